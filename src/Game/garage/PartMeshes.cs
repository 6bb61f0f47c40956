/*
 * Builds the mesh lists behind the roof, spoiler, rim, hood and exhaust shops. The list methods
 * compose solids: helpers such as Cabin, Wing and Pipe shape or place them, At wraps a mesh as a
 * MeshPart, and MeshLibrary.Merge joins the parts under a name that PartCatalog reuses for the
 * icon. Nothing is cached here, so a call makes new meshes; PartCatalog calls once and shares the
 * result. List position is the item's identity: owned keys contain the item index, so inserting or
 * reordering designs changes what a saved purchase stands for, while appending keeps the existing
 * ones.
 */
namespace Game.Garage;

/// <summary>
/// The part designs the shops sell, built from the mesh library and centred on their part
/// object's origin (Y up, Z towards the car's front). Item 0 of each list is the stock part.
/// Reference sizes the car models' part objects are laid out for: roof 1.5 × 0.4 × 2.0 m,
/// spoiler 1.6 m wide, hood 1.5 × 1.2 m, exhaust tip about 0.12 m across pointing to -Z, wheel
/// 0.7 m across and 0.24 m wide rolling about X with its face at +X. Dark, chrome and soot parts
/// carry vertex colours, which the renderer multiplies with the part's material.
/// </summary>
public static class PartMeshes
{
    /// <summary>
    /// Vertex colours multiply with the material, so a value near zero stays dark under any paint:
    /// red (1, 0, 0) gives only 0.12 red here.
    /// </summary>
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    /// <summary>
    /// Close to one, so the part's material tints it almost fully: red (1, 0, 0) gives 0.85 red and
    /// no green or blue.
    /// </summary>
    private static readonly Color Chrome = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Soot = new(0.05f, 0.05f, 0.05f);

    /// <summary>
    /// Add-ons are sunk slightly into the roof so that no gap shows. The scoop is 0.1 high at y
    /// 0.23, so it starts at 0.18, under the roof top at 0.2. Its soot plate reaches z 0.325, just
    /// ahead of the scoop's front at 0.31, which keeps the two faces from coinciding.
    /// </summary>
    public static List<Mesh> Roofs() => new()
    {
        MeshLibrary.Merge("roof stock", At(Cabin(0.2f, -0.65f, 0.45f))),
        MeshLibrary.Merge("roof low", At(Cabin(0.08f, -0.55f, 0.3f))),
        MeshLibrary.Merge("roof scoop", At(Cabin(0.2f, -0.65f, 0.45f)),
            At(MeshLibrary.RoundedBox(new Vector3(0.5f, 0.1f, 0.42f), 0.04f), new Vector3(0f, 0.23f, 0.1f)),
            At(MeshLibrary.Box(new Vector3(0.38f, 0.06f, 0.02f)), new Vector3(0f, 0.235f, 0.315f), color: Soot)),
        MeshLibrary.Merge(RackParts(), "roof rack"),
        MeshLibrary.Merge("roof fin", At(Cabin(0.2f, -0.65f, 0.45f)),
            At(MeshLibrary.Extrude(new[] { new Vector2(-0.2f, 0f), new Vector2(0.25f, 0f), new Vector2(-0.12f, 0.16f) }, 0.05f, 0.01f), new Vector3(0f, 0.19f, -0.4f))),
        MeshLibrary.Merge("roof fastback", At(MeshLibrary.Loft(new[]
        {
            new LoftSection(-1.1f, -0.2f, -0.16f, 1.5f, 1.45f, 0.04f),
            new LoftSection(0.05f, -0.2f, 0.21f, 1.5f, 1.28f, 0.12f),
            new LoftSection(0.45f, -0.2f, 0.21f, 1.5f, 1.28f, 0.12f),
            new LoftSection(1.0f, -0.2f, -0.15f, 1.5f, 1.45f, 0.04f),
        })), At(MeshLibrary.RoundedBox(new Vector3(1.2f, 0.04f, 0.16f), 0.015f), new Vector3(0f, -0.12f, -1.08f))),
    };

    /// <summary>
    /// The double spoiler takes a complete Wing, whose foil lies at 0.3 - 0.05 = 0.25, and appends
    /// a second, shorter-chord foil at 0.45, set 0.05 further back.
    /// </summary>
    public static List<Mesh> Spoilers() => new()
    {
        MeshLibrary.Merge("spoiler lip", At(MeshLibrary.Wedge(new Vector3(1.5f, 0.1f, 0.3f)), Vector3.Zero, new Vector3(0f, 180f, 0f))),
        MeshLibrary.Merge(Wing(1.6f, 0.28f, 0.3f, endPlates: false), "spoiler wing"),
        MeshLibrary.Merge(Wing(1.8f, 0.45f, 0.38f, endPlates: true), "spoiler gt"),
        MeshLibrary.Merge("spoiler ducktail", At(MeshLibrary.Extrude(new[]
        {
            new Vector2(0.17f, -0.05f), new Vector2(-0.17f, -0.05f), new Vector2(-0.2f, 0.11f), new Vector2(-0.08f, 0.05f), new Vector2(0.17f, 0.0f),
        }, 1.6f, 0.02f))),
        MeshLibrary.Merge(Wing(1.7f, 0.3f, 0.32f, endPlates: true).Append(At(Airfoil(1.7f, 0.22f), new Vector3(0f, 0.45f, -0.05f))), "spoiler double"),
    };

