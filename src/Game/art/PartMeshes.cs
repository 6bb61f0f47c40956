namespace Game.Art;

/// <summary>
/// The part designs the shops sell, built from the mesh library around their part object's mount
/// point (+Y up, +Z towards the car's front, metres): roof parts stand on the roof's centre, the
/// spoiler on the boot lid or the roof's rear edge, hood parts on the hood's centre, the exhaust tip
/// on the pipe's end pointing to -Z. Rims are made for a wheel of radius 1 turning about X with
/// their face at +X (the car scales each rim object to its wheel; the tyre is the car's own). Item
/// 0 of each list is a stock look for icons; on a car, item 0 gives back the car's own factory part
/// (see <see cref="PartApply"/>). Dark, chrome and soot pieces carry vertex colours, which the
/// renderer multiplies with the part's material.
/// </summary>
public static class PartMeshes
{
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Chrome = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Soot = new(0.05f, 0.05f, 0.05f);
    private static readonly Color Lamp = new(1.6f, 1.55f, 1.35f);

    /// <summary>The tyre the rim icons are drawn in; the car brings its own.</summary>
    public static Mesh IconTyre { get; } = MeshLibrary.Tinted(MeshLibrary.Tyre(1f, 0.7f, 0.66f), Dark, "icon tyre");

    public static List<Mesh> Roofs() => new()
    {
        MeshLibrary.Merge(Rails(0.5f), "roof rails"),
        MeshLibrary.Merge(Rails(0.5f).Append(At(MeshLibrary.RoundedBox(new Vector3(0.78f, 0.28f, 1.25f), 0.1f), new Vector3(0f, 0.19f, -0.05f), color: new Color(0.22f, 0.22f, 0.24f))), "roof box"),
        MeshLibrary.Merge(LightBar(), "roof light bar"),
        MeshLibrary.Merge("roof scoop",
            At(MeshLibrary.Loft(new[]
            {
                new LoftSection(-0.3f, 0f, 0.03f, 0.6f, 0.56f, 0.03f),
                new LoftSection(0.2f, 0f, 0.13f, 0.58f, 0.46f, 0.06f),
                new LoftSection(0.26f, 0f, 0.13f, 0.58f, 0.46f, 0.06f),
            })),
            At(MeshLibrary.Box(new Vector3(0.42f, 0.08f, 0.02f)), new Vector3(0f, 0.075f, 0.265f), color: Soot)),
        MeshLibrary.Merge("roof fin",
            At(MeshLibrary.Extrude(new[] { new Vector2(-0.22f, 0f), new Vector2(0.28f, 0f), new Vector2(-0.14f, 0.17f) }, 0.06f, 0.012f), new Vector3(0f, 0f, -0.35f))),
        MeshLibrary.Merge(Wing(1.2f, 0.14f, 0.26f, endPlates: true).Select(p => p with { Transform = p.Transform * Matrix4x4.CreateTranslation(0f, 0f, -0.5f) }), "roof wing"),
    };

    public static List<Mesh> Spoilers() => new()
    {
        MeshLibrary.Merge("spoiler lip", At(MeshLibrary.RoundedBox(new Vector3(1.25f, 0.05f, 0.18f), 0.02f), new Vector3(0f, 0.025f, 0f))),
        MeshLibrary.Merge(Wing(1.4f, 0.26f, 0.28f, endPlates: false), "spoiler wing"),
        MeshLibrary.Merge(Wing(1.6f, 0.4f, 0.36f, endPlates: true), "spoiler gt"),
        MeshLibrary.Merge("spoiler ducktail", At(MeshLibrary.Extrude(new[]
        {
            new Vector2(0.2f, 0f), new Vector2(-0.17f, 0f), new Vector2(-0.21f, 0.14f), new Vector2(-0.1f, 0.09f), new Vector2(0.2f, 0.02f),
        }, 1.3f, 0.02f))),
        MeshLibrary.Merge(Wing(1.5f, 0.28f, 0.3f, endPlates: true).Append(At(Airfoil(1.5f, 0.2f), new Vector3(0f, 0.42f, -0.05f))), "spoiler double"),
    };

