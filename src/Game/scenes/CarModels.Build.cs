/*
 * Turns a CarDesign into a tree of game objects: painted body parts, lights, logos, cabin,
 * colliders, cameras and wheels. BuildModel fetches the design's meshes, makes the materials,
 * places the parts under one root and returns that root in a Model together with the pieces a
 * caller has to reach later. The point helpers work out where lights, spoiler and logos go from
 * the design's metrics, several of them asking SurfaceY for a height on the body mesh, so they
 * need that mesh built first. Lamps reuses the light points, which keeps each flare next to its
 * lens. BuildBrakeFlare stands apart because it needs a car controller, and it leaves attaching
 * its result to the caller.
 */
using Game.Art;
using Game.Drive;
using Game.Garage;
using Game.Packages;

namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>The built model and the pieces the level car wires into its controller.</summary>
    private sealed record Model(GameObject Root, WheelCollider[] Wheels, Transform[] Rims, MeshFilter[] Dentable, GameObject DriverSeat, Transform SteeringWheel);

    /// <summary>
    /// The position in this array is the wheel index used for WheelMount, WheelCentre and the
    /// Wheels and Rims arrays. Even indexes are left wheels and odd ones right, and the rim's half
    /// turn in BuildModel depends on that.
    /// </summary>
    private static readonly string[] WheelNames = { "FL", "FR", "RL", "RR" };

    private static readonly FrontLensStyle[] FrontLenses = { FrontLensStyle.TwinRound, FrontLensStyle.Halogen, FrontLensStyle.Halogen, FrontLensStyle.TwinRound, FrontLensStyle.Halogen, FrontLensStyle.LedStrip, FrontLensStyle.Projector, FrontLensStyle.RingEyes };
    private static readonly RearLensStyle[] RearLenses = { RearLensStyle.Classic, RearLensStyle.Classic, RearLensStyle.Bars, RearLensStyle.Rings, RearLensStyle.Classic, RearLensStyle.Bars, RearLensStyle.Classic, RearLensStyle.Rings };

    /// <summary>The car model; <paramref name="midForms"/> draws its meshes with their mid twins from <see cref="MidDistance"/> on (cars seen by the levels' cameras).</summary>
    private static Model BuildModel(CarDesign design, bool midForms)
    {
        // The design has to be an element of Designs: IndexOf gives -1 for any other, and that
        // number goes straight into MeshesFor.
        int index = Array.IndexOf(Designs, design);
        var meshes = MeshesFor(index);
        var m = design.Metrics;
        // Body, roof, spoiler and hood share this one instance, so a change made to it shows on
        // all four.
        var paint = new Material($"{design.Name} paint") { Color = design.Paint };
        paint.SetFloat("_Glossiness", 0.7f);
        var trim = new Material("trim") { Color = new Color(0.09f, 0.09f, 0.1f) };
        var chrome = new Material("chrome") { Color = new Color(0.75f, 0.77f, 0.8f) };
        var rubber = new Material("rubber") { Color = new Color(0.1f, 0.1f, 0.11f), MainTexture = meshes.Tread };
        var rimPaint = new Material("rim") { Color = design.RimColor };
        // Front and rear lights use the same lens mesh and differ only in these materials'
        // textures and in a half turn. Unlit shading keeps the lens picture from darkening with
        // the scene's light.
        var headLens = new Material("head lens", ShaderKind.Unlit) { MainTexture = meshes.FrontLens };
        var rearLens = new Material("rear lens", ShaderKind.Unlit) { MainTexture = meshes.RearLens };
        // Fully transparent to begin with, so the six logo panels are in place but show nothing
        // until their material changes.
        var logo = new Material("logo", ShaderKind.Transparent) { Color = Color.Clear };

        float halfLength = m.Length * 0.5f;
        float halfWidth = m.Width * 0.5f;
        // Midway between the hood's top edge and the nose: with a length of 4 and HoodTopZ at 0.8
        // this is (0.8 + 2) / 2 = 1.4. The hood part and both hood logos share it.
        float hoodZ = (m.HoodTopZ + halfLength) * 0.5f;
        float hoodY = SurfaceY(meshes.Body, 0f, hoodZ, m.BeltHeight);
        // Midway between the body collider's underside and the window line, raised by 5 cm: a
        // wheel radius of 0.3 and a belt at 0.9 give 0.585 + 0.05 = 0.635.
        float sideY = (m.WheelRadius * 0.9f + m.BeltHeight) * 0.5f + 0.05f;

        var body = Part("Body", "SPORT_BODY", Vector3.Zero, Vector3.Zero, meshes.Body, paint, midForms);
        var windows = Part("Windows", GameObject.Untagged, Vector3.Zero, Vector3.Zero, meshes.Glass, new Material("glass", ShaderKind.Transparent) { Color = new Color(1f, 1f, 1f, 0.6f) }, midForms);
        windows.GetComponent<MeshRenderer>()!.CastShadows = false;
        var cabin = BuildCabin(design, meshes, midForms);
        // Positions are in the car's frame: +Z towards the nose, +X to the right, and heights from
        // the metrics used directly as Y. The centre of mass lies midway between the axles, so
        // axles at 1.3 and -1.2 put it at Z 0.05, which moves if either axle does.
        var root = new GameObject(design.Name)
        {
            Tag = "_PLAYER",
            Components = { new Rigidbody { Mass = design.Mass, CenterOfMass = new Vector3(0f, design.MassHeight, (m.FrontAxleZ + m.RearAxleZ) * 0.5f) }, PartCatalog.CreateApplier() },
            Children =
            {
                body,
                windows,
                cabin.DriverSeat,
                cabin.PassengerSeat,
                cabin.Interior,
                Part("Trim", GameObject.Untagged, Vector3.Zero, Vector3.Zero, meshes.Trim, trim, midForms),
                Part("Roof", "SPORT_ROOF", new Vector3(0f, m.Height, (m.RoofFrontZ + m.RoofRearZ) * 0.5f), Vector3.Zero, meshes.Roof, paint, midForms),
                Part("Spoiler", "SPORT_SPOILER", SpoilerMount(design, meshes.Body), Vector3.Zero, meshes.Spoiler, paint, midForms),
                Part("Hood", "SPORT_HOOD", new Vector3(0f, hoodY, hoodZ), Vector3.Zero, meshes.Hood, paint, midForms),
                Part("Exhaust", "SPORT_EGZOZ", new Vector3(m.Width * 0.28f, m.WheelRadius * 0.9f + 0.04f, -halfLength - 0.06f), Vector3.Zero, meshes.Exhaust, chrome, midForms),
                Part("FrontLightL", "SPORT_FRONT_LIGHT", HeadlightPoint(design, meshes.Body, -1f), Vector3.Zero, meshes.Lens, headLens, midForms),
                Part("FrontLightR", "SPORT_FRONT_LIGHT", HeadlightPoint(design, meshes.Body, 1f), Vector3.Zero, meshes.Lens, headLens, midForms),
                Part("RearLightL", "SPORT_BACK_LIGHT", RearLightPoint(design, meshes.Body, -1f), new Vector3(0f, 180f, 0f), meshes.Lens, rearLens, midForms),
                Part("RearLightR", "SPORT_BACK_LIGHT", RearLightPoint(design, meshes.Body, 1f), new Vector3(0f, 180f, 0f), meshes.Lens, rearLens, midForms),
                Logo("SideLogoL", "SPORT_SIDE_LOGO", new Vector3(-halfWidth * 0.97f - 0.01f, sideY, (m.FrontAxleZ + m.RearAxleZ) * 0.5f), new Vector3(0f, 90f, 0f), meshes.SideLogo, logo),
                Logo("SideLogoR", "SPORT_SIDE_LOGO", new Vector3(halfWidth * 0.97f + 0.01f, sideY, (m.FrontAxleZ + m.RearAxleZ) * 0.5f), new Vector3(0f, -90f, 0f), meshes.SideLogo, logo),
                Logo("CapotLogoL", "SPORT_LEFT_CAPOT_LOGO", new Vector3(-m.Width * 0.22f, SurfaceY(meshes.Body, -m.Width * 0.22f, hoodZ, m.BeltHeight) + 0.012f, hoodZ), new Vector3(90f, 0f, 0f), meshes.SmallLogo, logo),
                Logo("CapotLogoR", "SPORT_RIGHT_CAPOT_LOGO", new Vector3(m.Width * 0.22f, SurfaceY(meshes.Body, m.Width * 0.22f, hoodZ, m.BeltHeight) + 0.012f, hoodZ), new Vector3(90f, 0f, 0f), meshes.SmallLogo, logo),
                Logo("GlassLogoL", "SPORT_LEFT_GLASS_LOGO", GlassLogoPoint(design, -1f), new Vector3(0f, 180f, 0f), meshes.SmallLogo, logo),
                Logo("GlassLogoR", "SPORT_RIGHT_GLASS_LOGO", GlassLogoPoint(design, 1f), new Vector3(0f, 180f, 0f), meshes.SmallLogo, logo),
                BodyCollider(design),
                CabinCollider(design),
                new GameObject("HoodCamera") { LocalPosition = InCarEye(design), LocalEuler = new Vector3(InCarPitch, 0f, 0f), Components = { new Vantor_HoodCamera() } },
                new GameObject("WheelCamera") { LocalPosition = new Vector3(-halfWidth - 0.32f, m.WheelRadius + 0.22f, m.FrontAxleZ - 1.1f), Components = { new Vantor_WheelCamera() } },
            },
        };
        // Lamps is an iterator, so its points are worked out as this loop runs. The lamps hang
        // directly under the root because their positions are in the car's frame.
        foreach (var lamp in Lamps(design, meshes.Body)) root.Children.Add(lamp);

        var wheels = new WheelCollider[4];
        var rims = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            wheels[i] = new WheelCollider
            {
                Radius = m.WheelRadius,
                Mass = 20f,
                SuspensionDistance = CarDesign.SuspensionDistance,
                SuspensionSpring = new JointSpring(design.SuspensionSpring, design.SuspensionDamper, CarDesign.SpringTarget),
            };
            // The friction is read, altered and assigned back, so only Stiffness departs from the
            // values the collider came with. Both directions get the same grip.
            var forward = wheels[i].ForwardFriction;
            forward.Stiffness = design.Grip;
            wheels[i].ForwardFriction = forward;
            var sideways = wheels[i].SidewaysFriction;
            sideways.Stiffness = design.Grip;
            wheels[i].SidewaysFriction = sideways;
            root.Children.Add(new GameObject("Wheel" + WheelNames[i]) { Tag = "SPORT_SUSPENSION", LocalPosition = design.WheelMount(i), Components = { wheels[i] } });
            // The rim is a sibling of the wheel collider's object, not its child, so moving one
            // does not carry the other along. Left rims are turned by 180 degrees so the same mesh
            // shows its outer face on both sides. Scaling by the radius puts a mesh point 1 unit
            // from the centre at exactly one wheel radius, and the tyre inherits both the turn and
            // the scale as a child.
            var rim = new GameObject("Rim" + WheelNames[i])
            {
                Tag = "SPORT_RIM",
                LocalPosition = m.WheelCentre(i),
                LocalEuler = i % 2 == 0 ? new Vector3(0f, 180f, 0f) : Vector3.Zero,
                LocalScale = new Vector3(m.WheelRadius),
                Components = { PartFilter(meshes.Rim, midForms), new MeshRenderer { SharedMaterial = rimPaint } },
                Children = { new GameObject("Tyre") { Components = { PartFilter(meshes.Tyre, midForms), new MeshRenderer { SharedMaterial = rubber } } } },
            };
            rims[i] = rim.Transform;
            root.Children.Add(rim);
        }

        // Only the body's mesh is offered for denting; roof, hood and the other panels stay off
        // the list. The lookup relies on PartFilter having given the body a MeshFilter.
        var dentable = new[] { body.GetComponent<MeshFilter>()! };
        return new Model(root, wheels, rims, dentable, cabin.DriverSeat, cabin.Wheel);
    }

    private static GameObject Part(string name, string tag, Vector3 at, Vector3 euler, Mesh mesh, Material material, bool midForms) => new(name)
    {
        Tag = tag,
        LocalPosition = at,
        LocalEuler = euler,
        Components = { PartFilter(mesh, midForms), new MeshRenderer { SharedMaterial = material } },
    };

    /// <summary>
    /// Unlike Part, this uses a plain MeshFilter with no mid-distance twin, and casts no shadow,
    /// since an invisible logo would otherwise still darken what lies behind it.
    /// </summary>
    private static GameObject Logo(string name, string tag, Vector3 at, Vector3 euler, Mesh mesh, Material material) => new(name)
    {
        Tag = tag,
        LocalPosition = at,
        LocalEuler = euler,
        Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material, CastShadows = false } },
    };

    /// <summary>
    /// With a length of 4 the tail is at -2 and the limit at -1.2: a roof ending at -1.5 takes the
    /// spoiler at roof height, while one ending at -0.6 leaves it on the lid at Z -1.85.
    /// </summary>
    private static Vector3 SpoilerMount(CarDesign design, Mesh body)
    {
        var m = design.Metrics;
        float tail = -m.Length * 0.5f;
        // A roof that runs out to the tail (hatch, van, off-roader) carries the spoiler on its rear edge; a boot carries it on the lid.
        if (m.RoofRearZ < tail + 0.8f) return new Vector3(0f, m.Height, m.RoofRearZ);
        float z = tail + 0.15f;
        return new Vector3(0f, SurfaceY(body, 0f, z, m.BeltHeight), z);
    }

    /// <summary>
    /// The side is -1 for left and 1 for right. The height is sampled 4 cm behind the nose, where
    /// there is still body under the point, and the lens centre then drops 10 cm below it.
    /// </summary>
    private static Vector3 HeadlightPoint(CarDesign design, Mesh body, float side)
    {
        var m = design.Metrics;
        float x = side * m.Width * 0.3f;
        float z = m.Length * 0.5f;
        // Half the lens stands proud of the nose, so the rounded body never hides it.
        return new Vector3(x, SurfaceY(body, x, z - 0.04f, m.BeltHeight) - 0.1f, z - 0.01f);
    }

    /// <summary>
    /// Mirrors HeadlightPoint at the tail, with the lens 12 cm below the sampled height. A side of
    /// 0 gives the centre line, which Lamps uses for the reversing lamp.
    /// </summary>
    private static Vector3 RearLightPoint(CarDesign design, Mesh body, float side)
    {
        var m = design.Metrics;
        float x = side * m.Width * 0.3f;
        float z = -m.Length * 0.5f;
        return new Vector3(x, SurfaceY(body, x, z + 0.04f, m.BeltHeight) - 0.12f, z + 0.01f);
    }

    private static Vector3 GlassLogoPoint(CarDesign design, float side)
    {
        var m = design.Metrics;
        // Low on the windscreen, which leans back from the hood to the roof.
        float up = 0.12f;
        // The share of the windscreen's rise at which the logo sits: a roof at 1.4 over a belt at
        // 0.9 gives 0.12 / 0.5 = 0.24. The 0.1 floor keeps a very low cabin from dividing by zero
        // or a negative height; t is then 1.2, and the unclamped lerp runs on past the roof's
        // front edge.
        float t = up / MathF.Max(m.Height - m.BeltHeight, 0.1f);
        float z = Mathf.LerpUnclamped(m.HoodTopZ, m.RoofFrontZ, t) + 0.03f;
        return new Vector3(side * m.Width * 0.28f, m.BeltHeight + up, z);
    }

    /// <summary>
    /// The box spans from 0.9 of the wheel radius up to the window line, leaving the wheels room
    /// below it. Radius 0.3 and belt 0.9 give a height of 0.63 centred at 0.585.
    /// </summary>
    private static GameObject BodyCollider(CarDesign design)
    {
        var m = design.Metrics;
        float bottom = m.WheelRadius * 0.9f;
        var size = new Vector3(m.Width * 0.94f, m.BeltHeight - bottom, m.Length);
        return new GameObject("BodyCollider") { Tag = "CarBody", LocalPosition = new Vector3(0f, (m.BeltHeight + bottom) * 0.5f, 0f), Components = { new BoxCollider { Size = size } } };
    }

    private static GameObject CabinCollider(CarDesign design)
    {
        var m = design.Metrics;
        float from = m.RoofRearZ, to = m.HoodTopZ;
        // The box starts at the window line, where BodyCollider ends, so the two meet without
        // overlapping. The depth is at least 0.5 even if the roof's rear edge and the hood's top
        // lie closer together.
        var size = new Vector3(m.Width * 0.8f, m.Height - m.BeltHeight, MathF.Max(to - from, 0.5f));
        return new GameObject("CabinCollider") { LocalPosition = new Vector3(0f, (m.Height + m.BeltHeight) * 0.5f, (from + to) * 0.5f), Components = { new BoxCollider { Size = size } } };
    }

    private static IEnumerable<GameObject> Lamps(CarDesign design, Mesh body)
    {
        var m = design.Metrics;
        var white = new Color(1f, 0.96f, 0.85f);
        var red = new Color(1f, 0.08f, 0.04f);
        var amber = new Color(1f, 0.55f, 0.05f);
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "L" : "R";
            // The flares are pushed 5 cm outwards from the lens points, forward here and backward
            // for the tail, so they sit outside the lenses. High beams then shift towards the
            // centre and indicators outwards: at a width of 1.8 the right headlamp is at X 0.54,
            // its high beam at 0.44 and its indicator at 0.774.
            var head = HeadlightPoint(design, body, s) + new Vector3(0f, 0f, 0.05f);
            var tail = RearLightPoint(design, body, s) - new Vector3(0f, 0f, 0.05f);
            yield return Lamp("HeadLamp" + side, LightType.HeadLight, head, white, 0.45f, 0.8f);
            yield return Lamp("HighBeam" + side, LightType.HighBeamHeadLight, head + new Vector3(-s * 0.1f, 0f, 0.01f), white, 0.9f, 1.2f);
            yield return Lamp("BrakeLamp" + side, LightType.BrakeLight, tail, red, 0.5f, 1f);
            yield return Lamp("TailLamp" + side, LightType.TailLight, tail + new Vector3(0f, 0.04f, 0f), red, 0.3f, 0.5f);
            yield return Lamp("FrontIndicator" + side, s < 0 ? LightType.IndicatorLeft : LightType.IndicatorRight, head + new Vector3(s * m.Width * 0.13f, -0.02f, 0f), amber, 0.3f, 1f);
            yield return Lamp("RearIndicator" + side, s < 0 ? LightType.IndicatorLeft : LightType.IndicatorRight, tail + new Vector3(s * m.Width * 0.13f, -0.02f, 0f), amber, 0.3f, 1f);
        }
        var reverse = RearLightPoint(design, body, 0f) - new Vector3(0f, 0.06f, 0.05f);
        yield return Lamp("ReverseLamp", LightType.ReverseLight, reverse, Color.White, 0.3f, 0.8f);
    }

    /// <summary>
    /// The same flare object is both a component and the light's flare reference, so the light
    /// controls the one that is drawn. It starts disabled, so a freshly built car shows no lamp
    /// glow.
    /// </summary>
    private static GameObject Lamp(string name, LightType type, Vector3 at, Color color, float size, float brightness)
    {
        var flare = new LensFlare { Color = color, Size = size, Brightness = brightness, Enabled = false };
        return new GameObject(name) { LocalPosition = at, Components = { flare, new Vantor_Light { lightType = type, flare = flare } } };
    }

    private static GameObject BuildBrakeFlare(CarDesign design, Vantor_CarControllerV3 car)
    {
        var m = design.Metrics;
        var meshes = MeshesFor(Array.IndexOf(Designs, design));
        float z = -m.Length * 0.5f + 0.1f;
        return new GameObject("BrakeFlare")
        {
            LocalPosition = new Vector3(0f, SurfaceY(meshes.Body, 0f, z, m.BeltHeight) + 0.03f, z),
            Components =
            {
                new LensFlare { Color = new Color(1f, 0.1f, 0.05f), Size = 0.35f, Brightness = 1f, Enabled = false },
                new BrakeLight { rc = car },
            },
        };
    }
}
