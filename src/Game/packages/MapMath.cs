namespace Game.Packages;

/// <summary>The mini-map kit's geometry: a camera looking straight down, headings, and keeping a badge inside a map's edge.</summary>
public static class MapMath
{
    /// <summary>Heading in degrees, clockwise from north (+Z) seen from above, of a direction (its height ignored).</summary>
    public static float HeadingOf(Vector3 forward)
    {
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-12f) return 0f;
        float h = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>A camera turn that looks straight down with <paramref name="heading"/> at the top of the picture.</summary>
    public static Quaternion LookDown(float heading)
    {
        float r = heading * Mathf.Deg2Rad;
        return Engine.Core.Rotation.LookRotation(-Vector3.UnitY, new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)));
    }

    /// <summary>
    /// A point of a map's rectangle (measured from its centre) kept within ±<paramref name="halfWidth"/>
    /// and ±<paramref name="halfHeight"/>: inside it stays, outside it moves to the edge along the line
    /// from the centre, so it still points the way to what it marks.
    /// </summary>
    public static Vector2 ClampToEdge(Vector2 point, float halfWidth, float halfHeight)
    {
        float over = MathF.Max(MathF.Abs(point.X) / MathF.Max(halfWidth, 1e-3f), MathF.Abs(point.Y) / MathF.Max(halfHeight, 1e-3f));
        return over > 1f ? point / over : point;
    }

    /// <summary>The pixel rectangle (x, y from the bottom-left, width, height) that a laid-out rectangle covers on the screen.</summary>
    public static Vector4 ScreenRect(RectTransform rect)
    {
        var c = rect.ScreenCorners;
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
