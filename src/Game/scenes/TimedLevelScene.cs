/*
 * Turns one TrackDesign into the objects of a drivable level. Build takes the level's geometry
 * from TrackModel, sets ambient light and fog, creates the path nodes and the start point, gives
 * both to the AIControl, and then adds the track, sun, camera, music and HUD to the scene. Meshes
 * come from TrackModel's cache and the two textures are static, so each load creates new objects
 * and materials around shared shapes. Colours, light, sea and star times are read straight from
 * the design.
 */
using Game.Drive;
using Game.Traffic;

namespace Game.Scenes;

/// <summary>
/// A timed level: the track of a <see cref="TrackDesign"/> (road, land, scenery, sky and light),
/// its path nodes with their braking zones and the start point, the car starter with the level's
/// node-following cars, the chase camera, the level music and the <see cref="GameUI"/> HUD.
/// </summary>
/// <remarks>
/// Start order: the car starter and the HUD both wake before any start runs, so the HUD's start
/// finds the starter; the starter's start creates the car, and the HUD's first update finds it.
/// </remarks>
public sealed class TimedLevelScene : ISceneSource
{
    private static readonly Lazy<Texture2D> RoadTexture = new(() => TextureLibrary.Road(lanes: 2));
    /// <summary>
    /// Near-white greys, because TrackGround has already put the land's colour into the tiles'
    /// vertices.
    /// </summary>
    private static readonly Lazy<Texture2D> LandTexture = new(() => TextureLibrary.Noise(Color.White, new Color(0.86f, 0.86f, 0.86f), size: 64, scale: 8, seed: 4, name: "land"));

    private readonly TrackDesign design;

    public TimedLevelScene(TrackDesign design) => this.design = design;

    public string Name => design.SceneName;

    public TrackDesign Design => design;

    public void Build(Scene scene)
    {
        // The cache key is the scene name alone, so each design needs its own name: a second
        // design under the same name would get the first one's shapes with its own colours.
        var model = TrackModel.For(design);
        SetLight(scene);

        // Objects others point at, first.
        var nodes = BuildNodes(model, out var firstNode);
        var (startPosition, startRotation) = model.Start;
        var startPoint = new GameObject("StartPoint");
        startPoint.Transform.SetPositionAndRotation(startPosition, startRotation);
        // One AudioSource goes both to the HUD and onto the Music object, so it has to exist
        // before either is built.
        var music = new AudioSource { Clip = LevelMusic.Clip, Loop = true, PlayOnAwake = true, Volume = 0.5f };
        var control = new AIControl
        {
            controlMode = AIControl.ControlScheme.Mobile,
            firstAINode = firstNode,
            startPoint = startPoint.Transform,
            AICars = TimedCars.Templates,
        };
        var hud = TimedLevelHud.Build(design.Star3Time, design.Star2Time, design.Star1Time, music);

        scene.Add(new GameObject("AIControl") { Components = { control } });
        scene.Add(nodes);
        scene.Add(startPoint);
        scene.Add(BuildTrack(model));
        scene.Add(new GameObject("Sun")
        {
            LocalEuler = design.SunEuler,
            Components = { new Light { Intensity = design.SunIntensity, Color = design.SunColor } },
        });
        scene.Add(BuildCamera(startPosition, startRotation));
        scene.Add(new GameObject("Music") { Components = { music } });
        scene.Add(hud.Canvas);
    }

    private void SetLight(Scene scene)
    {
        // These settings belong to the scene's render world, not to an object, so they are written
        // on each build.
        var world = scene.GetSystem<RenderWorld>();
        world.AmbientLight = design.Ambient;
        world.Fog = true;
        world.FogColor = design.FogColor;
        world.FogStart = design.FogStart;
        world.FogEnd = design.FogEnd;
    }

    /// <summary>The path nodes in driving order, each naming its neighbours and facing the next.</summary>
    private static GameObject BuildNodes(TrackModel model, out Transform first)
    {
        var root = new GameObject("AINodes");
        var list = new List<AINode>();
        for (int i = 0; i < model.Nodes.Count; i++)
        {
            var (position, rotation, braking) = model.Nodes[i];
            // The nested initializer writes into the nodeSetting the node already holds. Braking
            // nodes get red gizmos.
            var node = new AINode { nodeSetting = { brakeing = braking }, GizmosColor = braking ? new Color(1f, 0f, 0f) : Color.White };
            var go = new GameObject("Node" + i) { Components = { node } };
            go.Transform.SetPositionAndRotation(position, rotation);
            root.Children.Add(go);
            list.Add(node);
        }
        // Linking needs a second pass because a node's successor does not exist while the first
        // pass runs. The indices wrap to close the loop: with 5 nodes, node 4 leads to 0, and node
        // 0's previous is (0 - 1 + 5) % 5 = 4. Without the added count, C# would give -1.
        for (int i = 0; i < list.Count; i++)
        {
            list[i].nextNode = list[(i + 1) % list.Count].Transform;
            list[i].previousNode = list[(i - 1 + list.Count) % list.Count].Transform;
        }
        // Needs at least one node, so the path must have NodeSpacing samples or more.
        first = list[0].Transform;
        return root;
    }

