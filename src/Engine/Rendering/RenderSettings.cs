using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Ambient light and fog of the running scene, kept by its <see cref="RenderWorld"/>, so every scene
/// (and every host) starts from the defaults. A scene builder sets them on its own scene's render
/// world; these forward to the active scene and read the defaults when none runs.
/// </summary>
public static class RenderSettings
{
    public static Color AmbientLight
    {
        get => Active?.AmbientLight ?? RenderWorld.DefaultAmbientLight;
        set => Required.AmbientLight = value;
    }

    public static bool Fog
    {
        get => Active?.Fog ?? false;
        set => Required.Fog = value;
    }

    public static Color FogColor
    {
        get => Active?.FogColor ?? RenderWorld.DefaultFogColor;
        set => Required.FogColor = value;
    }

    public static float FogStart
    {
        get => Active?.FogStart ?? RenderWorld.DefaultFogStart;
        set => Required.FogStart = value;
    }

    public static float FogEnd
    {
        get => Active?.FogEnd ?? RenderWorld.DefaultFogEnd;
        set => Required.FogEnd = value;
    }

    private static RenderWorld? Active => SceneManager.ActiveScene?.GetSystem<RenderWorld>();

    private static RenderWorld Required => Active ?? throw new InvalidOperationException("No scene is running; set lighting on the scene's RenderWorld while building it.");
}
