namespace Game.Scenes;

/// <summary>
/// Everything that makes one timed level its own place: the road's control points, the land the
/// road runs through and its colours, the sky, light and fog, the water, the scenery and the star
/// times. <see cref="TimedLevelScene"/> builds a level from one of these.
/// </summary>
public sealed record TrackDesign
{
    /// <summary>The level's scene name in the build list.</summary>
    public required string SceneName { get; init; }

    /// <summary>The name the level menu shows.</summary>
    public required string Title { get; init; }

    /// <summary>Closed loop of control points (x, z in metres), driven in this order; the first one is the start line.</summary>
    public required Vector2[] Controls { get; init; }

    /// <summary>Height of the land before the road is cut into it, metres.</summary>
    public required Func<float, float, float> Ground { get; init; }

    /// <summary>Colour of the land at a point: position, height, steepness (0 flat .. 1 vertical).</summary>
    public required Func<Vector3, float, Color> LandColor { get; init; }

    /// <summary>Adds the level's scenery (trees, houses, rocks, lamps) beside the road.</summary>
    public required Action<Scenery, TrackPath> Dress { get; init; }

    public float RoadWidth { get; init; } = 11f;

    /// <summary>The road never runs lower than this (above a sea, say).</summary>
    public float MinRoadHeight { get; init; } = float.MinValue;

    /// <summary>Metres either way over which the road's height is averaged.</summary>
    public float RoadSmoothing { get; init; } = 60f;

    /// <summary>The steepest the road climbs, rise per metre.</summary>
    public float MaxGrade { get; init; } = 0.09f;

    /// <summary>The sea's level, when the level has a sea.</summary>
    public float? SeaLevel { get; init; }

    public Color SeaColor { get; init; } = new(0.12f, 0.36f, 0.52f);

    public Color VergeColor { get; init; } = new(0.36f, 0.42f, 0.22f);

    /// <summary>Tint of the asphalt (white keeps the texture's grey).</summary>
    public Color RoadTint { get; init; } = Color.White;

    /// <summary>The sky behind everything; the fog fades the far land into <see cref="FogColor"/>, so keep the two close.</summary>
    public Color SkyColor { get; init; } = new(0.62f, 0.76f, 0.9f);

    public Color FogColor { get; init; } = new(0.72f, 0.8f, 0.88f);

    public float FogStart { get; init; } = 120f;

    public float FogEnd { get; init; } = 650f;

    public Color Ambient { get; init; } = new(0.42f, 0.45f, 0.5f);

    public Vector3 SunEuler { get; init; } = new(45f, -30f, 0f);

    public Color SunColor { get; init; } = new(1f, 0.96f, 0.88f);

    public float SunIntensity { get; init; } = 1.1f;

    /// <summary>Street lamps glow and car lamps matter: a night level.</summary>
    public bool Night { get; init; }

    /// <summary>Lap times in seconds for three, two and one star.</summary>
    public float Star3Time { get; init; } = 60f;

    public float Star2Time { get; init; } = 75f;

    public float Star1Time { get; init; } = 90f;
}