    /// <summary>
    /// The designs share radius 0.35 and width 0.24, so changing rims leaves the wheel's size as it
    /// was. PartCatalog also draws the rim colour icons on entry 0.
    /// </summary>
    public static List<Mesh> Rims() => new()
    {
        MeshLibrary.Wheel(0.35f, 0.24f, 5, RimStyle.Spokes, name: "rim stock"),
        MeshLibrary.Wheel(0.35f, 0.24f, 6, RimStyle.Star, name: "rim star"),
        MeshLibrary.Wheel(0.35f, 0.24f, 5, RimStyle.Split, name: "rim split"),
        MeshLibrary.Wheel(0.35f, 0.24f, 8, RimStyle.Mesh, name: "rim mesh"),
        MeshLibrary.Wheel(0.35f, 0.24f, 6, RimStyle.Disc, name: "rim dish"),
    };

    /// <summary>Hood 1 is modelled at 1 / 2.7 of its size: the shop and the applier show it 2.7 times as large.</summary>
    public static List<Mesh> Hoods() => new()
    {
        MeshLibrary.Merge("hood stock", At(HoodPanel())),
        MeshLibrary.Transformed(MeshLibrary.Merge("hood scoop", At(HoodPanel()),
            At(MeshLibrary.Loft(new[]
            {
                new LoftSection(-0.25f, 0.02f, 0.05f, 0.52f, 0.5f, 0.03f),
                new LoftSection(0.15f, 0.02f, 0.16f, 0.5f, 0.42f, 0.05f),
                new LoftSection(0.2f, 0.02f, 0.16f, 0.5f, 0.42f, 0.05f),
            })),
            At(MeshLibrary.Box(new Vector3(0.36f, 0.1f, 0.02f)), new Vector3(0f, 0.1f, 0.205f), color: Soot)),
            Matrix4x4.CreateScale(1f / HoodPurchase.Hood1Scale)),
        MeshLibrary.Merge("hood vents", At(HoodPanel()),
            At(MeshLibrary.RoundedBox(new Vector3(0.3f, 0.05f, 0.45f), 0.02f), new Vector3(-0.38f, 0.03f, 0.1f)),
            At(MeshLibrary.RoundedBox(new Vector3(0.3f, 0.05f, 0.45f), 0.02f), new Vector3(0.38f, 0.03f, 0.1f)),
            At(MeshLibrary.Box(new Vector3(0.22f, 0.01f, 0.34f)), new Vector3(-0.38f, 0.056f, 0.1f), color: Soot),
            At(MeshLibrary.Box(new Vector3(0.22f, 0.01f, 0.34f)), new Vector3(0.38f, 0.056f, 0.1f), color: Soot)),
        MeshLibrary.Merge("hood dome", At(HoodPanel()), At(MeshLibrary.Loft(new[]
        {
            new LoftSection(-0.5f, 0.0f, 0.1f, 0.8f, 0.6f, 0.06f),
            new LoftSection(0.3f, 0.0f, 0.08f, 0.7f, 0.5f, 0.05f),
            new LoftSection(0.5f, 0.0f, 0.03f, 0.6f, 0.5f, 0.02f),
        }))),
        MeshLibrary.Merge("hood twin", At(HoodPanel()),
            At(MeshLibrary.RoundedBox(new Vector3(0.28f, 0.1f, 0.36f), 0.04f), new Vector3(-0.3f, 0.04f, 0f)),
            At(MeshLibrary.RoundedBox(new Vector3(0.28f, 0.1f, 0.36f), 0.04f), new Vector3(0.3f, 0.04f, 0f)),
            At(MeshLibrary.Box(new Vector3(0.2f, 0.06f, 0.02f)), new Vector3(-0.3f, 0.05f, 0.18f), color: Soot),
            At(MeshLibrary.Box(new Vector3(0.2f, 0.06f, 0.02f)), new Vector3(0.3f, 0.05f, 0.18f), color: Soot)),
    };

    /// <summary>
    /// Pipe spacing must exceed the diameter or the tips merge. The twin has radius 0.045 at x
    /// ±0.07, leaving 0.05 between the pipes; the quad has radius 0.035 at ±0.045 and ±0.13,
    /// leaving 0.02 in the middle and 0.015 on either side.
    /// </summary>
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

    /// <summary>
    /// Omitted position and rotation default to zero vectors, leaving the mesh at the origin
    /// unturned. Rotations are in degrees.
    /// </summary>
    private static MeshPart At(Mesh mesh, Vector3 position = default, Vector3 euler = default, Color? color = null) =>
        MeshPart.At(mesh, position, euler, null, color);

