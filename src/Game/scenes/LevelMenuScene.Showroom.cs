/*
 * Builds the 3D content of the level menu: the room round the turntable and the cars that stand on
 * it. The scene's Build calls BuildVehicles first, with a root that is not yet in the scene, and
 * later adds the showroom and that root. BuildVehicles hangs hidden cars under the root and
 * returns settings that point at the same objects, which Build then hands to the menu. The room is
 * modelled round the world origin, where VehicleSpot also lies, so the two must move together.
 */
using Game.Frontend;
using Game.Ui;

namespace Game.Scenes;

public sealed partial class LevelMenuScene
{
    private static readonly Color Accent = UiKit.AccentColor;

    /// <summary>The night showroom: a tiled floor, the turntable with its glowing ring, a curved back wall with light strips, and the lights.</summary>
    private static GameObject BuildShowroom()
    {
        var floor = new Material("menu floor")
        {
            MainTexture = TextureLibrary.Tiles(new Color(0.16f, 0.17f, 0.2f), new Color(0.08f, 0.08f, 0.1f), tiles: 4, size: 128, name: "menu tiles"),
            TextureScale = new Vector2(12f, 12f),
        };
        floor.SetFloat(Material.GlossinessName, 0.4f);
        var platform = new Material("turntable") { Color = new Color(0.22f, 0.23f, 0.27f) };
        platform.SetFloat(Material.GlossinessName, 0.6f);
        var glow = new Material("menu glow", ShaderKind.Glow) { Color = Accent };
        var wall = new Material("menu wall") { Color = new Color(0.12f, 0.13f, 0.17f) };
        var strips = new Material("menu strips", ShaderKind.Glow) { Color = new Color(0.45f, 0.6f, 1f) };

        var stripParts = new List<MeshPart>();
        var strip = MeshLibrary.Box(new Vector3(0.12f, 5f, 0.05f));
        for (int k = 0; k < 24; k++)
        {
            // The half step centres each strip in its 15 degree slice: k = 0 gives 7.5 degrees, k
            // = 1 gives 22.5.
            float a = MathF.Tau * (k + 0.5f) / 24f;
            // Radius 15.7 keeps the strips just inside the wall's 16. With a height of 5 centred
            // at 3.2, they reach from 0.7 to 5.7.
            var at = new Vector3(MathF.Cos(a) * 15.7f, 3.2f, MathF.Sin(a) * -15.7f);
            stripParts.Add(new MeshPart(strip, Matrix4x4.CreateRotationY(-a + MathF.PI / 2f) * Matrix4x4.CreateTranslation(at)));
        }

        // Heights depend on each other: the turntable is 0.12 thick and centred at 0.06, so its
        // top is at 0.12, where BuildVehicles puts the cars. The wall mesh is centred on its own
        // origin, so y = 4 stands it on the floor. The strips already hold room coordinates and
        // stay at zero.
        return new GameObject("Showroom")
        {
            Children =
            {
                Shape("Floor", new Vector3(0f, 0f, 0f), MeshLibrary.Plane(80f, 80f, 1, 1, new Vector2(1f, 1f)), floor, shadows: false),
                Shape("Turntable", new Vector3(0f, 0.06f, 0f), MeshLibrary.Cylinder(3.4f, 0.12f, 48), platform, shadows: false),
                Shape("TurntableRing", new Vector3(0f, 0.1f, 0f), MeshLibrary.Tube(3.48f, 3.4f, 0.05f, 48), glow, shadows: false),
                Shape("BackWall", new Vector3(0f, 4f, 0f), BackWall(), wall, shadows: false),
                Shape("LightStrips", Vector3.Zero, MeshLibrary.Merge(stripParts, "light strips"), strips, shadows: false),
                new GameObject("Moon") { LocalEuler = new Vector3(55f, 160f, 0f), Components = { new Light { Intensity = 0.9f, Color = new Color(0.85f, 0.9f, 1f) } } },
                new GameObject("SpotAbove") { LocalPosition = new Vector3(0f, 6f, 0f), Components = { new Light { Kind = LightKind.Point, Intensity = 1.6f, Range = 14f, Shadows = false } } },
                new GameObject("Warm") { LocalPosition = new Vector3(-5f, 2.5f, 4f), Components = { new Light { Kind = LightKind.Point, Intensity = 0.9f, Range = 12f, Color = new Color(1f, 0.7f, 0.4f), Shadows = false } } },
                new GameObject("Cool") { LocalPosition = new Vector3(5f, 2.5f, -4f), Components = { new Light { Kind = LightKind.Point, Intensity = 0.9f, Range = 12f, Color = new Color(0.5f, 0.65f, 1f), Shadows = false } } },
            },
        };
    }

