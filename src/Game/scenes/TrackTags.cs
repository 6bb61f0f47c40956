namespace Game.Scenes;

/// <summary>Tags of the timed levels' ground colliders, by which the node-following cars tell the road from the verge.</summary>
public static class TrackTags
{
    /// <summary>The road surface.</summary>
    public const string Street = "street";

    /// <summary>Everything beside the road (grass, sand, gravel): a fast car brakes on it.</summary>
    public const string Verge = "verge";
}
