/*
 * Works on closed outlines given as point lists, where the last point joins the first and the
 * input list is never changed. Orientation matters throughout: the sign of the cross product tells
 * left turns from right, Offset relies on counter-clockwise order to know which side is outward,
 * and Triangulate measures the signed area first and walks clockwise input backwards.
 */
namespace Engine.Rendering;

/// <summary>Small 2D polygon helpers for profiles: area, bounds, offset and ear-clipping triangulation.</summary>
public static class Polygon
{
    /// <summary>Positive for counter-clockwise points.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        // Shoelace sum over the edges: the unit square from (0, 0) counter-clockwise adds 0 + 1 +
        // 1 + 0, halved to 1. No points give 0.
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// Needs at least one point; an empty list returns the starting extremes, not a zero box.
    /// </summary>
    public static (Vector2 Min, Vector2 Size) Bounds(IReadOnlyList<Vector2> p)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in p)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return (min, max - min);
    }

    /// <summary>Moves every edge of a counter-clockwise polygon outward by <paramref name="distance"/> (inward when negative).</summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> p, float distance)
    {
        var result = new List<Vector2>(p.Count);
        for (int i = 0; i < p.Count; i++)
        {
            var prev = p[(i + p.Count - 1) % p.Count];
            var cur = p[i];
            var next = p[(i + 1) % p.Count];
            var n0 = EdgeNormal(prev, cur);
            var n1 = EdgeNormal(cur, next);
            var mix = n0 + n1;
            // The two edges fold straight back, so their normals cancel and the sum has no
            // direction to normalise; the corner follows the outgoing edge's normal instead.
            if (mix.LengthSquared() < 1e-8f)
            {
                result.Add(cur + n1 * distance);
                continue;
            }
            mix = Vector2.Normalize(mix);
            // Miter length, limited so sharp corners do not shoot out.
            float cos = MathF.Max(Vector2.Dot(mix, n1), 0.35f);
            // At a square corner cos is 0.707, so distance 1 moves the point 1.414 and both edges
            // shift by exactly 1. The floor of 0.35 caps the move at about 2.86 times the
            // distance.
            result.Add(cur + mix * (distance / cos));
        }
        return result;
    }

    /// <summary>
    /// The edge direction turned a quarter clockwise, which is outward on a counter-clockwise
    /// outline: (1, 0) gives (0, -1). Coincident points give zero.
    /// </summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(d.Y, -d.X);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.Zero;
    }

    /// <summary>Triangle indices (three per triangle, counter-clockwise) of a simple polygon, convex or not.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> p)
    {
        // A simple polygon of n points yields n - 2 triangles; fewer than two points make this
        // capacity negative, which throws.
        var result = new List<int>((p.Count - 2) * 3);
        var indices = new List<int>(p.Count);
        for (int i = 0; i < p.Count; i++) indices.Add(i);
        if (SignedArea(p) < 0f) indices.Reverse();
        int guard = p.Count * p.Count + 8;
        while (indices.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < indices.Count; i++)
            {
                int ia = indices[(i + indices.Count - 1) % indices.Count];
                int ib = indices[i];
                int ic = indices[(i + 1) % indices.Count];
                var a = p[ia];
                var b = p[ib];
                var c = p[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                foreach (int j in indices)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    // A point on the triangle's border also blocks the ear, including one that
                    // repeats a corner's position under another index.
                    if (PointInTriangle(p[j], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }
                if (inside) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                // Removing shifts the later indices, so the scan stops here and restarts on the
                // smaller outline. A square first yields 3, 0, 1 and leaves 1, 2, 3 for the end.
                indices.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Self-touching or nearly flat leftovers: drop the flattest corner and go on.
                indices.RemoveAt(FlattestCorner(p, indices));
            }
        }
        if (indices.Count == 3) result.AddRange(new[] { indices[0], indices[1], indices[2] });
        return result;
    }

    /// <summary>
    /// Returns a position within indices, not a point number, because the caller removes by
    /// position; the first wins a tie.
    /// </summary>
    private static int FlattestCorner(IReadOnlyList<Vector2> p, List<int> indices)
    {
        int best = 0;
        float bestArea = float.MaxValue;
        for (int i = 0; i < indices.Count; i++)
        {
            var a = p[indices[(i + indices.Count - 1) % indices.Count]];
            var b = p[indices[i]];
            var c = p[indices[(i + 1) % indices.Count]];
            float area = MathF.Abs(Cross(b - a, c - b));
            if (area < bestArea)
            {
                bestArea = area;
                best = i;
            }
        }
        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Expects a, b, c counter-clockwise: q is inside when it lies left of, or within the tolerance
    /// on, all three edges.
    /// </summary>
    private static bool PointInTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, q - a);
        float d2 = Cross(c - b, q - b);
        float d3 = Cross(a - c, q - c);
        return d1 >= -1e-9f && d2 >= -1e-9f && d3 >= -1e-9f;
    }
}
