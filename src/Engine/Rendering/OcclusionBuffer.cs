namespace Engine.Rendering;

/// <summary>
/// A small depth picture of a perspective view drawn from the nearest <see cref="Occluder"/> boxes, for
/// <see cref="RenderQueue"/> to skip what lies wholly behind them. Conservative: a cell holds a depth only
/// where one box covers the whole cell, and that depth is the farthest of the box's near side over the cell,
/// so a renderer is reported hidden only when nothing of it could show. Reused every frame without allocating.
/// </summary>
internal sealed class OcclusionBuffer
{
    // our choice: a cell of about 8x8 screen pixels at 1280x720; boxes within 150 m, the nearest 128 of them.
    public const int Width = 160;
    public const float MaxDistance = 150f;
    public const int MaxOccluders = 128;

    // our choice: a camera nearer a box than this may have clipped into what the box stands inside.
    public const float ClearDistance = 1f;

    // Per cell the inverse view depth (1 / z) of the nearest box covering it wholly; 0 where none does.
    private float[] inverseDepth = new float[Width * 90];
    private Occluder[] candidates = new Occluder[64];
    private float[] candidateDistance = new float[64];
    private Matrix4x4 view;
    private float scaleX, offsetX, scaleY, offsetY, near;
    private int height;

    // 0, 1, 2 ... across the lanes of a vector, for the cells' columns.
    private static readonly Vector<float> Lanes = LaneNumbers();

    private static Vector<float> LaneNumbers()
    {
        Span<float> numbers = stackalloc float[Vector<float>.Count];
        for (int i = 0; i < numbers.Length; i++) numbers[i] = i;
        return new Vector<float>(numbers);
    }

    /// <summary>Boxes drawn into the picture by the last <see cref="Prepare"/>.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Draws the occluders <paramref name="world"/> holds in front of <paramref name="view"/> into the picture;
    /// false when the view is not a perspective one or no box was drawn (nothing is then hidden).
    /// </summary>
    public bool Prepare(RenderWorld world, in RenderView view)
    {
        Drawn = 0;
        var p = view.Projection;
        // Only a centred perspective projection: x and y by the view depth, w the view depth itself.
        if (p.M14 != 0f || p.M24 != 0f || MathF.Abs(p.M34 - 1f) > 1e-6f || p.M44 != 0f || p.M21 != 0f || p.M12 != 0f
            || p.M11 <= 0f || p.M22 <= 0f || p.M41 != 0f || p.M42 != 0f)
            return false;
        near = -p.M43 / (p.M33 + 1f);
        if (!(near > 0f)) return false;
        height = Math.Clamp((int)MathF.Round(Width * p.M11 / p.M22), 8, 4 * Width);
        if (inverseDepth.Length < Width * height) inverseDepth = new float[Width * height];
        // Cell coordinates from the view's x / z and y / z: 0..Width across, 0..height from the bottom.
        scaleX = p.M11 * 0.5f * Width;
        offsetX = (p.M31 + 1f) * 0.5f * Width;
        scaleY = p.M22 * 0.5f * height;
        offsetY = (p.M32 + 1f) * 0.5f * height;
        this.view = view.View;

        int count = 0;
        var occluders = world.Occluders;
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (!o.IsActiveAndEnabled || (view.CullingMask & (1 << (o.GameObject.Layer & 31))) == 0) continue;
            var (centre, radius) = o.WorldSphere();
            float distance = Vector3.Distance(centre, view.Position) - radius;
            if (distance > MaxDistance || !view.SphereVisible(centre, radius)) continue;
            if (count == candidates.Length)
            {
                Array.Resize(ref candidates, count * 2);
                Array.Resize(ref candidateDistance, count * 2);
            }
            candidates[count] = o;
            candidateDistance[count] = distance;
            count++;
        }
        if (count == 0) return false;
        Array.Sort(candidateDistance, candidates, 0, count);

