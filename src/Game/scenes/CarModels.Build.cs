using Game.Drive;
using Game.Garage;
using Game.Packages;

namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>The built model and the pieces the level car wires into its controller.</summary>
    private sealed record Model(GameObject Root, WheelCollider[] Wheels, Transform[] Rims, MeshFilter[] Dentable);

    private static readonly string[] WheelNames = { "FL", "FR", "RL", "RR" };

    private static Model BuildModel(CarSpec spec)
    {
        int index = Array.IndexOf(Specs, spec);
        var meshes = MeshesFor(index);
        var paint = new Material($"{spec.Name} paint") { Color = spec.Paint };
        paint.SetFloat("_Glossiness", 0.7f);
        var glass = new Material("glass", ShaderKind.Transparent) { Color = new Color(0.16f, 0.22f, 0.28f, 0.6f) };
        var trim = new Material("trim") { Color = new Color(0.08f, 0.08f, 0.09f) };
        var chrome = new Material("chrome") { Color = new Color(0.75f, 0.77f, 0.8f) };
        var rubber = new Material("rubber") { Color = new Color(0.1f, 0.1f, 0.11f) };
        var rimPaint = new Material("rim") { Color = spec.RimColor };
        var headLens = new Material("head lens", ShaderKind.Unlit) { Color = new Color(0.92f, 0.92f, 0.85f) };
        var rearLens = new Material("rear lens", ShaderKind.Unlit) { Color = new Color(0.55f, 0.05f, 0.05f) };
        var logo = new Material("logo", ShaderKind.Transparent) { Color = Color.Clear };

        var front = spec.Body[^1];
        var rear = spec.Body[0];
        float halfWidth = spec.Width * 0.5f;
        float hoodZ = (spec.WindscreenZ + front.Z) * 0.5f;

        var body = Part("Body", "SPORT_BODY", Vector3.Zero, meshes.Body, paint);
        var root = new GameObject(spec.Name)
        {
            Tag = "_PLAYER",
            Components = { new Rigidbody { Mass = spec.Mass, CenterOfMass = new Vector3(0f, spec.MassHeight, 0f) }, PartCatalog.CreateApplier() },
            Children =
            {
                body,
                Part("Glass", GameObject.Untagged, Vector3.Zero, meshes.Glass, glass),
                Part("Trim", GameObject.Untagged, Vector3.Zero, meshes.Trim, trim),
                Part("Roof", "SPORT_ROOF", RoofMount(spec), meshes.Roof, paint),
                Part("Spoiler", "SPORT_SPOILER", SpoilerMount(spec), meshes.Spoiler, paint),
                Part("Hood", "SPORT_HOOD", new Vector3(0f, TopAt(spec.Body, hoodZ) + 0.005f, hoodZ), meshes.Hood, paint),
                Part("Exhaust", "SPORT_EGZOZ", new Vector3(spec.Track * 0.3f, rear.Bottom + 0.06f, rear.Z - 0.04f), meshes.Exhaust, chrome),
                Lens("FrontLightL", "SPORT_FRONT_LIGHT", HeadlightPoint(spec, -1f), meshes.HeadLens, headLens),
                Lens("FrontLightR", "SPORT_FRONT_LIGHT", HeadlightPoint(spec, 1f), meshes.HeadLens, headLens),
                Lens("RearLightL", "SPORT_BACK_LIGHT", RearLightPoint(spec, -1f), meshes.RearLens, rearLens),
                Lens("RearLightR", "SPORT_BACK_LIGHT", RearLightPoint(spec, 1f), meshes.RearLens, rearLens),
                Logo("SideLogoL", "SPORT_SIDE_LOGO", new Vector3(-halfWidth - 0.006f, (rear.Top + rear.Bottom) * 0.55f, 0f), new Vector3(0f, -90f, 0f), meshes.SideLogo, logo),
                Logo("SideLogoR", "SPORT_SIDE_LOGO", new Vector3(halfWidth + 0.006f, (rear.Top + rear.Bottom) * 0.55f, 0f), new Vector3(0f, 90f, 0f), meshes.SideLogo, logo),
                Logo("CapotLogoL", "SPORT_LEFT_CAPOT_LOGO", new Vector3(-0.38f, TopAt(spec.Body, hoodZ) + 0.012f, hoodZ), new Vector3(90f, 0f, 0f), meshes.SmallLogo, logo),
                Logo("CapotLogoR", "SPORT_RIGHT_CAPOT_LOGO", new Vector3(0.38f, TopAt(spec.Body, hoodZ) + 0.012f, hoodZ), new Vector3(90f, 0f, 0f), meshes.SmallLogo, logo),
                Logo("GlassLogoL", "SPORT_LEFT_GLASS_LOGO", GlassLogoPoint(spec, -1f), Vector3.Zero, meshes.SmallLogo, logo),
                Logo("GlassLogoR", "SPORT_RIGHT_GLASS_LOGO", GlassLogoPoint(spec, 1f), Vector3.Zero, meshes.SmallLogo, logo),
                BodyCollider(spec),
                CabinCollider(spec),
                new GameObject("HoodCamera") { LocalPosition = new Vector3(-0.34f, spec.EyeHeight, spec.WindscreenZ - 0.62f), Components = { new Vantor_HoodCamera() } },
                new GameObject("WheelCamera") { LocalPosition = new Vector3(-halfWidth - 0.18f, spec.WheelRadius + 0.12f, spec.WheelBase * 0.5f - 0.7f), Components = { new Vantor_WheelCamera() } },
            },
        };
        foreach (var lamp in Lamps(spec)) root.Children.Add(lamp);

        var wheels = new WheelCollider[4];
        var rims = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * spec.Track * 0.5f;
            float z = (i < 2 ? 1f : -1f) * spec.WheelBase * 0.5f;
            wheels[i] = new WheelCollider
            {
                Radius = spec.WheelRadius,
                Mass = 20f,
                SuspensionDistance = CarSpec.SuspensionDistance,
                SuspensionSpring = new JointSpring(spec.SuspensionSpring, spec.SuspensionDamper, CarSpec.SpringTarget),
            };
            var forward = wheels[i].ForwardFriction;
            forward.Stiffness = spec.Grip;
            wheels[i].ForwardFriction = forward;
            var sideways = wheels[i].SidewaysFriction;
            sideways.Stiffness = spec.Grip;
            wheels[i].SidewaysFriction = sideways;
            root.Children.Add(new GameObject("Wheel" + WheelNames[i]) { Tag = "SPORT_SUSPENSION", LocalPosition = new Vector3(x, spec.MountHeight, z), Components = { wheels[i] } });
            var rim = new GameObject("Rim" + WheelNames[i])
            {
                Tag = "SPORT_RIM",
                LocalPosition = new Vector3(x, spec.WheelRadius, z),
                LocalEuler = i % 2 == 0 ? new Vector3(0f, 180f, 0f) : Vector3.Zero,
                LocalScale = new Vector3(spec.WheelRadius),
                Components = { new MeshFilter { Mesh = meshes.Rim }, new MeshRenderer { SharedMaterial = rimPaint } },
                Children = { new GameObject("Tyre") { Components = { new MeshFilter { Mesh = meshes.Tyre }, new MeshRenderer { SharedMaterial = rubber } } } },
            };
            rims[i] = rim.Transform;
            root.Children.Add(rim);
        }

        var dentable = new[] { body.GetComponent<MeshFilter>()! };
        return new Model(root, wheels, rims, dentable);
    }

    private static GameObject Part(string name, string tag, Vector3 at, Mesh mesh, Material material) => new(name)
    {
        Tag = tag,
        LocalPosition = at,
        Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material } },
    };

    private static GameObject Lens(string name, string tag, Vector3 at, Mesh mesh, Material material) => Part(name, tag, at, mesh, material);

    private static GameObject Logo(string name, string tag, Vector3 at, Vector3 euler, Mesh mesh, Material material) => new(name)
    {
        Tag = tag,
        LocalPosition = at,
        LocalEuler = euler,
        Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material, CastShadows = false } },
    };

    /// <summary>Height of the body's top at a point along its length.</summary>
    private static float TopAt(BodySection[] sections, float z)
    {
        if (z <= sections[0].Z) return sections[0].Top;
        for (int i = 1; i < sections.Length; i++)
        {
            if (z <= sections[i].Z)
            {
                var a = sections[i - 1];
                var b = sections[i];
                float t = b.Z > a.Z ? (z - a.Z) / (b.Z - a.Z) : 1f;
                return a.Top + (b.Top - a.Top) * t;
            }
        }
        return sections[^1].Top;
    }

    private static float CabinTop(CarSpec spec)
    {
        float top = 0f;
        foreach (var s in spec.Cabin) top = MathF.Max(top, s.Top);
        return top;
    }

    private static Vector3 RoofMount(CarSpec spec)
    {
        // The roof's centre: midway along the sections that reach the roof line.
        float top = CabinTop(spec);
        float first = float.MaxValue, last = float.MinValue;
        foreach (var s in spec.Cabin)
        {
            if (s.Top < top - 0.05f) continue;
            first = MathF.Min(first, s.Z);
            last = MathF.Max(last, s.Z);
        }
        return new Vector3(0f, top, (first + last) * 0.5f);
    }

    private static Vector3 SpoilerMount(CarSpec spec)
    {
        // A hatch carries its spoiler on the roof's rear edge, a car with a boot on the boot lid's.
        bool hatch = spec.Cabin[0].Z <= spec.Body[1].Z + 0.15f;
        if (hatch)
        {
            var roofRear = spec.Cabin[1];
            return new Vector3(0f, roofRear.Top, roofRear.Z);
        }
        var boot = spec.Body[1];
        return new Vector3(0f, boot.Top, boot.Z + 0.05f);
    }

    private static Vector3 HeadlightPoint(CarSpec spec, float side)
    {
        var face = spec.Body[^1];
        var behind = spec.Body[^2];
        float z = face.Z - 0.03f;
        float y = face.Top - (face.Top - face.Bottom) * 0.25f;
        return new Vector3(side * (MathF.Min(face.TopWidth, behind.TopWidth) * 0.5f - 0.24f), y, z);
    }

    private static Vector3 RearLightPoint(CarSpec spec, float side)
    {
        var face = spec.Body[0];
        float y = face.Top - (face.Top - face.Bottom) * 0.3f;
        return new Vector3(side * (face.TopWidth * 0.5f - 0.2f), y, face.Z + 0.03f);
    }

    private static Vector3 GlassLogoPoint(CarSpec spec, float side)
    {
        var windscreenBase = spec.Cabin[^1];
        return new Vector3(side * (windscreenBase.BottomWidth * 0.5f - 0.28f), windscreenBase.Bottom + 0.14f, windscreenBase.Z - 0.06f);
    }

    private static GameObject BodyCollider(CarSpec spec)
    {
        float bottom = float.MaxValue, top = 0f;
        foreach (var s in spec.Body)
        {
            bottom = MathF.Min(bottom, s.Bottom);
            top = MathF.Max(top, s.Top);
        }
        var size = new Vector3(spec.Width, top - bottom, spec.Length);
        var centre = new Vector3(0f, (top + bottom) * 0.5f, (spec.Body[0].Z + spec.Body[^1].Z) * 0.5f);
        return new GameObject("BodyCollider") { Tag = "CarBody", LocalPosition = centre, Components = { new BoxCollider { Size = size } } };
    }

    private static GameObject CabinCollider(CarSpec spec)
    {
        float bottom = float.MaxValue, top = 0f, width = 0f;
        foreach (var s in spec.Cabin)
        {
            bottom = MathF.Min(bottom, s.Bottom);
            top = MathF.Max(top, s.Top);
            width = MathF.Max(width, s.BottomWidth);
        }
        float from = spec.Cabin[0].Z, to = spec.Cabin[^1].Z;
        var size = new Vector3(width * 0.95f, top - bottom, (to - from) * 0.9f);
        return new GameObject("CabinCollider") { LocalPosition = new Vector3(0f, (top + bottom) * 0.5f, (from + to) * 0.5f), Components = { new BoxCollider { Size = size } } };
    }

    private static IEnumerable<GameObject> Lamps(CarSpec spec)
    {
        var white = new Color(1f, 0.96f, 0.85f);
        var red = new Color(1f, 0.08f, 0.04f);
        var amber = new Color(1f, 0.55f, 0.05f);
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "L" : "R";
            var head = HeadlightPoint(spec, s) + new Vector3(0f, 0f, 0.06f);
            var tail = RearLightPoint(spec, s) - new Vector3(0f, 0f, 0.06f);
            yield return Lamp("HeadLamp" + side, LightType.HeadLight, head, white, 0.45f, 0.8f);
            yield return Lamp("HighBeam" + side, LightType.HighBeamHeadLight, head + new Vector3(-s * 0.12f, 0f, 0.01f), white, 0.9f, 1.2f);
            yield return Lamp("BrakeLamp" + side, LightType.BrakeLight, tail, red, 0.5f, 1f);
            yield return Lamp("TailLamp" + side, LightType.TailLight, tail + new Vector3(0f, 0.05f, 0f), red, 0.3f, 0.5f);
            var frontCorner = new Vector3(s * (spec.Body[^1].TopWidth * 0.5f - 0.08f), head.Y - 0.08f, head.Z);
            var rearCorner = new Vector3(s * (spec.Body[0].TopWidth * 0.5f - 0.06f), tail.Y - 0.08f, tail.Z);
            var indicator = s < 0 ? LightType.IndicatorLeft : LightType.IndicatorRight;
            yield return Lamp("FrontIndicator" + side, indicator, frontCorner, amber, 0.3f, 1f);
            yield return Lamp("RearIndicator" + side, indicator, rearCorner, amber, 0.3f, 1f);
        }
        var reverse = RearLightPoint(spec, 0f) - new Vector3(0f, 0.1f, 0.06f);
        yield return Lamp("ReverseLamp", LightType.ReverseLight, reverse, Color.White, 0.3f, 0.8f);
    }

    private static GameObject Lamp(string name, LightType type, Vector3 at, Color color, float size, float brightness)
    {
        var flare = new LensFlare { Color = color, Size = size, Brightness = brightness, Enabled = false };
        return new GameObject(name) { LocalPosition = at, Components = { flare, new Vantor_Light { lightType = type, flare = flare } } };
    }

    private static GameObject BuildDriverSeat(CarSpec spec)
    {
        var cloth = new Material("seat") { Color = new Color(0.15f, 0.15f, 0.17f) };
        var shirt = new Material("shirt") { Color = new Color(0.2f, 0.35f, 0.6f) };
        var skin = new Material("skin") { Color = new Color(0.85f, 0.66f, 0.5f) };
        var meshes = MeshesFor(Array.IndexOf(Specs, spec));
        float floor = spec.Cabin[^1].Bottom - 0.45f;
        return new GameObject("DriverSeat")
        {
            LocalPosition = new Vector3(-0.34f, floor, spec.WindscreenZ - 0.95f),
            Children =
            {
                Part("Seat", GameObject.Untagged, Vector3.Zero, meshes.Seat, cloth),
                Part("Driver", GameObject.Untagged, new Vector3(0f, 0.3f, 0.05f), meshes.Torso, shirt),
                Part("Head", GameObject.Untagged, new Vector3(0f, spec.EyeHeight - floor + 0.02f, 0.08f), meshes.Head, skin),
                Part("SteeringWheel", GameObject.Untagged, new Vector3(0f, spec.EyeHeight - floor - 0.3f, 0.5f), meshes.SteeringWheel, cloth),
            },
        };
    }

    private static GameObject BuildBrakeFlare(CarSpec spec, Vantor_CarControllerV3 car)
    {
        var rearRoof = spec.Cabin[0];
        return new GameObject("BrakeFlare")
        {
            LocalPosition = new Vector3(0f, rearRoof.Top - 0.04f, rearRoof.Z - 0.02f),
            Components =
            {
                new LensFlare { Color = new Color(1f, 0.1f, 0.05f), Size = 0.35f, Brightness = 1f, Enabled = false },
                new BrakeLight { rc = car },
            },
        };
    }
}
