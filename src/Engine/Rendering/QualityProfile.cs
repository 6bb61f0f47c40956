namespace Engine.Rendering;

/// <summary>
/// What a quality level (0 fastest .. 5 best) turns on: how far perspective cameras see (a share
/// of their far clipping distance, which also brings the switch to plainer stand-ins nearer), sun shadows, smoothing of edges, blending between texture
/// sizes (trilinear filtering) and how many point lights reach a surface. Distance fog always
/// hides the end of the view.
/// </summary>
public readonly record struct QualityProfile(
    float DrawDistanceScale,
    ShadowQuality Shadows,
    int ShadowMapSize,
    float ShadowDistance,
    bool AntiAliasing,
    bool TrilinearFiltering,
    int MaxPointLights)
{
    // our choice: the six levels step up draw distance first, then shadows, then smoothing.
    private static readonly QualityProfile[] Levels =
    {
        new(0.45f, ShadowQuality.None, 0, 0f, false, false, 0),
        new(0.6f, ShadowQuality.None, 0, 0f, false, false, 1),
        new(0.75f, ShadowQuality.None, 0, 0f, false, false, 2),
        new(0.9f, ShadowQuality.Hard, 1024, 40f, false, false, 4),
        new(1f, ShadowQuality.Soft, 2048, 60f, true, true, 4),
        new(1f, ShadowQuality.Soft, 2048, 80f, true, true, 4),
    };

    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];

    /// <summary>Our choice: from this many rendered pixels on (the 1280×720 preset) edges are left as they are.</summary>
    public const int SmoothEdgesBelowPixels = 1280 * 720;

    /// <summary>
    /// Whether the finished picture gets its edge-smoothing pass at this render size: only below the high
    /// resolution preset, where the frame is scaled up to the window and the steps show. At the high preset
    /// the extra full-screen pass costs a software rasteriser more than the smoothing is worth.
    /// </summary>
    public bool SmoothEdges(int renderWidth, int renderHeight) => AntiAliasing && (long)renderWidth * renderHeight < SmoothEdgesBelowPixels;
}