    public static List<Mesh> Rims() => new()
    {
        MeshLibrary.Rim(0.66f, 0.63f, 5, RimStyle.Spokes, name: "rim stock"),
        MeshLibrary.Rim(0.66f, 0.63f, 6, RimStyle.Star, name: "rim star"),
        MeshLibrary.Rim(0.66f, 0.63f, 5, RimStyle.Split, name: "rim split"),
        MeshLibrary.Rim(0.66f, 0.63f, 8, RimStyle.Mesh, name: "rim mesh"),
        MeshLibrary.Rim(0.66f, 0.63f, 6, RimStyle.Disc, name: "rim dish"),
    };

    /// <summary>Hood 1 is modelled at 1 / <paramref name="hood1Scale"/> of its size: the shop and the applier show it that many times as large.</summary>
    public static List<Mesh> Hoods(float hood1Scale) => new()
    {
        MeshLibrary.Merge("hood stock", At(MeshLibrary.RoundedBox(new Vector3(0.42f, 0.06f, 0.5f), 0.025f), new Vector3(0f, 0.02f, 0f))),
        MeshLibrary.Transformed(MeshLibrary.Merge("hood scoop",
            At(MeshLibrary.Loft(new[]
            {
                new LoftSection(-0.35f, 0f, 0.04f, 0.62f, 0.6f, 0.03f),
                new LoftSection(0.28f, 0f, 0.18f, 0.6f, 0.48f, 0.06f),
                new LoftSection(0.34f, 0f, 0.18f, 0.6f, 0.48f, 0.06f),
            })),
            At(MeshLibrary.Box(new Vector3(0.44f, 0.12f, 0.02f)), new Vector3(0f, 0.1f, 0.345f), color: Soot)),
            Matrix4x4.CreateScale(1f / hood1Scale)),
        MeshLibrary.Merge(Vents(), "hood vents"),
        MeshLibrary.Merge("hood dome", At(MeshLibrary.Loft(new[]
        {
            new LoftSection(-0.5f, 0f, 0.09f, 0.8f, 0.6f, 0.06f),
            new LoftSection(0.3f, 0f, 0.07f, 0.7f, 0.5f, 0.05f),
            new LoftSection(0.5f, 0f, 0.02f, 0.6f, 0.5f, 0.02f),
        }))),
        MeshLibrary.Merge("hood twin",
            At(MeshLibrary.RoundedBox(new Vector3(0.26f, 0.1f, 0.38f), 0.04f), new Vector3(-0.28f, 0.04f, 0f)),
            At(MeshLibrary.RoundedBox(new Vector3(0.26f, 0.1f, 0.38f), 0.04f), new Vector3(0.28f, 0.04f, 0f)),
            At(MeshLibrary.Box(new Vector3(0.18f, 0.06f, 0.02f)), new Vector3(-0.28f, 0.05f, 0.19f), color: Soot),
            At(MeshLibrary.Box(new Vector3(0.18f, 0.06f, 0.02f)), new Vector3(0.28f, 0.05f, 0.19f), color: Soot)),
    };

    public static List<Mesh> Exhausts() => new()
    {
        MeshLibrary.Merge(Pipe(Vector3.Zero, 0.055f), "exhaust single"),
        MeshLibrary.Merge(Pipe(new Vector3(-0.07f, 0f, 0f), 0.045f).Concat(Pipe(new Vector3(0.07f, 0f, 0f), 0.045f)), "exhaust twin"),
        MeshLibrary.Merge("exhaust square",
            At(MeshLibrary.RoundedBox(new Vector3(0.16f, 0.09f, 0.2f), 0.015f), Vector3.Zero, color: Chrome),
            At(MeshLibrary.Box(new Vector3(0.13f, 0.065f, 0.02f)), new Vector3(0f, 0f, -0.096f), color: Soot)),
        MeshLibrary.Merge("exhaust cannon",
            At(MeshLibrary.Lathe(new[] { new Vector2(0.05f, -0.12f), new Vector2(0.085f, 0.1f), new Vector2(0.09f, 0.12f), new Vector2(0.07f, 0.12f), new Vector2(0.04f, -0.12f) }, 24), Vector3.Zero, new Vector3(-90f, 0f, 0f), color: Chrome),
            At(MeshLibrary.Cylinder(0.06f, 0.01f, 20), new Vector3(0f, 0f, -0.06f), new Vector3(90f, 0f, 0f), color: Soot)),
        MeshLibrary.Merge(new[] { -0.13f, -0.045f, 0.045f, 0.13f }.SelectMany(x => Pipe(new Vector3(x, 0f, 0f), 0.035f)), "exhaust quad"),
    };

