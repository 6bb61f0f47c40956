using Engine.Platform;

namespace Engine.Core;

/// <summary>The running host's random numbers; seeded by --seed (or a test) so runs repeat.</summary>
public static class Random
{
    private static System.Random Source => GameHost.Current.Random;

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => (float)(Source.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static void InitState(int seed) => GameHost.Current.Reseed(seed);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
