namespace Engine.Rendering;

public static partial class MeshLibrary
{
    // Lathe meshes stand on Y; wheels roll about X with their outer face at +X.
    private static readonly Matrix4x4 YToX = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    /// <summary>
    /// A tyre rolling about the X axis, centred: tread of <paramref name="radius"/>, rounded
    /// shoulders, sidewalls down to <paramref name="rimRadius"/>, and the inside face of the hole.
    /// UV u runs round the tyre, v across the profile (a tread texture lines up with it).
    /// <paramref name="shoulderSteps"/> (two or more) steps round each shoulder, every one shaded smooth.
    /// </summary>
    public static Mesh Tyre(float radius, float width, float rimRadius, int segments = 32, string name = "tyre", int shoulderSteps = 3)
    {
        shoulderSteps = Math.Max(2, shoulderSteps);
        float w = width * 0.5f;
        rimRadius = Math.Clamp(rimRadius, 0.01f, radius * 0.95f);
        float shoulder = MathF.Min(width * 0.25f, (radius - rimRadius) * 0.45f);
        var profile = new List<Vector2> { new(rimRadius, -w) };
        // Sidewall with a slight bulge, then the rounded shoulder.
        profile.Add(new Vector2((rimRadius + radius - shoulder) * 0.5f, -w - width * 0.03f));
        profile.Add(new Vector2(radius - shoulder, -w));
        AddArc(profile, new Vector2(radius - shoulder, -w + shoulder), shoulder, -90f, 0f, shoulderSteps);
        AddArc(profile, new Vector2(radius - shoulder, w - shoulder), shoulder, 0f, 90f, shoulderSteps);
        profile.Add(new Vector2((rimRadius + radius - shoulder) * 0.5f, w + width * 0.03f));
        profile.Add(new Vector2(rimRadius, w));
        var b = new MeshBuilder { Transform = YToX };
        // Up to three steps a quarter round turn by 30 degrees or less: those stay under the 35 that keeps a corner hard.
        b.Lathe(Dedupe(profile), segments, MathF.Max(35f, 90f / shoulderSteps + 5f), closed: true);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A rim that fills a tyre's hole, rolling about X with its face at +X: barrel, hub, and
    /// <paramref name="spokes"/> spokes in the chosen style. Swap rims by swapping this mesh.
    /// Without <paramref name="chamferedSpokes"/> the spokes' edges are left sharp, a third of the
    /// triangles, for a rim seen from too far for the chamfer to show.
    /// </summary>
    public static Mesh Rim(float radius, float width, int spokes = 5, RimStyle style = RimStyle.Spokes, int segments = 32, string name = "rim", bool chamferedSpokes = true)
    {
        spokes = Math.Max(2, spokes);
        float w = width * 0.5f;
        var parts = new List<MeshPart>
        {
            // Barrel, lip and hub.
            new(Tube(radius, radius * 0.88f, width * 0.92f, segments), YToX),
            new(Tube(radius * 1.02f, radius * 0.86f, width * 0.08f, segments), YToX * Matrix4x4.CreateTranslation(w * 0.9f, 0f, 0f)),
            new(Cylinder(radius * 0.22f, width * 0.45f, Math.Max(8, segments / 2)), YToX * Matrix4x4.CreateTranslation(w * 0.35f, 0f, 0f)),
            new(Cylinder(radius * 0.08f, width * 0.1f, Math.Max(6, segments / 4)), YToX * Matrix4x4.CreateTranslation(w * 0.62f, 0f, 0f)),
        };
        float face = w * 0.55f;
        float thickness = width * 0.16f;
        float inner = radius * 0.18f, outer = radius * 0.9f;
        switch (style)
        {
            case RimStyle.Disc:
            {
                parts.Add(new MeshPart(Cone(outer, outer * 0.95f, thickness, segments), YToX * Matrix4x4.CreateTranslation(face, 0f, 0f)));
                int bolts = Math.Max(4, spokes);
                for (int i = 0; i < bolts; i++)
                {
                    float a = MathF.Tau * i / bolts;
                    var at = new Vector3(face + thickness * 0.5f, MathF.Cos(a) * radius * 0.55f, MathF.Sin(a) * radius * 0.55f);
                    parts.Add(new MeshPart(Cylinder(radius * 0.07f, thickness * 0.6f, Math.Max(6, segments / 4)), YToX * Matrix4x4.CreateTranslation(at)));
                }
                break;
            }
            default:
            {
                var spoke = style switch
                {
                    RimStyle.Star => SpokeShape(inner, outer, radius * 0.34f, radius * 0.09f, thickness, chamferedSpokes),
                    RimStyle.Mesh => SpokeShape(inner, outer, radius * 0.07f, radius * 0.05f, thickness * 0.7f, chamferedSpokes),
                    RimStyle.Split => SpokeShape(inner, outer, radius * 0.09f, radius * 0.07f, thickness, chamferedSpokes),
                    _ => SpokeShape(inner, outer, radius * 0.2f, radius * 0.16f, thickness, chamferedSpokes),
                };
                var angles = new List<float>();
                for (int i = 0; i < spokes; i++)
                {
                    float a = 360f * i / spokes;
                    switch (style)
                    {
                        case RimStyle.Split:
                            angles.Add(a - 7f);
                            angles.Add(a + 7f);
                            break;
                        case RimStyle.Mesh:
                            angles.Add(a - 11f);
                            angles.Add(a + 11f);
                            angles.Add(a + 180f / spokes);
                            break;
                        default:
                            angles.Add(a);
                            break;
                    }
                }
                foreach (float a in angles)
                    parts.Add(new MeshPart(spoke, Matrix4x4.CreateRotationX(a * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(face, 0f, 0f)));
                break;
            }
        }
        return Merge(parts, name);
    }

    /// <summary>
    /// A whole wheel in one mesh: <see cref="Tyre"/> and <see cref="Rim"/> with vertex colours
    /// (dark rubber, light metal) so one material draws both.
    /// </summary>
    public static Mesh Wheel(float radius, float width, int spokes = 5, RimStyle style = RimStyle.Spokes, Color? tyreColor = null, Color? rimColor = null, int segments = 32, string name = "wheel")
    {
        float rimRadius = radius * 0.66f;
        return Merge(name,
            new MeshPart(Tyre(radius, width, rimRadius, segments), Matrix4x4.Identity, tyreColor ?? new Color(0.12f, 0.12f, 0.13f)),
            new MeshPart(Rim(rimRadius, width * 0.9f, spokes, style, segments), Matrix4x4.Identity, rimColor ?? new Color(0.78f, 0.8f, 0.83f)));
    }

    /// <summary>A spoke along +Y from the hub to the barrel, in the wheel's Y-Z plane, <paramref name="thickness"/> along X.</summary>
    private static Mesh SpokeShape(float from, float to, float hubWidth, float rimWidth, float thickness, bool chamfered)
    {
        var profile = new[]
        {
            new Vector2(-hubWidth * 0.5f, from), new Vector2(hubWidth * 0.5f, from),
            new Vector2(rimWidth * 0.5f, to), new Vector2(-rimWidth * 0.5f, to),
        };
        return Extrude(profile, thickness, chamfered ? thickness * 0.2f : 0f, "spoke");
    }

    private static void AddArc(List<Vector2> points, Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * Mathf.Deg2Rad;
            points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static List<Vector2> Dedupe(List<Vector2> points)
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-12f) list.Add(p);
        }
        return list;
    }
}
