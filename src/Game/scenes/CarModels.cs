using Game.Garage;

namespace Game.Scenes;

/// <summary>
/// The game's car models. A model's root is tagged "_PLAYER" and carries a rigid body and the part
/// applier; its children carry the part objects the shops and the applier dress: "SPORT_BODY",
/// "SPORT_RIM" (each visible rim), "SPORT_SPOILER", "SPORT_ROOF", "SPORT_HOOD", "SPORT_EGZOZ",
/// "SPORT_SUSPENSION" (each wheel collider), "SPORT_BACK_LIGHT", "SPORT_FRONT_LIGHT", the five logo
/// tags, a body collider tagged "CarBody", and the hood and wheel camera points.
/// (Placeholder boxes until the car models land.)
/// </summary>
public static class CarModels
{
    public const int Count = 8;

    /// <summary>The model as the garage shows it: standing on its wheel colliders, no driving controller.</summary>
    public static GameObject BuildShowroom(int index) => BuildPlaceholder(index);

    /// <summary>The car as a level spawns it (controller, driver's seat, brake flare added).</summary>
    public static Template LevelTemplate(int index) => new($"car {index}", () => BuildPlaceholder(index));

    private static GameObject BuildPlaceholder(int index)
    {
        var paint = new Material("paint", ShaderKind.Lit) { Color = new Color(0.8f, 0.1f + 0.1f * index, 0.1f) };
        GameObject Part(string name, string tag, Vector3 at, Vector3 size) => new(name)
        {
            Tag = tag,
            LocalPosition = at,
            Components = { new MeshFilter { Mesh = MeshLibrary.Box(size) }, new MeshRenderer { SharedMaterial = paint } },
        };
        var root = new GameObject($"Car{index}")
        {
            Tag = "_PLAYER",
            Components = { new Rigidbody { Mass = 1200f }, PartCatalog.CreateApplier() },
            Children =
            {
                Part("Body", "SPORT_BODY", new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.6f, 4.2f)),
                new GameObject("BodyCollider") { Tag = "CarBody", LocalPosition = new Vector3(0, 0.6f, 0), Components = { new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4.2f) } } },
                Part("Roof", "SPORT_ROOF", new Vector3(0, 1.1f, -0.2f), new Vector3(1.5f, 0.4f, 2f)),
                Part("Spoiler", "SPORT_SPOILER", new Vector3(0, 1f, -2f), new Vector3(1.6f, 0.1f, 0.3f)),
                Part("Hood", "SPORT_HOOD", new Vector3(0, 0.92f, 1.4f), new Vector3(1.5f, 0.05f, 1.2f)),
                Part("Exhaust", "SPORT_EGZOZ", new Vector3(0.5f, 0.35f, -2.15f), new Vector3(0.12f, 0.12f, 0.2f)),
                Part("RearLights", "SPORT_BACK_LIGHT", new Vector3(0, 0.7f, -2.11f), new Vector3(1.6f, 0.15f, 0.02f)),
                Part("FrontLights", "SPORT_FRONT_LIGHT", new Vector3(0, 0.7f, 2.11f), new Vector3(1.6f, 0.15f, 0.02f)),
                Part("SideLogo", "SPORT_SIDE_LOGO", new Vector3(0.91f, 0.6f, 0), new Vector3(0.01f, 0.3f, 0.6f)),
                Part("CapotLogoL", "SPORT_LEFT_CAPOT_LOGO", new Vector3(-0.4f, 0.96f, 1.4f), new Vector3(0.3f, 0.01f, 0.3f)),
                Part("CapotLogoR", "SPORT_RIGHT_CAPOT_LOGO", new Vector3(0.4f, 0.96f, 1.4f), new Vector3(0.3f, 0.01f, 0.3f)),
                Part("GlassLogoL", "SPORT_LEFT_GLASS_LOGO", new Vector3(-0.5f, 1.2f, 0.8f), new Vector3(0.2f, 0.2f, 0.01f)),
                Part("GlassLogoR", "SPORT_RIGHT_GLASS_LOGO", new Vector3(0.5f, 1.2f, 0.8f), new Vector3(0.2f, 0.2f, 0.01f)),
                new GameObject("HoodCamera") { LocalPosition = new Vector3(0, 1.2f, 0.3f) },
                new GameObject("WheelCamera") { LocalPosition = new Vector3(1.1f, 0.5f, 1.2f) },
            },
        };
        foreach (var (name, x, z) in new[] { ("FL", -0.8f, 1.3f), ("FR", 0.8f, 1.3f), ("RL", -0.8f, -1.3f), ("RR", 0.8f, -1.3f) })
        {
            root.Children.Add(new GameObject("Wheel" + name) { Tag = "SPORT_SUSPENSION", LocalPosition = new Vector3(x, 0.6f, z), Components = { new WheelCollider { Radius = 0.35f } } });
            root.Children.Add(Part("Rim" + name, "SPORT_RIM", new Vector3(x, 0.35f, z), new Vector3(0.25f, 0.7f, 0.7f)));
        }
        return root;
    }
}
