using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The order the user-interface painter sends its shapes in. Each change of texture ends one GL draw,
/// and a heads-up display alternates backgrounds, labels and icons, so shapes that share a texture go
/// out together, moved ahead past shapes they do not overlap on the screen; any two shapes that
/// overlap keep the order they were given in, so the picture does not change.
/// </summary>
internal sealed class UiDrawOrder
{
    private int[] depths = new int[64];
    private ulong[] keys = new ulong[64];
    private int[] order = new int[64];
    private readonly List<uint> seen = new();

    /// <summary>
    /// Orders shapes by layer (one more than the highest shape with another texture below them),
    /// then texture, then their given order. <paramref name="bounds"/> are screen boxes as
    /// (min x, min y, max x, max y); boxes that only touch along an edge share no pixel.
    /// </summary>
    public ReadOnlySpan<int> Arrange(ReadOnlySpan<uint> textures, ReadOnlySpan<Vector4> bounds)
    {
        int n = textures.Length;
        if (depths.Length < n)
        {
            int size = Math.Max(n, depths.Length * 2);
            depths = new int[size];
            keys = new ulong[size];
            order = new int[size];
        }
        seen.Clear();
        for (int j = 0; j < n; j++)
        {
            var b = bounds[j];
            uint texture = textures[j];
            int depth = 0;
            for (int i = 0; i < j; i++)
            {
                var a = bounds[i];
                if (a.X >= b.Z || b.X >= a.Z || a.Y >= b.W || b.Y >= a.W) continue;
                int above = textures[i] == texture ? depths[i] : depths[i] + 1;
                if (above > depth) depth = above;
            }
            depths[j] = depth;
            int rank = seen.IndexOf(texture);
            if (rank < 0)
            {
                rank = seen.Count;
                seen.Add(texture);
            }
            keys[j] = ((ulong)(uint)depth << 44) | ((ulong)(uint)rank << 24) | (uint)j;
        }
        Array.Sort(keys, 0, n);
        for (int k = 0; k < n; k++) order[k] = (int)(keys[k] & 0xFFFFFF);
        return order.AsSpan(0, n);
    }
}
