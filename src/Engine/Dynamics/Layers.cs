namespace Engine.Dynamics;

/// <summary>Layer numbers (0..31) by name, and layer masks.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int All = ~0;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }

    /// <summary>Every layer except the given one.</summary>
    public static int AllBut(int layer) => ~(1 << layer);
}
