/*
 * Fills a scene the caller passes in with a benchmark city, a sampler of renderer features, or a
 * row-by-row show of car bodies. Each public builder makes its materials and meshes first, then
 * adds objects, lights and cameras through Scene.Add, and returns nothing. The city is laid out on
 * a 10 by 10 grid of blocks from a fixed random seed, then topped up with cars until the renderer
 * count is met, and its interface comes from a private helper. The first hundred of those cars
 * carry a Drive component, whose Update moves them each frame and depends on the city spanning
 * -200 to 200 on X and Z.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Art;

namespace Bench.Rendering;

/// <summary>
/// Scenes for the rendering benchmarks: a test city of exactly 1 000 mesh renderers (buildings,
/// pavements, roads, trees, lamps, cars, a hundred of them driving) with 50 user-interface
/// elements, and a gallery of the car body presets.
/// </summary>
public static class BenchScenes
{
    /// <summary>
    /// City places its fixed objects first and makes up the rest of this number with cars.
    /// RenderSubmissionBenchmark.Setup compares it with the world's renderer count and throws if
    /// they differ.
    /// </summary>
    public const int CityRenderers = 1000;
    /// <summary>
    /// Hud loops up to this number, ten elements to a row. The rows climb by 0.05 in anchor units,
    /// so 50 elements end at 0.25.
    /// </summary>
    public const int CityUiElements = 50;

    /// <summary>
    /// Builds the test city into a scene. The camera looks over most of it from above (the hard case),
    /// or with <paramref name="streetLevel"/> follows the road at a driver's height as the game does.
    /// </summary>
    public static void City(Scene scene, bool streetLevel = false)
    {
        // Thing adds one to this captured local for each renderer it makes, and the car count is
        // worked out from it. A mesh renderer added to the city without Thing would go uncounted
        // and push the total past CityRenderers.
        int renderers = 0;
        // The scale is nullable because Vector3.One is not a compile-time constant and a plain
        // default would be a zero scale, which collapses the mesh to a point.
        GameObject Thing(string name, Vector3 at, Mesh mesh, Material material, float yaw = 0f, Vector3? scale = null)
        {
            renderers++;
            return new GameObject(name)
            {
                LocalPosition = at,
                LocalEuler = new Vector3(0f, yaw, 0f),
                LocalScale = scale ?? Vector3.One,
                Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material } },
            };
        }

        var grass = new Material("grass") { MainTexture = TextureLibrary.Grass(), TextureScale = new Vector2(60f, 60f) };
        var road = new Material("road") { MainTexture = TextureLibrary.Road(2), TextureScale = new Vector2(1f, 20f) };
        var pavement = new Material("pavement") { MainTexture = TextureLibrary.Tiles(new Color(0.72f, 0.72f, 0.7f), new Color(0.5f, 0.5f, 0.5f)), TextureScale = new Vector2(6f, 6f) };
        var facades = new Material[5];
        var walls = new[] { new Color(0.75f, 0.65f, 0.55f), new Color(0.6f, 0.62f, 0.66f), new Color(0.8f, 0.78f, 0.7f), new Color(0.55f, 0.4f, 0.35f), new Color(0.9f, 0.9f, 0.88f) };
        // Facade i takes wall colour i, so the walls array needs at least as many entries as there
        // are facades. Passing i on to the texture as well gives each facade its own arguments
        // beyond the colour.
        for (int i = 0; i < facades.Length; i++)
            facades[i] = new Material("facade " + i) { MainTexture = TextureLibrary.Facade(walls[i], new Color(0.2f, 0.28f, 0.36f), 4, 4, 128, i), TextureScale = new Vector2(2f, 3f) };
        var nature = new Material("tree");
        var metal = new Material("lamp") { Color = new Color(0.3f, 0.32f, 0.35f) };
        var paints = new[] { Color.Red, new Color(0.1f, 0.3f, 0.8f), new Color(0.95f, 0.95f, 0.95f), new Color(0.1f, 0.1f, 0.1f), new Color(0.95f, 0.75f, 0.1f) };
        // ToArray runs the lambda once per colour, so all the cars share these five materials
        // instead of getting one each.
        var carPaint = paints.Select((c, i) =>
        {
            var m = new Material("paint " + i) { Color = c };
            m.SetFloat(Material.FresnelScaleName, 0.5f);
            m.SetFloat(Material.GlossinessName, 0.6f);
            return m;
        }).ToArray();

        var blocks = new Mesh[] { MeshLibrary.Box(new Vector3(12f, 18f, 12f)), MeshLibrary.Box(new Vector3(10f, 30f, 10f)), MeshLibrary.Box(new Vector3(14f, 10f, 12f)), MeshLibrary.Box(new Vector3(8f, 45f, 8f)) };
        var slab = MeshLibrary.Box(new Vector3(34f, 0.2f, 34f));
        var roadMesh = MeshLibrary.Plane(8f, 400f);
        // Trunk and crown are merged into one mesh so that a tree costs one renderer, not two.
        // Their colours are given per part, which is why the tree material sets none.
        var tree = MeshLibrary.Merge("tree",
            MeshPart.At(MeshLibrary.Cylinder(0.25f, 3f, 8), new Vector3(0f, 1.5f, 0f), color: new Color(0.4f, 0.28f, 0.15f)),
            MeshPart.At(MeshLibrary.Sphere(1.8f, 12, 8), new Vector3(0f, 4f, 0f), color: new Color(0.2f, 0.5f, 0.2f)));
        var lamp = MeshLibrary.Merge("street lamp",
            MeshPart.At(MeshLibrary.Cylinder(0.12f, 6f, 8), new Vector3(0f, 3f, 0f)),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.3f, 0.2f, 1.2f)), new Vector3(0f, 6f, 0.5f), color: new Color(1f, 0.95f, 0.8f)));
        // The detailed and the far car meshes are both built from this one array, so the same
        // index means the same body style in both.
        var styles = Enum.GetValues<CarBodyStyle>();
        var cars = styles.Select(s => CarBodies.Car(s)).ToArray();
        var farCars = styles.Select(s => CarBodies.CarLowDetail(s)).ToArray();

        // Everything but the sun, the camera and the interface hangs under this root. It stays at
        // the origin without rotation, so the positions of its direct children are also world
        // positions.
        var city = new GameObject("City");
        city.Children.Add(Thing("Ground", new Vector3(0f, -0.05f, 0f), MeshLibrary.Plane(600f, 600f), grass));
        const int grid = 10;
        const float spacing = 40f;
        // Centres the grid on the origin: -(10 - 1) * 40 * 0.5 = -180, so block centres run from
        // -180 to 180.
        float start = -(grid - 1) * spacing * 0.5f;
        // Ten blocks need eleven road lines in each direction, hence the <=. The lines lie half a
        // spacing outside the block centres, from -200 to 200.
        for (int i = 0; i <= grid; i++)
        {
            float at = start - spacing * 0.5f + i * spacing;
            city.Children.Add(Thing("Road NS " + i, new Vector3(at, 0.01f, 0f), roadMesh, road));
            // The height differs by 0.002 from the north-south roads so that the two surfaces do
            // not flicker where they cross.
            city.Children.Add(Thing("Road EW " + i, new Vector3(0f, 0.012f, at), roadMesh, road, 90f));
        }
        // The fixed seed makes the same city on each build, which keeps benchmark runs comparable.
        // Buildings and cars draw from this one sequence, so an extra or reordered call to Next
        // changes all the choices after it.
        var rng = new System.Random(5);
        for (int bx = 0; bx < grid; bx++)
        {
            for (int bz = 0; bz < grid; bz++)
            {
                // The block object has no renderer of its own. Its children are placed relative to
                // this centre; block 0 0 sits at (-180, 0, -180).
                var centre = new Vector3(start + bx * spacing, 0f, start + bz * spacing);
                var block = new GameObject($"Block {bx} {bz}") { LocalPosition = centre };
                block.Children.Add(Thing("Pavement", new Vector3(0f, 0.1f, 0f), slab, pavement));
                for (int k = 0; k < 4; k++)
                {
                    var mesh = blocks[rng.Next(blocks.Length)];
                    // The four values of k give the four corners: 0 is (-8, -8), 1 is (8, -8), 2
                    // is (-8, 8) and 3 is (8, 8). The mesh is centred on its origin, so raising it
                    // by half its height puts its base at zero; the 45-high tower goes to 22.5.
                    var offset = new Vector3(k % 2 == 0 ? -8f : 8f, mesh.BoundsSize.Y * 0.5f, k < 2 ? -8f : 8f);
                    block.Children.Add(Thing("Building " + k, offset, mesh, facades[rng.Next(facades.Length)]));
                }
                block.Children.Add(Thing("Tree a", new Vector3(-15f, 0f, 0f), tree, nature));
                block.Children.Add(Thing("Tree b", new Vector3(15f, 0f, 0f), tree, nature));
                block.Children.Add(Thing("Lamp", new Vector3(0f, 0f, -15.5f), lamp, metal));
                city.Children.Add(block);
            }
        }
        // The ground is 1, the roads 22 and the blocks 100 * 8 = 800, so 823 renderers exist here
        // and 177 cars follow. Each object added to a block takes 100 cars away; if the fixed part
        // passed 1000, this would be negative and no car would be made.
        int carCount = CityRenderers - renderers;
        for (int i = 0; i < carCount; i++)
        {
            int lane = rng.Next(grid + 1);
            float along = (float)rng.NextDouble() * 380f - 190f;
            bool northSouth = (i & 1) == 0;
            // Bit 0 of i picks the road direction and i % 4 the side and heading, so both stay
            // matched. Car 0 drives north-south at +2 with yaw 0, car 1 east-west at +2 with yaw
            // 90, car 2 north-south at -2 with yaw 180, car 3 east-west at -2 with yaw 270.
            float laneAt = start - spacing * 0.5f + lane * spacing + (i % 4 < 2 ? 2f : -2f);
            var at = northSouth ? new Vector3(laneAt, 0f, along) : new Vector3(along, 0f, laneAt);
            var car = Thing("Car " + i, at, cars[i % cars.Length], carPaint[i % carPaint.Length], northSouth ? (i % 4 < 2 ? 0f : 180f) : (i % 4 < 2 ? 90f : 270f));
            var filter = car.GetComponent<MeshFilter>()!;
            // The index must be the one used for the detailed mesh above, or a car would change
            // its body style when the far mesh takes over.
            filter.LodMesh = farCars[i % farCars.Length];
            filter.LodDistance = 40f;
            // Speeds run from 8 to 14 and repeat after seven cars. The cars from 100 on get no
            // Drive and stay parked.
            if (i < 100) car.AddComponent(new Drive { Speed = 8f + i % 7 });
            // The flare object has no mesh renderer, so it leaves the renderer count as it is.
            if (i < 20) car.Children.Add(new GameObject("Brake light") { LocalPosition = new Vector3(0f, 0.8f, -2.4f), Components = { new LensFlare { Size = 0.8f } } });
            city.Children.Add(car);
        }
        scene.Add(city);

        // RenderSubmissionBenchmark.Submit builds its shadow view from the world's sun, so the
        // city needs this light.
        scene.Add(new GameObject("Sun") { LocalEuler = new Vector3(45f, -35f, 0f), Components = { new Light { Intensity = 1f } } });
        // At street level X works out as -180 - 20 + 200 + 2 = 2, the +2 lane of the middle
        // north-south road, where cars with yaw 0 drive. The high view stands 20 outside the
        // city's edge at -200, and the far plane of 500 reaches over the 420 to the opposite edge.
        scene.Add(new GameObject("Main Camera")
        {
            Tag = "MainCamera",
            LocalPosition = streetLevel ? new Vector3(start - spacing * 0.5f + 5f * spacing + 2f, 2.2f, -150f) : new Vector3(-30f, 35f, -220f),
            LocalEuler = streetLevel ? new Vector3(6f, 0f, 0f) : new Vector3(14f, 10f, 0f),
            Components = { new Camera { FarClipPlane = 500f, FieldOfView = 60f } },
        });
        scene.Add(Hud());
    }

    /// <summary>A heads-up display of 50 elements: panels, gauges and labels.</summary>
    private static GameObject Hud()
    {
        var canvas = new GameObject("Canvas") { Components = { new Canvas() } };
        for (int i = 0; i < CityUiElements; i++)
        {
            // i % 10 gives the column and the integer division i / 10 the row. Element 37 lands in
            // column 7, row 3, at anchor (0.75, 0.2).
            var rect = new RectTransform { Anchor = new Vector2(0.05f + (i % 10) * 0.1f, 0.05f + (i / 10) * 0.05f), SizeDelta = new Vector2(100f, 28f) };
            // Even elements are images and odd ones texts, 25 of each. As only even i gets here,
            // the fill takes the values 0, 0.2, 0.4, 0.6 and 0.8, so the first image in each row
            // is empty.
            Component widget = i % 2 == 0
                ? new Image { Color = new Color(0f, 0f, 0f, 0.5f), Type = ImageType.Filled, FillAmount = (i % 10) / 10f }
                : new Text { Content = "Label " + i, FontSize = 18 };
            canvas.Children.Add(new GameObject("Element " + i) { Components = { rect, widget } });
        }
        return canvas;
    }

    /// <summary>
    /// One of each renderer feature: a map camera drawing into a render texture shown on a board,
    /// brake-light flares, glass, a cut-out logo and a blended one, a point light, a mirrored wheel, a glow.
    /// </summary>
    public static void Features(Scene scene)
    {
        var floor = new Material("floor") { MainTexture = TextureLibrary.Asphalt(), TextureScale = new Vector2(8f, 8f) };
        scene.Add(new GameObject("Floor") { Components = { new MeshFilter { Mesh = MeshLibrary.Plane(40f, 40f) }, new MeshRenderer { SharedMaterial = floor } } });
        var paint = new Material("paint") { Color = new Color(0.1f, 0.35f, 0.8f) };
        paint.SetFloat(Material.FresnelScaleName, 0.8f);
        paint.SetFloat(Material.GlossinessName, 0.7f);
        var car = new GameObject("Car")
        {
            LocalPosition = new Vector3(-1.5f, 0f, 2f),
            LocalEuler = new Vector3(0f, 150f, 0f),
            Components = { new MeshFilter { Mesh = CarBodies.Car(CarBodyStyle.Sports, RimStyle.Star, 5, 24) }, new MeshRenderer { SharedMaterial = paint } },
        };
        // The lights and the logo are placed from the measurements of the same style as the mesh
        // above. Changing the style in one place only would leave them floating or buried.
        var m = CarBodies.CarMetricsOf(CarBodyStyle.Sports);
        foreach (float side in new[] { -1f, 1f })
            car.Children.Add(new GameObject("Brake light") { LocalPosition = new Vector3(side * m.Width * 0.3f, 0.6f, -m.Length * 0.5f - 0.05f), Components = { new LensFlare { Size = 0.9f } } });
        var logo = new Material("logo", ShaderKind.Transparent) { MainTexture = CarTextures.Logo(LogoShape.Bolt, new Color(1f, 0.85f, 0.1f), 128, Color.Black) };
        car.Children.Add(new GameObject("Side logo")
        {
            LocalPosition = new Vector3(m.Width * 0.49f, 0.55f, 0f),
            LocalEuler = new Vector3(0f, -90f, 0f),
            Components = { new MeshFilter { Mesh = MeshLibrary.Quad(0.7f, 0.7f) }, new MeshRenderer { SharedMaterial = logo } },
        });
        scene.Add(car);

        var glass = new Material("glass", ShaderKind.Transparent) { Color = new Color(0.6f, 0.85f, 1f, 0.35f) };
        scene.Add(new GameObject("Glass") { LocalPosition = new Vector3(2.5f, 1f, 1f), Components = { new MeshFilter { Mesh = MeshLibrary.RoundedBox(new Vector3(1.5f, 2f, 0.3f), 0.1f) }, new MeshRenderer { SharedMaterial = glass } } });
        // Double-sided because the sign stands at z = 3 between two cameras that face each other,
        // the main one at z = -7 and the mirror one at z = 9, so both faces are seen.
        var cutout = new Material("sticker") { MainTexture = CarTextures.Logo(LogoShape.Star, Color.Red, 128), DoubleSided = true };
        scene.Add(new GameObject("Star sign") { LocalPosition = new Vector3(4.5f, 1.5f, 3f), Components = { new MeshFilter { Mesh = MeshLibrary.Quad(1.5f, 1.5f) }, new MeshRenderer { SharedMaterial = cutout } } });
        var glow = new Material("glow", ShaderKind.Glow) { Color = new Color(1f, 0.5f, 0.1f, 1f) };
        scene.Add(new GameObject("Glow ball") { LocalPosition = new Vector3(0.8f, 0.4f, -0.5f), Components = { new MeshFilter { Mesh = MeshLibrary.Sphere(0.3f) }, new MeshRenderer { SharedMaterial = glow } } });
        // Sits 0.1 above the glow ball's centre, within its radius of 0.3, so the light seems to
        // come from the ball. Move the two together.
        scene.Add(new GameObject("Lamp") { LocalPosition = new Vector3(0.8f, 0.5f, -0.5f), Components = { new Light { Kind = LightKind.Point, Color = new Color(1f, 0.6f, 0.2f), Intensity = 2f, Range = 4f } } });
        var metal = new Material("metal") { Color = new Color(0.85f, 0.85f, 0.9f) };
        // A scale of -1 on one axis turns the winding of the triangles round, which exercises the
        // renderer's choice of front and back faces.
        scene.Add(new GameObject("Mirrored wheel")
        {
            LocalPosition = new Vector3(-4f, 0.4f, -1f),
            LocalEuler = new Vector3(0f, 70f, 0f),
            LocalScale = new Vector3(-1f, 1f, 1f),
            Components = { new MeshFilter { Mesh = MeshLibrary.Wheel(0.4f, 0.25f, 6, RimStyle.Split) }, new MeshRenderer { SharedMaterial = metal } },
        });

        // One texture with three users: the map camera draws into it, and the board and the
        // interface image both show it.
        var map = new RenderTexture(256, 256, "map");
        scene.Add(new GameObject("Map Camera")
        {
            LocalPosition = new Vector3(0f, 30f, 1f),
            LocalEuler = new Vector3(90f, 0f, 0f),
            Components = { new Camera { Orthographic = true, OrthographicSize = 7f, TargetTexture = map, BackgroundColor = new Color(0.1f, 0.1f, 0.1f) } },
        });
        // Unlit, so the sun and the lamp do not shade the map picture a second time.
        var board = new Material("map board", ShaderKind.Unlit) { MainTexture = map };
        scene.Add(new GameObject("Map board") { LocalPosition = new Vector3(-3.5f, 3.2f, 6f), Components = { new MeshFilter { Mesh = MeshLibrary.Quad(3f, 3f) }, new MeshRenderer { SharedMaterial = board } } });

        scene.Add(new GameObject("Sun") { LocalEuler = new Vector3(35f, -40f, 0f), Components = { new Light() } });
        scene.Add(new GameObject("Main Camera")
        {
            Tag = "MainCamera",
            LocalPosition = new Vector3(0f, 3f, -7f),
            LocalEuler = new Vector3(12f, 0f, 0f),
            Components = { new Camera { FieldOfView = 60f } },
        });
        scene.Add(new GameObject("Mirror Camera")
        {
            LocalPosition = new Vector3(0f, 1.2f, 9f),
            LocalEuler = new Vector3(5f, 180f, 0f),
            Components = { new Camera { Depth = 1f, Rect = new Vector4(0.02f, 0.74f, 0.3f, 0.24f), FieldOfView = 50f } },
        });
        var canvas = new GameObject("Canvas") { Components = { new Canvas() } };
        canvas.Children.Add(new GameObject("Map image")
        {
            Components = { new RectTransform { Anchor = new Vector2(0.88f, 0.8f), SizeDelta = new Vector2(220f, 220f) }, new Image { Sprite = Sprite.Create(map) } },
        });
        scene.Add(canvas);
    }

    /// <summary>The eight car body presets side by side, each with its own paint.</summary>
    public static void CarGallery(Scene scene)
    {
        var styles = Enum.GetValues<CarBodyStyle>();
        var floor = new Material("floor") { MainTexture = TextureLibrary.Tiles(new Color(0.7f, 0.7f, 0.72f), new Color(0.45f, 0.45f, 0.47f), 8, 256), TextureScale = new Vector2(4f, 4f) };
        scene.Add(new GameObject("Floor") { Components = { new MeshFilter { Mesh = MeshLibrary.Plane(40f, 30f) }, new MeshRenderer { SharedMaterial = floor } } });
        for (int i = 0; i < styles.Length; i++)
        {
            // i / 7f runs from 0 for the first style to 1 for the eighth, from red to blue. The
            // divisor is tied to eight styles and must change with their number.
            var paint = new Material("paint") { Color = Color.Lerp(new Color(0.85f, 0.1f, 0.1f), new Color(0.1f, 0.3f, 0.85f), i / 7f) };
            paint.SetFloat(Material.FresnelScaleName, 0.8f);
            paint.SetFloat(Material.GlossinessName, 0.7f);
            // Four cars to a row, centred on X at -6.3, -2.1, 2.1 and 6.3. The integer division
            // puts styles 4 to 7 in a second row at z = 7.
            var at = new Vector3((i % 4 - 1.5f) * 4.2f, 0f, (i / 4) * 7f);
            scene.Add(new GameObject(styles[i].ToString())
            {
                LocalPosition = at,
                LocalEuler = new Vector3(0f, -145f, 0f),
                Components = { new MeshFilter { Mesh = CarBodies.Car(styles[i], (RimStyle)(i % 5), 5, 24) }, new MeshRenderer { SharedMaterial = paint } },
            });
        }
        scene.Add(new GameObject("Sun") { LocalEuler = new Vector3(40f, -30f, 0f), Components = { new Light() } });
        scene.Add(new GameObject("Main Camera")
        {
            Tag = "MainCamera",
            LocalPosition = new Vector3(0f, 6f, -11f),
            LocalEuler = new Vector3(22f, 0f, 0f),
            Components = { new Camera { FieldOfView = 55f } },
        });
    }
}

/// <summary>Moves a car along its forward axis and wraps it round the city.</summary>
public sealed class Drive : Component
{
    /// <summary>
    /// In world units per second, as Update multiplies it by the frame time. City overrides the
    /// default for each car.
    /// </summary>
    public float Speed { get; set; } = 10f;

    protected internal override void Update()
    {
        var p = Transform.Position + Transform.Forward * (Speed * Time.DeltaTime);
        // Shifting by the full width of 400 keeps the overshoot: 200.5 becomes -199.5. Both axes
        // are checked whatever the heading, so a car in the outermost lane at X = 202 moves to
        // -198 on its first update, the matching lane of the road at the opposite edge. One shift
        // is enough as long as a single step stays under 400 units.
        if (p.X > 200f) p.X -= 400f;
        if (p.X < -200f) p.X += 400f;
        if (p.Z > 200f) p.Z -= 400f;
        if (p.Z < -200f) p.Z += 400f;
        // p is a copy of the position, so the move and the wrap take effect only with this
        // assignment.
        Transform.Position = p;
    }
}