    private static MeshPart At(Mesh mesh, Vector3 position = default, Vector3 euler = default, Color? color = null) =>
        MeshPart.At(mesh, position, euler, null, color);

    private static IEnumerable<MeshPart> Rails(float x)
    {
        var rail = MeshLibrary.RoundedBox(new Vector3(0.05f, 0.05f, 1.1f), 0.02f);
        yield return At(rail, new Vector3(-x, 0.025f, 0f), color: Dark);
        yield return At(rail, new Vector3(x, 0.025f, 0f), color: Dark);
    }

    private static IEnumerable<MeshPart> LightBar()
    {
        foreach (float x in new[] { -0.45f, 0.45f }) yield return At(MeshLibrary.RoundedBox(new Vector3(0.05f, 0.1f, 0.06f), 0.015f), new Vector3(x, 0.05f, 0.35f), color: Dark);
        yield return At(MeshLibrary.RoundedBox(new Vector3(1.1f, 0.1f, 0.1f), 0.03f), new Vector3(0f, 0.14f, 0.35f), color: Dark);
        foreach (float x in new[] { -0.39f, -0.13f, 0.13f, 0.39f })
            yield return At(MeshLibrary.Cylinder(0.04f, 0.02f, 16), new Vector3(x, 0.14f, 0.405f), new Vector3(90f, 0f, 0f), Lamp);
    }

    private static IEnumerable<MeshPart> Vents()
    {
        foreach (float x in new[] { -0.34f, 0.34f })
        {
            yield return At(MeshLibrary.RoundedBox(new Vector3(0.32f, 0.035f, 0.42f), 0.012f), new Vector3(x, 0.018f, 0.05f));
            for (int i = 0; i < 4; i++) yield return At(MeshLibrary.Box(new Vector3(0.24f, 0.01f, 0.04f)), new Vector3(x, 0.036f, -0.1f + i * 0.1f), color: Soot);
        }
    }

    private static Mesh Airfoil(float span, float chord) => MeshLibrary.Extrude(new[]
    {
        new Vector2(chord * 0.5f, 0f), new Vector2(chord * 0.2f, 0.035f), new Vector2(-chord * 0.5f, 0.02f), new Vector2(-chord * 0.45f, -0.01f),
    }, span, 0.01f);

    private static IEnumerable<MeshPart> Wing(float span, float height, float chord, bool endPlates)
    {
        foreach (float x in new[] { -span * 0.3f, span * 0.3f })
            yield return At(MeshLibrary.RoundedBox(new Vector3(0.05f, height, 0.1f), 0.015f), new Vector3(x, height * 0.5f - 0.05f, 0f), color: Dark);
        yield return At(Airfoil(span, chord), new Vector3(0f, height - 0.05f, 0f));
        if (!endPlates) yield break;
        foreach (float x in new[] { -span * 0.5f, span * 0.5f })
            yield return At(MeshLibrary.RoundedBox(new Vector3(0.02f, 0.16f, chord + 0.06f), 0.008f), new Vector3(x, height - 0.02f, 0f));
    }

    /// <summary>An exhaust tip pointing backwards (-Z): chrome outside, soot inside.</summary>
    private static IEnumerable<MeshPart> Pipe(Vector3 center, float radius)
    {
        yield return At(MeshLibrary.Tube(radius, radius * 0.72f, 0.2f, 20), center, new Vector3(90f, 0f, 0f), color: Chrome);
        yield return At(MeshLibrary.Cylinder(radius * 0.72f, 0.01f, 20), center + new Vector3(0f, 0f, 0.04f), new Vector3(90f, 0f, 0f), color: Soot);
    }
}