    /// <summary>A cabin roof: rear screen rising to the roof at <paramref name="roofFrom"/>, flat to <paramref name="roofTo"/>, windscreen down to the front.</summary>
    private static Mesh Cabin(float top, float roofFrom, float roofTo) => MeshLibrary.Loft(new[]
    {
        new LoftSection(-1.0f, -0.2f, -0.15f, 1.5f, 1.45f, 0.04f),
        new LoftSection(roofFrom, -0.2f, top, 1.5f, 1.3f, 0.12f),
        new LoftSection(roofTo, -0.2f, top, 1.5f, 1.3f, 0.12f),
        new LoftSection(1.0f, -0.2f, -0.15f, 1.5f, 1.45f, 0.04f),
    });

    /// <summary>
    /// The parts are made lazily, while Merge enumerates them.
    /// </summary>
    private static IEnumerable<MeshPart> RackParts()
    {
        yield return At(Cabin(0.2f, -0.65f, 0.45f));
        // The rails are 1.1 long around z -0.1, so they run from -0.65 to 0.45, exactly the flat
        // stretch of this cabin. Their underside is at 0.23 - 0.03 = 0.2, the roof's top; a change
        // to the Cabin arguments has to be carried over here.
        foreach (float x in new[] { -0.5f, 0.5f }) yield return At(MeshLibrary.Box(new Vector3(0.05f, 0.06f, 1.1f)), new Vector3(x, 0.23f, -0.1f), color: Dark);
        // A width of 1.05 reaches the outer edges of the rails (0.5 + 0.025 on each side), and the
        // bars start at y 0.245, biting 0.015 into the rails.
        foreach (float z in new[] { -0.55f, -0.1f, 0.35f }) yield return At(MeshLibrary.Box(new Vector3(1.05f, 0.03f, 0.05f)), new Vector3(0f, 0.26f, z), color: Dark);
    }

    /// <summary>
    /// Only the length scales with the chord; the heights are fixed, so a shorter foil is
    /// relatively thicker. A chord of 0.3 runs from 0.15 at the front to -0.15 at the raised rear
    /// edge.
    /// </summary>
    private static Mesh Airfoil(float span, float chord) => MeshLibrary.Extrude(new[]
    {
        new Vector2(chord * 0.5f, 0f), new Vector2(chord * 0.2f, 0.035f), new Vector2(-chord * 0.5f, 0.02f), new Vector2(-chord * 0.45f, -0.01f),
    }, span, 0.01f);

    private static IEnumerable<MeshPart> Wing(float span, float height, float chord, bool endPlates)
    {
        // Struts stand at 30% of the span either side of the middle, ±0.48 for a span of 1.6. The
        // centre height makes them run from -0.05 to height - 0.05, whatever the height.
        foreach (float x in new[] { -span * 0.3f, span * 0.3f })
            yield return At(MeshLibrary.RoundedBox(new Vector3(0.05f, height, 0.1f), 0.015f), new Vector3(x, height * 0.5f - 0.05f, 0f), color: Dark);
        // Placed at the struts' upper end, so foil and struts stay joined when the height changes.
        yield return At(Airfoil(span, chord), new Vector3(0f, height - 0.05f, 0f));
        if (!endPlates) yield break;
        // The plates close the foil's ends and extend 0.03 beyond the chord at front and rear.
        // They span height - 0.1 to height + 0.06, enclosing the foil's thickness.
        foreach (float x in new[] { -span * 0.5f, span * 0.5f })
            yield return At(MeshLibrary.RoundedBox(new Vector3(0.02f, 0.16f, chord + 0.06f), 0.008f), new Vector3(x, height - 0.02f, 0f));
    }

    /// <summary>
    /// The panel's top is at y 0.025. Raised shapes in Hoods begin below that so they sink into it;
    /// the vent housings, for example, start at 0.005.
    /// </summary>
    private static Mesh HoodPanel() => MeshLibrary.RoundedBox(new Vector3(1.5f, 0.05f, 1.2f), 0.02f);

    /// <summary>An exhaust tip pointing backwards (-Z): chrome outside, soot inside.</summary>
    private static IEnumerable<MeshPart> Pipe(Vector3 center, float radius)
    {
        // The quarter turn about X lays the tube along Z, from 0.1 in front of the centre to 0.1
        // behind it. The bore is 72% of the radius: 0.055 gives about 0.04.
        yield return At(MeshLibrary.Tube(radius, radius * 0.72f, 0.2f, 20), center, new Vector3(90f, 0f, 0f), color: Chrome);
        // The disc has the bore's radius and sits forward of the middle, so it blocks the view
        // through the tube while the open end at -Z still looks hollow, about 0.135 deep.
        yield return At(MeshLibrary.Cylinder(radius * 0.72f, 0.01f, 20), center + new Vector3(0f, 0f, 0.04f), new Vector3(90f, 0f, 0f), color: Soot);
    }
}