    /// <summary>A round wall about the turntable, its face inwards.</summary>
    private static Mesh BackWall()
    {
        var b = new MeshBuilder();
        const int segments = 48;
        const float radius = 16f, height = 8f;
        // Runs one step past the last segment, giving 49 pairs: the last pair repeats the first
        // position but has u = 1 instead of 0, so the texture does not run backwards across the
        // closing quad.
        for (int k = 0; k <= segments; k++)
        {
            float a = MathF.Tau * k / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            b.AddVertex(dir * radius - Vector3.UnitY * height * 0.5f, -dir, new Vector2(k / (float)segments, 0f));
            b.AddVertex(dir * radius + Vector3.UnitY * height * 0.5f, -dir, new Vector2(k / (float)segments, 1f));
        }
        // Each pair is bottom then top, so quad k goes bottom, top, next top, next bottom; the
        // last, k = 47, uses 94, 95, 97, 96. This order sets the winding and must change along
        // with the normals.
        for (int k = 0; k < segments; k++) b.AddQuad(k * 2, k * 2 + 1, k * 2 + 3, k * 2 + 2);
        return b.ToMesh("back wall");
    }

    /// <summary>The showroom's vehicles, each with its own rim and smoke materials, its spinning rear axle and its tyre smoke; all hidden until the menu wakes.</summary>
    private static MainMenu.VehicleSetting[] BuildVehicles(GameObject root)
    {
        // One mesh serves the puffs of all cars; only the smoke material is made per car, so
        // tinting one car's smoke leaves the others alone.
        var puff = MeshLibrary.Sphere(0.6f, 10, 7, "smoke puff");
        var settings = new MainMenu.VehicleSetting[Vehicles.Length];
        for (int i = 0; i < Vehicles.Length; i++)
        {
            var (name, price, modelIndex, speed, braking, nitro) = Vehicles[i];
            var model = CarModels.BuildPlain(modelIndex, rearAxle: true, midForms: false);
            model.Rims.ColorProperty = MainMenu.DiffuseColor;
            var smoke = new Material($"{name} smoke", ShaderKind.Transparent) { ColorProperty = MainMenu.TintColor };
            smoke.SetColor(MainMenu.TintColor, MainMenu.DefaultSmoke);
            var m = model.Design.Metrics;
            // Starts inactive on its own account, so showing the car does not show its smoke.
            var smokes = new GameObject("WheelSmokes")
            {
                ActiveSelf = false,
                LocalPosition = new Vector3(0f, 0.1f, m.RearAxleZ - m.WheelRadius),
                Components = { new TyreSmoke() },
            };
            for (int k = 0; k < 6; k++)
            {
                smokes.Children.Add(new GameObject("Puff" + k)
                {
                    Components = { new MeshFilter { Mesh = puff }, new MeshRenderer { SharedMaterial = smoke, CastShadows = false } },
                });
            }
            var car = model.Root;
            car.Name = "Vehicle" + i;
            car.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
            car.Children.Add(smokes);
            // Hidden before the root enters the scene, so no car is active when it is added.
            car.SetActive(false);
            root.Children.Add(car);
            // Slot i matches Vehicles[i]. Build also collects ringMat from each slot into the
            // menu's allRestMaterials, so it must be set here.
            settings[i] = new MainMenu.VehicleSetting
            {
                name = name,
                price = price,
                vehicle = car,
                wheelSmokes = smokes,
                rearWheels = model.RearAxle,
                ringMat = model.Rims,
                smokeMat = smoke,
                vehiclePower = new MainMenu.VehiclePower { speed = speed, braking = braking, nitro = nitro },
            };
        }
        return settings;
    }

    /// <summary>
    /// BuildShowroom passes shadows: false for every shape, so the room itself casts none under the
    /// moon.
    /// </summary>
    private static GameObject Shape(string name, Vector3 at, Mesh mesh, Material material, bool shadows) => new(name)
    {
        LocalPosition = at,
        Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material, CastShadows = shadows } },
    };
}