        Array.Clear(inverseDepth, 0, Width * height);
        int drawn = 0;
        for (int i = 0; i < count && i < MaxOccluders; i++)
        {
            if (Draw(candidates[i])) drawn++;
        }
        Array.Clear(candidates, 0, count);
        Drawn = drawn;
        return drawn > 0;
    }

    /// <summary>
    /// True when the box of <paramref name="mesh"/>'s bounds, where <paramref name="world"/> puts it, lies wholly
    /// behind the boxes drawn by the last <see cref="Prepare"/>.
    /// </summary>
    public bool BoundsHidden(Mesh mesh, in Matrix4x4 world)
    {
        var toView = world * view;
        var centre = mesh.BoundsCenter;
        var half = mesh.BoundsSize * 0.5f;
        float zNear = float.MaxValue, left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var v = Vector3.Transform(centre + new Vector3((k & 1) != 0 ? half.X : -half.X, (k & 2) != 0 ? half.Y : -half.Y, (k & 4) != 0 ? half.Z : -half.Z), toView);
            // Reaching the near plane or behind the camera: its outline on screen is unbounded.
            if (!(v.Z > near)) return false;
            zNear = MathF.Min(zNear, v.Z);
            float x = v.X / v.Z * scaleX + offsetX, y = v.Y / v.Z * scaleY + offsetY;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        if (!float.IsFinite(left + right + bottom + top)) return false;
        int i0 = Math.Max(0, (int)MathF.Floor(left)), i1 = Math.Min(Width - 1, (int)MathF.Ceiling(right) - 1);
        int j0 = Math.Max(0, (int)MathF.Floor(bottom)), j1 = Math.Min(height - 1, (int)MathF.Ceiling(top) - 1);
        if (i0 > i1 || j0 > j1) return false;
        float nearest = 1f / zNear;
        for (int j = j0; j <= j1; j++)
        {
            var row = inverseDepth.AsSpan(j * Width + i0, i1 - i0 + 1);
            for (int i = 0; i < row.Length; i++)
            {
                if (!(row[i] > nearest)) return false;
            }
        }
        return true;
    }

    /// <summary>Draws one box; false when it is skipped (reaching the near plane, the camera inside or close to it, or too small).</summary>
    private bool Draw(Occluder o)
    {
        var toView = o.Transform.LocalToWorldMatrix * view;
        var half = o.Size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        Span<Vector2> points = stackalloc Vector2[8];
        for (int k = 0; k < 8; k++)
        {
            var local = o.Center + new Vector3((k & 1) != 0 ? half.X : -half.X, (k & 2) != 0 ? half.Y : -half.Y, (k & 4) != 0 ? half.Z : -half.Z);
            var v = Vector3.Transform(local, toView);
            // A box reaching the near plane (or round the camera) hides nothing it can be trusted with.
            if (!(v.Z > near)) return false;
            corners[k] = v;
            points[k] = new Vector2(v.X / v.Z * scaleX + offsetX, v.Y / v.Z * scaleY + offsetY);
        }

        // The near side's faces: for each, 1 / z across the picture is a x + b y + c (a plane seen from the camera).
        Span<Vector3> planes = stackalloc Vector3[3];
        int planeCount = 0;
        float outside = float.MinValue;
        for (int axis = 0; axis < 3 && planeCount < 3; axis++)
        {
            int bit = 1 << axis;
            for (int sign = 0; sign < 2; sign++)
            {
                // Four corners of the face on this side of this axis, its outward normal from their layout.
                int baseCorner = sign == 0 ? 0 : bit;
                int u = axis == 0 ? 2 : 1, w = axis == 2 ? 2 : 4;
                var a = corners[baseCorner];
                var n = Vector3.Cross(corners[baseCorner | u] - a, corners[baseCorner | w] - a);
                var inward = corners[baseCorner ^ bit] - a;
                if (Vector3.Dot(n, inward) > 0f) n = -n;
                float d = Vector3.Dot(n, a);
                float length = n.Length();
                if (length > 0f) outside = MathF.Max(outside, -d / length);
                // The camera (the origin) on the outer side: a face of the near side.
                if (!(d < -1e-9f * n.Length() * a.Length())) continue;
                // Along the ray (x, y, 1) z: n . (x, y, 1) z = d, so 1 / z = (n.x x + n.y y + n.z) / d.
                float ca = n.X / (d * scaleX), cb = n.Y / (d * scaleY);
                float cc = (n.Z - n.X * offsetX / scaleX - n.Y * offsetY / scaleY) / d;
                if (planeCount < 3) planes[planeCount++] = new Vector3(ca, cb, cc);
            }
        }
        // A camera close to the box may be inside what is drawn round it (clipping a wall, where the
        // wall's back faces let it see through): the box hides nothing then.
        if (planeCount == 0 || outside < ClearDistance) return false;

        Span<Vector2> hull = stackalloc Vector2[17];
        int hullCount = ConvexHull(points, hull);
        if (hullCount < 3) return false;

        float minY = float.MaxValue, maxY = float.MinValue;
        for (int k = 0; k < hullCount; k++)
        {
            minY = MathF.Min(minY, hull[k].Y);
            maxY = MathF.Max(maxY, hull[k].Y);
        }
        int j0 = Math.Max(0, (int)MathF.Floor(minY)), j1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY) - 1);
        bool any = false;
        for (int j = j0; j <= j1; j++)
        {
            float yc = j + 0.5f;
            // Cells whose whole square lies inside every edge of the outline (anticlockwise, inside on the left).
            float lo = 0f, hi = Width - 1;
            for (int k = 0; k < hullCount && lo <= hi; k++)
            {
                var p0 = hull[k];
                var p1 = hull[(k + 1) % hullCount];
                float ea = p0.Y - p1.Y, eb = p1.X - p0.X;
                // A hair more than half a cell, so rounding never lets in a cell the outline only nearly covers.
                float rest = eb * (yc - p0.Y) - ea * p0.X - 0.5001f * (MathF.Abs(ea) + MathF.Abs(eb));
                // ea (i + 0.5) + rest >= 0
                if (ea > 0f) lo = MathF.Max(lo, MathF.Ceiling(-rest / ea - 0.5f));
                else if (ea < 0f) hi = MathF.Min(hi, MathF.Floor(-rest / ea - 0.5f));
                else if (rest < 0f) hi = -1f;
            }
            if (lo > hi) continue;
            int i0 = (int)lo, i1 = (int)hi;
            var row = inverseDepth.AsSpan(j * Width, Width);
            // The farthest the near side gets over a cell: the least 1 / z of each face at the cell's corners,
            // a x + b y + c at the cell's centre less half a cell's worth of its slopes. Unused faces repeat the first.
            var f0 = planes[0];
            var f1 = planeCount > 1 ? planes[1] : f0;
            var f2 = planeCount > 2 ? planes[2] : f0;
            float b0 = f0.Y * yc + f0.Z - 0.5f * (MathF.Abs(f0.X) + MathF.Abs(f0.Y)) + f0.X * 0.5f;
            float b1 = f1.Y * yc + f1.Z - 0.5f * (MathF.Abs(f1.X) + MathF.Abs(f1.Y)) + f1.X * 0.5f;
            float b2 = f2.Y * yc + f2.Z - 0.5f * (MathF.Abs(f2.X) + MathF.Abs(f2.Y)) + f2.X * 0.5f;
            int i = i0;
            if (Vector.IsHardwareAccelerated && i1 - i0 + 1 >= Vector<float>.Count)
            {
                var lanes = Lanes;
                var a0 = new Vector<float>(f0.X);
                var a1 = new Vector<float>(f1.X);
                var a2 = new Vector<float>(f2.X);
                for (; i + Vector<float>.Count - 1 <= i1; i += Vector<float>.Count)
                {
                    var x = lanes + new Vector<float>(i);
                    var value = Vector.Min(a0 * x + new Vector<float>(b0), Vector.Min(a1 * x + new Vector<float>(b1), a2 * x + new Vector<float>(b2)));
                    var cells = new Vector<float>(row.Slice(i, Vector<float>.Count));
                    if (Vector.GreaterThanAny(value, cells))
                    {
                        Vector.Max(value, cells).CopyTo(row.Slice(i, Vector<float>.Count));
                        any = true;
                    }
                }
            }
            for (; i <= i1; i++)
            {
                float value = MathF.Min(f0.X * i + b0, MathF.Min(f1.X * i + b1, f2.X * i + b2));
                if (value > row[i])
                {
                    row[i] = value;
                    any = true;
                }
            }
        }
        return any;
    }

    /// <summary>The convex outline of <paramref name="points"/>, anticlockwise, into <paramref name="hull"/>; returns its corner count.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = p;
        }
        int count = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (count >= 2 && Cross(hull[count - 2], hull[count - 1], points[i]) <= 0f) count--;
            hull[count++] = points[i];
        }
        int lower = count + 1;
        for (int i = points.Length - 2; i >= 0; i--)
        {
            while (count >= lower && Cross(hull[count - 2], hull[count - 1], points[i]) <= 0f) count--;
            hull[count++] = points[i];
        }
        return count - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
