namespace Engine.UI;

/// <summary>
/// Root of a user-interface tree drawn over the 3D view. Layout is in reference units of
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>, scaled to the rendered frame.
/// Canvases draw in ascending <see cref="SortingOrder"/> (ties in the order they were enabled);
/// a canvas inside another canvas's tree is part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 matches the width, 1 the height, values between blend (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per reference unit in the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Size of the canvas in reference units in the last layout (the frame divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size { get; internal set; } = new(1280f, 720f);

    /// <summary>The font of the labels under this canvas that set none of their own; null draws them in the plain face.</summary>
    public TextFont? Font { get; set; }

    internal int EnableOrder;

    /// <summary>Pixels per reference unit for a frame of the given size.</summary>
    public float ComputeScale(int width, int height)
    {
        float logW = MathF.Log2(MathF.Max(width, 1) / MathF.Max(ReferenceWidth, 1f));
        float logH = MathF.Log2(MathF.Max(height, 1) / MathF.Max(ReferenceHeight, 1f));
        return MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(MatchWidthOrHeight));
    }

    protected internal override void OnEnable() => GameObject.Scene?.GetSystem<UiSystem>().Register(this);

    protected internal override void OnDisable() => GameObject.Scene?.FindSystem<UiSystem>()?.Unregister(this);
}
