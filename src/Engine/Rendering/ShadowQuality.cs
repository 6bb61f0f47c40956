namespace Engine.Rendering;

public enum ShadowQuality
{
    None,
    /// <summary>A shadow map of the sun around the camera, hard edges.</summary>
    Hard,
    /// <summary>A larger shadow map with filtered, soft edges.</summary>
    Soft,
}