    private GameObject BuildTrack(TrackModel model)
    {
        var road = new Material("road") { MainTexture = RoadTexture.Value, Color = design.RoadTint };
        var land = new Material("land") { MainTexture = LandTexture.Value };
        // Has no texture: the verges carry vertex colours and zero texture coordinates.
        var props = new Material("scenery");
        var glow = new Material("scenery glow", ShaderKind.Glow);
        // Drawn meshes and colliders are separate. The street collider also covers the shoulders,
        // so at the default width it spans 11 + 2 * 1.2 = 13.4 m, while the land collider only
        // follows the road and the drawn tiles have none.
        var track = new GameObject("Track")
        {
            Children =
            {
                Visual("Road", model.Road, road, shadows: false),
                Visual("Verges", model.Verges, props, shadows: false),
                new GameObject("RoadCollider") { Tag = TrackTags.Street, Components = { new MeshCollider { Mesh = model.RoadCollider } } },
                new GameObject("VergeCollider") { Tag = TrackTags.Verge, Components = { new MeshCollider { Mesh = model.VergeCollider } } },
                new GameObject("LandCollider") { Tag = TrackTags.Verge, Components = { new MeshCollider { Mesh = model.LandCollider } } },
            },
        };
        var landRoot = new GameObject("Land");
        for (int i = 0; i < model.Land.Count; i++) landRoot.Children.Add(Visual("Tile" + i, model.Land[i], land, shadows: false));
        track.Children.Add(landRoot);
        var scenery = new GameObject("Scenery");
        for (int i = 0; i < model.SceneryLit.Count; i++) scenery.Children.Add(Visual("Tile" + i, model.SceneryLit[i], props, shadows: true));
        for (int i = 0; i < model.SceneryGlow.Count; i++) scenery.Children.Add(Visual("Glow" + i, model.SceneryGlow[i], glow, shadows: false));
        track.Children.Add(scenery);
        // Collider without a renderer, so it stops cars unseen; null means there is nothing to
        // add.
        if (model.Barriers != null) track.Children.Add(new GameObject("Barriers") { Components = { new MeshCollider { Mesh = model.Barriers } } });
        // Only null means no sea; a level of 0 still matches.
        if (design.SeaLevel is float sea)
        {
            var water = new Material("sea") { Color = design.SeaColor };
            water.SetFloat(Material.GlossinessName, 0.9f);
            // The bounds are 2D, with world z held in Y.
            var centre = (model.Path.BoundsMin + model.Path.BoundsMax) * 0.5f;
            // Reaches about 1000 m past the land on each side, as far as the camera's far clip
            // plane. A road 600 m across gives 600 + 840 + 2000 = 3440 m.
            var size = model.Path.BoundsMax - model.Path.BoundsMin + new Vector2(2f * TrackGround.Margin + 2000f);
            var sea0 = Visual("Sea", MeshLibrary.Plane(size.X, size.Y, 1, 1), water, shadows: false);
            sea0.Transform.LocalPosition = new Vector3(centre.X, sea, centre.Y);
            track.Children.Add(sea0);
        }
        return track;
    }

    private GameObject BuildCamera(Vector3 startPosition, Quaternion startRotation)
    {
        // Local +Z is forward: a start at (0, 0.3, 0) facing +Z puts the camera at (0, 3.3, -8).
        var behind = startPosition - Vector3.Transform(Vector3.UnitZ, startRotation) * 8f + Vector3.UnitY * 3f;
        var camera = new GameObject("Main Camera")
        {
            Tag = "MainCamera",
            LocalPosition = behind,
            Components = { new Camera { FieldOfView = 60f, FarClipPlane = 1000f, NearClipPlane = 0.2f, BackgroundColor = design.SkyColor }, new AudioListenerComponent(), new ChaseCamera() },
        };
        camera.Transform.LookAt(startPosition);
        return camera;
    }

    /// <summary>
    /// Draws only, with no collider. The material is shared, so changing it alters each piece built
    /// with it.
    /// </summary>
    private static GameObject Visual(string name, Mesh mesh, Material material, bool shadows) => new(name)
    {
        Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material, CastShadows = shadows } },
    };
}
