using Game.Art;

namespace Game.Garage;

/// <summary>
/// Everything the tuning shop sells, made in code once and shared by the shops and the part
/// applier: the part meshes, paints, skins, lenses and logos, the suspension steps and their
/// prices, the icons that show each item, and the purchase sound. The item lists are read-only;
/// shops and appliers get lists of their own that point at these items.
/// </summary>
public static class PartCatalog
{
    private static readonly Lazy<Content> Items = new(() => new Content(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<Mesh> Roofs => Items.Value.Roofs;
    public static IReadOnlyList<Mesh> Spoilers => Items.Value.Spoilers;
    public static IReadOnlyList<Mesh> Rims => Items.Value.Rims;
    public static IReadOnlyList<Mesh> Hoods => Items.Value.Hoods;
    public static IReadOnlyList<Mesh> Exhausts => Items.Value.Exhausts;

    /// <summary>Body colours, which the rim colour shop sells as well (the applier takes both from one list).</summary>
    public static IReadOnlyList<Material> Paints => Items.Value.Paints;

    /// <summary>Body skins; entry 0 stands for no skin.</summary>
    public static IReadOnlyList<Material> Skins => Items.Value.Skins;

    public static IReadOnlyList<Texture> RearLenses => Items.Value.RearLenses;
    public static IReadOnlyList<Texture> FrontLenses => Items.Value.FrontLenses;

    /// <summary>Logos for the five logo places; the logo shops' icons are these textures.</summary>
    public static IReadOnlyList<Texture> Logos => Items.Value.Logos;

    /// <summary>The suspension travel of each step.</summary>
    public static IReadOnlyList<float> SuspensionSteps => KafKhabPurchase.Steps;

    /// <summary>Our choice: the price of each suspension step, rising with the travel.</summary>
    public static IReadOnlyList<int> SuspensionPrices { get; } = new[] { 250, 600, 1100, 1800 };

    public static AudioClip PurchaseSound => Items.Value.PurchaseSound;

    public static IReadOnlyList<Sprite> RoofIcons => Items.Value.RoofIcons;
    public static IReadOnlyList<Sprite> SpoilerIcons => Items.Value.SpoilerIcons;
    public static IReadOnlyList<Sprite> RimIcons => Items.Value.RimIcons;
    public static IReadOnlyList<Sprite> HoodIcons => Items.Value.HoodIcons;
    public static IReadOnlyList<Sprite> ExhaustIcons => Items.Value.ExhaustIcons;
    public static IReadOnlyList<Sprite> PaintIcons => Items.Value.PaintIcons;
    public static IReadOnlyList<Sprite> RimColorIcons => Items.Value.RimColorIcons;
    public static IReadOnlyList<Sprite> SkinIcons => Items.Value.SkinIcons;
    public static IReadOnlyList<Sprite> RearLensIcons => Items.Value.RearLensIcons;
    public static IReadOnlyList<Sprite> FrontLensIcons => Items.Value.FrontLensIcons;
    public static IReadOnlyList<Sprite> LogoIcons => Items.Value.LogoIcons;

    /// <summary>A part applier filled with the catalogue's item lists, for a car model's root.</summary>
    public static UpdateAllSaves CreateApplier() => new()
    {
        Skins = Skins.ToList(),
        Colors = Paints.ToList(),
        Wheels_Mesh = Rims.ToList(),
        Spoiler_Mesh = Spoilers.ToList(),
        Roof_Mesh = Roofs.ToList(),
        Hood_Mesh = Hoods.ToList(),
        Egzoz_Mesh = Exhausts.ToList(),
        RearLight_Textures = RearLenses.ToList(),
        FrontLight_Textures = FrontLenses.ToList(),
        Logo_Textures = Logos.ToList(),
        Suspension = SuspensionSteps.ToList(),
    };

    private sealed class Content
    {
        public readonly List<Mesh> Roofs = PartMeshes.Roofs();
        public readonly List<Mesh> Spoilers = PartMeshes.Spoilers();
        public readonly List<Mesh> Rims = PartMeshes.Rims();
        public readonly List<Mesh> Hoods = PartMeshes.Hoods(HoodPurchase.Hood1Scale);
        public readonly List<Mesh> Exhausts = PartMeshes.Exhausts();
        public readonly List<Material> Paints = PartTextures.Paints();
        public readonly List<Material> Skins = PartTextures.Skins();
        public readonly List<Texture> RearLenses = PartTextures.RearLenses();
        public readonly List<Texture> FrontLenses = PartTextures.FrontLenses();
        public readonly List<Texture> Logos = PartTextures.Logos();
        public readonly AudioClip PurchaseSound = PartTextures.PurchaseSound();

        public readonly List<Sprite> RoofIcons, SpoilerIcons, RimIcons, HoodIcons, ExhaustIcons;
        public readonly List<Sprite> PaintIcons, RimColorIcons, SkinIcons, RearLensIcons, FrontLensIcons, LogoIcons;

        public Content()
        {
            var part = new Color(0.78f, 0.8f, 0.84f);
            RoofIcons = MeshIcons(Roofs, 215f, 25f, part);
            SpoilerIcons = MeshIcons(Spoilers, 145f, 25f, part);
            RimIcons = Rims.Select(m => IconPainter.Mesh(WithTyre(m), 250f, 10f, part, "icon " + m.Name)).ToList();
            HoodIcons = MeshIcons(Hoods, 200f, 35f, part);
            ExhaustIcons = MeshIcons(Exhausts, 20f, 15f, part);
            PaintIcons = Paints.Select(m => IconPainter.Car((_, _) => m.Color, "icon " + m.Name)).ToList();
            var stockWheel = WithTyre(Rims[0]);
            RimColorIcons = Paints.Select(m => IconPainter.Mesh(stockWheel, 250f, 10f, m.Color, "icon rim " + m.Name)).ToList();
            SkinIcons = Skins.Select(m => IconPainter.Car(Pattern(m), "icon " + m.Name)).ToList();
            RearLensIcons = RearLenses.Select(IconPainter.Texture).ToList();
            FrontLensIcons = FrontLenses.Select(IconPainter.Texture).ToList();
            LogoIcons = Logos.Select(IconPainter.Texture).ToList();
        }

        private static Mesh WithTyre(Mesh rim) => MeshLibrary.Merge(rim.Name, new MeshPart(rim, Matrix4x4.Identity), new MeshPart(PartMeshes.IconTyre, Matrix4x4.Identity));

        private static List<Sprite> MeshIcons(List<Mesh> meshes, float yaw, float pitch, Color tint) =>
            meshes.Select(m => IconPainter.Mesh(m, yaw, pitch, tint, "icon " + m.Name)).ToList();

        private static Func<float, float, Color> Pattern(Material material) => material.MainTexture is Texture2D texture
            ? (u, v) => texture.GetPixelBilinear(u * 1.5f, v * 1.5f) * material.Color
            : (_, _) => material.Color;
    }
}
