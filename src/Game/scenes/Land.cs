namespace Game.Scenes;

/// <summary>Smooth value noise for the timed levels' land: the same heights for the same seed on every machine.</summary>
public static class Land
{
    /// <summary>Noise in 0..1 with features about <paramref name="scale"/> metres across.</summary>
    public static float Noise(float x, float z, float scale, int seed = 0)
    {
        float fx = x / scale, fz = z / scale;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        float tx = Smooth(fx - ix), tz = Smooth(fz - iz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed);
        float c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(a, b, tx), Mathf.LerpUnclamped(c, d, tx), tz);
    }

    /// <summary>Several octaves of <see cref="Noise"/>, each half the size and half the weight of the last, in about 0..1.</summary>
    public static float Fbm(float x, float z, float scale, int octaves = 4, int seed = 0)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(x, z, scale, seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A random number in 0..1 for a whole-number point.</summary>
    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)z * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
