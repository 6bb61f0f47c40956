using Game.Art;
using Game.Drive;
using Game.Garage;
using Game.Packages;
using Game.Traffic;

namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>The garage car the police car is built on: the saloon.</summary>
    public const int PoliceBase = 1;

    /// <summary>
    /// The police car: the saloon on the player cars' vehicle controller, in white with "POLICE" on
    /// its doors and a light bar on the roof (two red and two blue lamps that glow and light the road
    /// round the car), tagged "PoliceCar", driven by the package's AI in its chase mode over
    /// <paramref name="roads"/>, with the chase end, the light bar and siren, and the siren's sound.
    /// </summary>
    public static Template PoliceTemplate(RoadNetwork? roads, float detectorRadius) => new("PoliceCar", () => BuildPoliceCar(roads, detectorRadius));

    private static GameObject BuildPoliceCar(RoadNetwork? roads, float detectorRadius)
    {
        var design = Designs[PoliceBase];
        var root = BuildLevelCar(design);
        root.Name = "PoliceCar";
        root.Tag = "PoliceCar";
        // Not the player's car: no saved parts, no replay, no part tags or body tag for the shops and triggers to find.
        foreach (var c in root.AllComponents.Where(c => c is UpdateAllSaves or Vantor_Recorder).ToArray()) GameObject.Destroy(c);
        Untag(root.Transform);
        foreach (var part in new[] { "Roof", "Spoiler", "Hood" }) root.Transform.Find(part)?.GameObject.SetActive(false);

        var m = design.Metrics;
        var car = root.GetComponent<Vantor_CarControllerV3>()!;
        // our choice: a police engine and tyres a little above the saloon's, so the chase is a chase.
        car.engineTorque = 2900f;
        car.maxspeed = 210f;
        car.useFuelConsumption = false;
        car.lowBeamHeadLightsOn = true;
        foreach (var wheel in new[] { car.FrontLeftWheelCollider, car.FrontRightWheelCollider, car.RearLeftWheelCollider, car.RearRightWheelCollider })
        {
            if (wheel == null) continue;
            var side = wheel.SidewaysFriction;
            side.Stiffness *= 1.15f;
            wheel.SidewaysFriction = side;
        }

        Paint(root, "Body", new Material("police paint") { Color = new Color(0.95f, 0.96f, 0.97f) });
        var word = new Material("police lettering", ShaderKind.Transparent) { MainTexture = CarTextures.TextLogo("POLICE", new Color(0.08f, 0.2f, 0.6f)) };
        foreach (var name in new[] { "SideLogoL", "SideLogoR" })
        {
            var logo = root.Transform.Find(name);
            if (logo == null) continue;
            logo.LocalScale = new Vector3(2.3f, 2.3f, 1f);
            logo.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = word;
        }
        var uniform = new Material("police uniform") { Color = new Color(0.1f, 0.14f, 0.3f) };
        var driver = root.Transform.Find("DriverSeat/Driver");
        if (driver != null)
        {
            foreach (var renderer in driver.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.SharedMaterial?.Name == "driver clothes")) renderer.SharedMaterial = uniform;
        }
        // The officer's wheel is not the player's: it stays still rather than follow the player's steering.
        var cabinWheel = root.GetComponent<HandController>();
        if (cabinWheel != null) cabinWheel.controlled = false;

        var (bar, red, blue) = LightBar(new Vector3(0f, m.Height, (m.RoofFrontZ + m.RoofRearZ) * 0.5f));
        root.Children.Add(bar);

        var ai = new Vantor_AICarController { carController = car, _AIType = AIType.ChaseTarget, detectorRadius = detectorRadius, targetTag = "_PLAYER", roads = roads };
        root.AddComponent(ai);
        root.AddComponent(new PoliceController { AI = ai });
        root.AddComponent(new PoliceSiren { AI = ai, Red = red, Blue = blue });
        root.AddComponent(new AudioSource { Clip = SirenClip.Wail(), Loop = true, PlayOnAwake = true, SpatialBlend = 1f, MinDistance = 10f, MaxDistance = 350f, Volume = 0.9f, Enabled = false });
        return root;
    }

    private static void Untag(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.GameObject.Tag = GameObject.Untagged;
            Untag(child);
        }
    }

    private static void Paint(GameObject root, string part, Material paint)
    {
        var renderer = root.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.SharedMaterial = paint;
    }

    /// <summary>The light bar: a dark base with two red lenses on the left and two blue on the right; the lit lamps over them, dark in the template.</summary>
    private static (GameObject Bar, GameObject[] Red, GameObject[] Blue) LightBar(Vector3 roof)
    {
        var lens = MeshLibrary.RoundedBox(new Vector3(0.26f, 0.11f, 0.24f), 0.03f, name: "light bar lens");
        var lit = MeshLibrary.RoundedBox(new Vector3(0.27f, 0.12f, 0.25f), 0.03f, name: "light bar lamp");
        var baseMaterial = new Material("light bar base") { Color = new Color(0.08f, 0.08f, 0.09f) };
        var dimRed = new Material("red lens") { Color = new Color(0.35f, 0.04f, 0.04f) };
        var dimBlue = new Material("blue lens") { Color = new Color(0.04f, 0.08f, 0.35f) };
        var glowRed = new Material("red lamp", ShaderKind.Unlit) { Color = new Color(1f, 0.12f, 0.1f) };
        var glowBlue = new Material("blue lamp", ShaderKind.Unlit) { Color = new Color(0.2f, 0.4f, 1f) };
        var bar = new GameObject("LightBar")
        {
            LocalPosition = roof,
            Components = { new MeshFilter { Mesh = MeshLibrary.RoundedBox(new Vector3(1.2f, 0.08f, 0.3f), 0.03f, name: "light bar") }, new MeshRenderer { SharedMaterial = baseMaterial } },
        };
        var red = new GameObject[2];
        var blue = new GameObject[2];
        for (int i = 0; i < 4; i++)
        {
            bool isRed = i < 2;
            float x = -0.42f + i * 0.28f;
            var at = new Vector3(x, 0.09f, 0f);
            bar.Children.Add(new GameObject("Lens" + i) { LocalPosition = at, Components = { new MeshFilter { Mesh = lens }, new MeshRenderer { SharedMaterial = isRed ? dimRed : dimBlue } } });
            var colour = isRed ? new Color(1f, 0.1f, 0.08f) : new Color(0.15f, 0.35f, 1f);
            var lamp = new GameObject((isRed ? "RedLamp" : "BlueLamp") + i % 2)
            {
                ActiveSelf = false,
                LocalPosition = at,
                Components =
                {
                    new MeshFilter { Mesh = lit },
                    new MeshRenderer { SharedMaterial = isRed ? glowRed : glowBlue, CastShadows = false },
                    new LensFlare { Color = colour, Size = 1.1f, Brightness = 1.6f },
                },
            };
            // One light per colour is enough to wash the road and the walls round the car.
            if (i % 2 == 0) lamp.AddComponent(new Light { Kind = LightKind.Point, Color = colour, Intensity = 2.6f, Range = 16f, Shadows = false });
            bar.Children.Add(lamp);
            if (isRed) red[i] = lamp;
            else blue[i - 2] = lamp;
        }
        return (bar, red, blue);
    }
}
