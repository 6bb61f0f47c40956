/*
 * Fills the city with signal lights, walkers, cars and bicycles, and sets up the police.
 * BuildTraffic drives it all: one TrafficSystem, one road network and one seeded random generator
 * are handed down, so lane, node and walkway indices agree everywhere. Lights and people go under
 * a Population object, while the vehicles go into two road groups that start switched off and are
 * handed to a density controller. Each vehicle gets a free start on a lane from FreeStart, is
 * assembled from meshes, a collider and its driving component, and is then placed on that lane.
 * The police share the network but not the random generator.
 */
using Game.Packages;
using Game.Traffic;

namespace Game.Scenes;

/// <summary>The city's traffic and police: the population (lights, people), the two traffic groups, the police spawn and proximity points.</summary>
public sealed partial class CityScene
{
    /// <summary>
    /// Our choice: the police's detection radius. Every proximity point lies within 60 m of the
    /// spawn point, so a player close enough to one to call the police (100 m) is always inside the
    /// zone of the car that appears in the walled yard, and the police car never pops in and out
    /// unseen-but-pointless; a chase is lost at 1.25 times this, 200 m, the camera's default far
    /// clipping distance.
    /// </summary>
    public const float PoliceDetectionRadius = 160f;

    /// <summary>Our choice: the traffic groups ("Traffic" 2 the first, 3 the second, 4 both) and the people of the pavements.</summary>
    public const int Road1Cars = 16, Road1Bicycles = 3, Road2Cars = 26, Road2Bicycles = 4, PeopleCount = 36;

    /// <summary>Our choice: the looks of the traffic, garage models by index, then the bus and the lorry.</summary>
    private static readonly int[] TrafficCarModels = { 0, 1, 2, 4, 6, 7, 3, 1, 0, 6 };

    /// <summary>
    /// The order matters: BuildTrafficCar picks a bus's paint by index, 4 (the red) or 8 (the
    /// yellow), while lorries and cars draw from the whole array.
    /// </summary>
    private static readonly Color[] TrafficPaints =
    {
        new(0.92f, 0.92f, 0.9f), new(0.72f, 0.74f, 0.76f), new(0.12f, 0.12f, 0.13f), new(0.35f, 0.36f, 0.38f), new(0.7f, 0.12f, 0.1f),
        new(0.18f, 0.3f, 0.6f), new(0.16f, 0.35f, 0.22f), new(0.78f, 0.7f, 0.55f), new(0.95f, 0.78f, 0.12f), new(0.1f, 0.14f, 0.3f),
    };

    /// <summary>The population, the traffic groups and the police, added to the scene; the groups stay switched off until the traffic setting says otherwise.</summary>
    private static TrafficSystem BuildTraffic(Scene scene, CityWorld world)
    {
        // The world's own network wins and the plan's is the fallback. Everything below must use
        // this one variable, since lanes, nodes and walkways are passed on as bare indices into
        // it.
        var network = world.Roads.Network ?? CityPlan.Roads;
        var traffic = new TrafficSystem { Network = network };
        var population = new GameObject("Population") { Components = { traffic } };
        // The fixed seed makes the same draws in the same order on each build. An extra draw
        // anywhere, or a changed order of the calls below, shifts every later choice of place,
        // look, paint and speed.
        var random = new System.Random(1615);
        var paints = TrafficPaints.Select((c, i) => new Material("traffic paint " + i) { Color = c, }).ToArray();
        foreach (var p in paints) p.SetFloat(Material.GlossinessName, 0.6f);
        // Paints and trim are made once and shared by all vehicles, so changing one of these
        // materials changes every vehicle that wears it.
        var kit = new TrafficKit(paints, new Material("traffic trim"), random);

        // The lights draw nothing from the random generator, so they can change without moving
        // anyone; the people draw before the vehicles, so a change in PeopleCount also rearranges
        // the traffic.
        population.Children.Add(BuildTrafficLights(traffic, network));
        population.Children.Add(BuildPeople(traffic, network, random));
        // One list serves both groups, because they can be switched on together: a car of Road2
        // must also keep clear of those already placed in Road1.
        var taken = new List<(int Lane, float Along)>();
        FillGroup(world.Road1, traffic, network, kit, Road1Cars, Road1Bicycles, taken);
        FillGroup(world.Road2, traffic, network, kit, Road2Cars, Road2Bicycles, taken);
        world.Road1.SetActive(false);
        world.Road2.SetActive(false);
        scene.Add(population);
        scene.Add(new GameObject("TrafficDensity") { Components = { new TrafficControllSET { Road1 = world.Road1, Road2 = world.Road2 } } });
        BuildPolice(scene, world, network);
        return traffic;
    }

    /// <summary>
    /// What the vehicle builders share. Random is the same instance that placed the people, not a
    /// fresh one, so the draws continue one sequence.
    /// </summary>
    private sealed record TrafficKit(Material[] Paints, Material Trim, System.Random Random);

    /// <summary>
    /// Makes one spawner, holding a police car template built with the detection radius, and gives
    /// each proximity point a PoliceDis that refers to that same spawner, so whichever point
    /// reacts, it acts on one shared object.
    /// </summary>
    private static void BuildPolice(Scene scene, CityWorld world, RoadNetwork network)
    {
        var spawn = new PoliceSpawn { PoliceCar = CarModels.PoliceTemplate(network, PoliceDetectionRadius), Spawns = world.PoliceSpawns };
        foreach (var point in world.PoliceProximityPoints) point.AddComponent(new PoliceDis { sp = spawn });
        scene.Add(new GameObject("Police") { Components = { spawn } });
    }

    /// <summary>
    /// Adds the cars first and then the bicycles, with one running index: with 16 cars and 3
    /// bicycles, the cars are numbered 0 to 15 and the bicycles 16 to 18. The starts it finds are
    /// appended to the caller's list.
    /// </summary>
    private static void FillGroup(GameObject group, TrafficSystem traffic, RoadNetwork network, TrafficKit kit, int cars, int bicycles, List<(int Lane, float Along)> taken)
    {
        for (int i = 0; i < cars + bicycles; i++)
        {
            bool bicycle = i >= cars;
            // The start is drawn before the vehicle is built, so FreeStart's varying number of
            // attempts also decides which random values the vehicle's look and speed receive.
            var (lane, along) = FreeStart(network, kit.Random, taken);
            group.Children.Add(bicycle ? BuildBicycle(group.Name + " bicycle " + i, traffic, lane, along, kit) : BuildTrafficCar(group.Name + " car " + i, traffic, lane, along, kit));
        }
    }

    /// <summary>A start on a lane clear of the others and of the city spawn, more often near the town's middle where play begins.</summary>
    private static (int Lane, float Along) FreeStart(RoadNetwork network, System.Random random, List<(int Lane, float Along)> taken)
    {
        // There is no limit on attempts; only a valid start ends the loop. The vehicle counts must
        // therefore leave room for 18 m gaps on the lanes outside the 40 m round the city spawn.
        for (int attempt = 0; ; attempt++)
        {
            var lane = network.Lanes[random.Next(network.Lanes.Count)];
            // Keeps 12 m from both ends of the lane: a 100 m lane gives 12 to 88 m. On lanes under
            // 25 m the span is held at 1 m, giving 12 to 13 m.
            float along = 12f + (float)random.NextDouble() * MathF.Max(lane.Length - 24f, 1f);
            var at = lane.PointAt(along);
            float fromSpawn = Vector3.Distance(at, CityPlan.InCitySpawn.Position);
            // A spot's chance of being kept falls with distance from the spawn: about 1 in 1 close
            // by, 1 in 2 at 300 m, 1 in 5 at 600 m. After 400 attempts this preference is dropped,
            // but the two distance rules below still hold.
            if (attempt < 400 && random.NextDouble() > 1.0 / (1.0 + fromSpawn * fromSpawn / (300f * 300f))) continue;
            if (fromSpawn < 40f) continue;
            // Only starts on the same lane are compared, so vehicles on neighbouring lanes may
            // stand side by side. Exactly 18 m apart is allowed.
            if (taken.Any(t => t.Lane == lane.Index && MathF.Abs(t.Along - along) < 18f)) continue;
            taken.Add((lane.Index, along));
            return (lane.Index, along);
        }
    }

    /// <summary>
    /// Chooses a kind of vehicle, builds its body, wheels and lamps as children of one root, and
    /// hands the moving and glowing parts to the CarAIController before placing the root on its
    /// lane.
    /// </summary>
    private static GameObject BuildTrafficCar(string name, TrafficSystem traffic, int lane, float along, TrafficKit kit)
    {
        // One draw from 0 to 99 settles the kind: 0 to 9 a bus, 10 to 19 a lorry, 20 to 99 a car.
        // The same number later selects the paint rule and the gentler acceleration of 1.2 for
        // both heavy kinds, so the limits must stay in step.
        int pick = kit.Random.Next(100);
        // our choice: one vehicle in ten a bus, one in ten a lorry.
        var (look, mass, speed) = pick < 10 ? (TrafficModels.Bus(), 11000f, 9.5f)
            : pick < 20 ? (TrafficModels.Lorry(), 8000f, 10f)
            : (CarModels.TrafficMeshes(TrafficCarModels[kit.Random.Next(TrafficCarModels.Length)]), 1300f, 10.5f + (float)kit.Random.NextDouble() * 2.5f);
        var paint = pick < 10 ? kit.Paints[kit.Random.Next(2) == 0 ? 4 : 8] : kit.Paints[kit.Random.Next(kit.Paints.Length)];
        var m = look.Metrics;
        // The controller receives the same lane and distance that PlaceAt uses below, so its own
        // idea of where it starts matches where the root stands. Its size comes from the chosen
        // look's metrics.
        var ai = new CarAIController
        {
            Traffic = traffic,
            StartLane = lane,
            StartAlong = along,
            Length = m.Length,
            Width = m.Width,
            startSpeed = speed,
            WheelRadius = m.WheelRadius,
            Acceleration = pick < 20 ? 1.2f : 2f,
        };
        var root = new GameObject(name)
        {
            Tag = "Car",
            Layer = PopulationLayers.Vehicles,
            Components = { new Rigidbody { Mass = mass, AngularDrag = 1f }, ai },
            Children =
            {
                Shape("Body", look.Body, paint, look.FarBody),
                Shape("Trim", look.Trim, kit.Trim, look.FarTrim, look.MidTrim),
                BodyBox(m.Width * 0.96f, m.WheelRadius * 0.9f, m.Height, m.Length * 0.98f),
            },
        };
        // Each wheel is two objects: an outer one that holds its position and mirroring, and an
        // inner one with the mesh. The controller gets only the inner transforms, so turning them
        // leaves the outer placement alone.
        var spins = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var spin = Shape("Spin", look.Wheel, kit.Trim, look.FarWheel);
            // Even-numbered wheels are mirrored across X by a scale of -1, so one wheel mesh
            // serves both sides of the vehicle.
            var wheel = new GameObject("Wheel" + i) { LocalPosition = m.WheelCentre(i), LocalScale = new Vector3(i % 2 == 0 ? -1f : 1f, 1f, 1f), Children = { spin } };
            root.Children.Add(wheel);
            spins[i] = spin.Transform;
        }
        ai.Wheels = spins;
        var red = new Color(1f, 0.08f, 0.05f);
        var amber = new Color(1f, 0.55f, 0.05f);
        // All lamps are flares that start disabled. For the indicators, entry 0 of the head and
        // tail lamps is used as the left and entry 1 as the right, so a look needs at least two of
        // each, in that order; the small offsets push the amber outwards from the white or red
        // lamp.
        ai.BrakeLamps = look.TailLamps.Select((p, i) => Flare(root, "Brake" + i, p, red, 0.45f)).ToArray();
        ai.LeftIndicators = new[] { Flare(root, "IndicatorFL", look.HeadLamps[0] + new Vector3(-0.15f, 0f, 0f), amber, 0.35f), Flare(root, "IndicatorRL", look.TailLamps[0] + new Vector3(-0.12f, 0.05f, 0f), amber, 0.35f) };
        ai.RightIndicators = new[] { Flare(root, "IndicatorFR", look.HeadLamps[1] + new Vector3(0.15f, 0f, 0f), amber, 0.35f), Flare(root, "IndicatorRR", look.TailLamps[1] + new Vector3(0.12f, 0.05f, 0f), amber, 0.35f) };
        // The network is known to be set here, because BuildTraffic assigns it when it creates the
        // TrafficSystem, before any group is filled.
        PlaceAt(root, traffic.Network!, lane, along, 0f);
        return root;
    }

    /// <summary>
    /// Builds a rider and bicycle in the same pattern as a car, but passes the crank, wheels and
    /// legs to a Bicycle component and rides at 4.5 to 5.5. The tag is spelt "Bcycle", and anything
    /// that looks it up must match that spelling.
    /// </summary>
    private static GameObject BuildBicycle(string name, TrafficSystem traffic, int lane, float along, TrafficKit kit)
    {
        var cycle = TrafficModels.Bicycle(kit.Random.Next(64));
        var bike = new Bicycle { Traffic = traffic, StartLane = lane, StartAlong = along, Crank = cycle.Crank, Wheels = cycle.Wheels, LeftLeg = cycle.LeftLeg, RightLeg = cycle.RightLeg, rideSpeed = 4.5f + (float)kit.Random.NextDouble() };
        var root = new GameObject(name)
        {
            Tag = "Bcycle",
            Layer = PopulationLayers.Vehicles,
            Components = { new Rigidbody { Mass = 90f, AngularDrag = 1f }, bike },
            Children = { cycle.Root, BodyBox(0.5f, 0.3f, 1.75f, 1.7f) },
        };
        // The side offset is read from the component itself, so the bicycle is placed as far off
        // the lane's line as its own setting says.
        PlaceAt(root, traffic.Network!, lane, along, bike.SideOffset);
        return root;
    }

    /// <summary>The body's box on the vehicles' layer, from <paramref name="bottom"/> up, clear of the kerbs.</summary>
    private static GameObject BodyBox(float width, float bottom, float top, float length) => new("Collider")
    {
        Layer = PopulationLayers.Vehicles,
        LocalPosition = new Vector3(0f, (bottom + top) * 0.5f, 0f),
        Components = { new BoxCollider { Size = new Vector3(width, top - bottom, length) } },
    };

    /// <summary>
    /// Puts the root on the lane's line, shifted to the right by side, and turns it to the lane's
    /// direction. A lane heading +Z gives no turn and a right of +X; one heading +X gives a 90
    /// degree turn and a right of -Z. Local values are written, so the parent should stand unmoved
    /// at the origin.
    /// </summary>
    private static void PlaceAt(GameObject root, RoadNetwork network, int lane, float along, float side)
    {
        var l = network.Lanes[lane];
        var right = new Vector3(l.Direction.Z, 0f, -l.Direction.X);
        root.Transform.LocalPosition = l.PointAt(along) + right * side;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(l.Direction.X, l.Direction.Z));
    }

    /// <summary>
    /// Hangs a flare on the root at a local position and returns it switched off, for the
    /// controller to keep in its lamp arrays.
    /// </summary>
    private static LensFlare Flare(GameObject root, string name, Vector3 at, Color colour, float size)
    {
        var flare = new LensFlare { Color = colour, Size = size, Brightness = 1f, Enabled = false };
        root.Children.Add(new GameObject(name) { LocalPosition = at, Components = { flare } });
        return flare;
    }

    /// <summary>
    /// Without a middle mesh there are two steps: the full mesh, then far at FarDistance. With one
    /// there are three: full, mid from MidDistance and far from FarDistance, and the far mesh also
    /// casts the shadow. The middle step needs its own distance to stay below FarDistance.
    /// </summary>
    private static GameObject Shape(string name, Mesh mesh, Material material, Mesh? far = null, Mesh? mid = null) => new(name)
    {
        Components =
        {
            mid == null
                ? new MeshFilter { Mesh = mesh, LodMesh = far, LodDistance = TrafficModels.FarDistance }
                : new MeshFilter { Mesh = mesh, LodMesh = mid, LodDistance = CarModels.MidDistance, DistantMesh = far, DistantDistance = TrafficModels.FarDistance, ShadowMesh = far },
            new MeshRenderer { SharedMaterial = material },
        },
    };

    /// <summary>
    /// Picks a walkway and a distance along it for each walker, then gives the figure a kinematic
    /// body, a capsule and a Pedestrian that holds its limbs and starting point.
    /// </summary>
    private static GameObject BuildPeople(TrafficSystem traffic, RoadNetwork network, System.Random random)
    {
        var people = new GameObject("People");
        var map = TrafficMap.Of(network);
        for (int i = 0; i < PeopleCount; i++)
        {
            // More of them round the middle of town, where play starts.
            int walkway;
            float along;
            Vector3 at;
            int attempt = 0;
            // Up to 51 spots are drawn until one lies within 280 m of the city spawn; the last is
            // kept wherever it is, so the loop always ends and a few walkers may start farther
            // out.
            do
            {
                walkway = random.Next(network.Walkways.Count);
                along = (float)random.NextDouble() * network.Walkways[walkway].Length;
                // Reset for each draw, because the next one may land on another walkway, where an
                // old position in the point list would mean nothing.
                int cursor = 0;
                var w = network.Walkways[walkway];
                TrafficMap.Sample(w.Points, map.WalkwayDistances[walkway], w.Closed, along, ref cursor, out at, out _);
            }
            while (attempt++ < 50 && Vector3.Distance(at, CityPlan.InCitySpawn.Position) > 280f);

            var figure = TrafficModels.Person(random.Next(840), "Person " + i);
            // Walkway and Along repeat the sampled spot, so the walker sets off from where the
            // figure is placed. Direction is 1 or -1 with equal chance, Offset runs from -0.3 to
            // 0.1 and WalkSpeed from 1.1 to 1.6.
            var walker = new Pedestrian
            {
                Traffic = traffic,
                Walkway = walkway,
                Along = along,
                Direction = random.Next(2) == 0 ? 1 : -1,
                Offset = (float)(random.NextDouble() * 0.4 - 0.3),
                WalkSpeed = 1.1f + (float)random.NextDouble() * 0.5f,
                LeftLeg = figure.LeftLeg,
                RightLeg = figure.RightLeg,
                LeftArm = figure.LeftArm,
                RightArm = figure.RightArm,
                Figure = figure.Body,
            };
            var person = figure.Root;
            person.Tag = "People";
            person.Layer = PopulationLayers.People;
            person.Transform.LocalPosition = at;
            // Kinematic, so forces and collisions do not push the walker about; its movement has
            // to come from code.
            person.AddComponent(new Rigidbody { IsKinematic = true, Mass = 70f });
            // Centred at 0.88 with a height of 1.75, the capsule reaches from about 0.005 to 1.755
            // above the figure's origin, so it just clears the ground at the feet.
            person.AddComponent(new CapsuleCollider { Radius = 0.28f, Height = 1.75f, Center = new Vector3(0f, 0.88f, 0f) });
            person.AddComponent(walker);
            people.Children.Add(person);
        }
        return people;
    }

    /// <summary>Our choice: from 60 m on a signal head's rounding of 5 cm is half a pixel.</summary>
    private const float SignalDistantDistance = 60f;

    /// <summary>A lens's face only, facing +Z at <paramref name="front"/>: a six-sided disc.</summary>
    private static Mesh LensFace(float radius, float front, string name)
    {
        // Six points at 60 degree steps form the rim, with no centre point and no side wall. The
        // fan below joins them from the first point: 0-1-2, 0-2-3, 0-3-4 and 0-4-5, four triangles
        // in all.
        var b = new MeshBuilder();
        int first = b.VertexCount;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            b.AddVertex(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), front), Vector3.UnitZ, Vector2.Zero);
        }
        for (int i = 1; i + 1 < 6; i++) b.AddTriangleFacing(first, first + i, first + i + 1, Vector3.UnitZ);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Sets a signal at the end of every lane that enters a listed junction, and a semaphore box
    /// for its crossings. Meshes and materials are made once up front and shared by all the
    /// signals; the lamps of each junction are gathered by axis and handed to its TrafficLights.
    /// </summary>
    private static GameObject BuildTrafficLights(TrafficSystem traffic, RoadNetwork network)
    {
        var root = new GameObject("TrafficLights");
        var map = TrafficMap.Of(network);
        var off = new Material("lamp off") { Color = new Color(0.12f, 0.12f, 0.12f) };
        // The lit colours are unlit materials, so shade and the time of day do not dim them,
        // whereas the dark lens is shaded like the housing.
        var red = new Material("lamp red", ShaderKind.Unlit) { Color = new Color(1f, 0.12f, 0.08f) };
        var amber = new Material("lamp amber", ShaderKind.Unlit) { Color = new Color(1f, 0.65f, 0.1f) };
        var green = new Material("lamp green", ShaderKind.Unlit) { Color = new Color(0.2f, 1f, 0.45f) };
        var housing = new Material("signal housing") { Color = new Color(0.14f, 0.15f, 0.13f) };
        var pole = MeshLibrary.Cylinder(0.07f, 3.6f, 10, "signal pole");
        var head = MeshLibrary.RoundedBox(new Vector3(0.34f, 0.98f, 0.24f), 0.05f, name: "signal head");
        var people = MeshLibrary.RoundedBox(new Vector3(0.28f, 0.56f, 0.2f), 0.04f, name: "people signal head");
        // Same size and radius as the near head, with 1 passed for the rounding's detail, so the
        // outline stays put when the meshes swap.
        var headFar = MeshLibrary.RoundedBox(new Vector3(0.34f, 0.98f, 0.24f), 0.05f, 1, "signal head far");
        var peopleFar = MeshLibrary.RoundedBox(new Vector3(0.28f, 0.56f, 0.2f), 0.04f, 1, "people signal head far");
        // A quarter turn about X lays the cylinder's axis along Z, so its flat end faces forward.
        // Being 0.04 thick, it ends at 0.02, which is the front given to the far lens faces;
        // change both together or the lens jumps when the meshes swap.
        var lens = MeshLibrary.Transformed(MeshLibrary.Cylinder(0.1f, 0.04f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f), "signal lens");
        var small = MeshLibrary.Transformed(MeshLibrary.Cylinder(0.08f, 0.04f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f), "people lens");
        // From afar a lens is a few pixels across and stands out of its head by a pixel at most: its face alone, six-sided.
        var lensFar = LensFace(0.1f, 0.02f, "signal lens far");
        var smallFar = LensFace(0.08f, 0.02f, "people lens far");
        // Farther still the heads' rounding is under a pixel: plain boxes.
        var headDistant = MeshLibrary.Box(new Vector3(0.34f, 0.98f, 0.24f), "signal head distant");
        var peopleDistant = MeshLibrary.Box(new Vector3(0.28f, 0.56f, 0.2f), "people signal head distant");
        var poleFar = MeshLibrary.Cylinder(0.07f, 3.6f, 6, "signal pole far");

        int k = 0;
        foreach (int nodeIndex in CityPlan.TrafficLightJunctions)
        {
            var node = network.Nodes[nodeIndex];
            // Offsets go up by 6.5 in the order of the plan's list: 0, 6.5, 13 and so on.
            // Reordering that list therefore changes the timing of the junctions.
            var lights = new TrafficLights { Traffic = traffic, Node = nodeIndex, Offset = k++ * 6.5f, OffLens = off, RedLens = red, AmberLens = amber, GreenLens = green };
            var junction = new GameObject($"Lights {nodeIndex}") { Components = { lights } };
            // Indexed first by the lane's axis, 0 or 1, then by lamp: 0 red, 1 amber, 2 green, 3
            // walk, 4 wait. The assignments after the loop rely on exactly this order.
            var lamps = new[] { new List<Renderer>[] { new(), new(), new(), new(), new() }, new List<Renderer>[] { new(), new(), new(), new(), new() } };
            foreach (int laneIndex in node.Incoming)
            {
                var lane = network.Lanes[laneIndex];
                var d = lane.Direction;
                var right = new Vector3(d.Z, 0f, -d.X);
                // Starts at the lane's last point and moves right to 0.7 m beyond the kerb, then
                // half a metre back against the traffic. LaneOffset is subtracted because the
                // lane's line already lies that far out from the road's middle.
                var foot = lane.Points[^1] + right * (CityPlan.KerbOffset - CityPlan.LaneOffset + 0.7f) - d * 0.5f;
                foot.Y = CityPlan.KerbHeight;
                // The signal is turned against the lane's direction so its lenses face the
                // arriving drivers: a lane heading +Z gives a turn of 180 degrees.
                var signal = new GameObject("Signal " + laneIndex)
                {
                    LocalPosition = foot,
                    LocalEuler = new Vector3(0f, MathF.Atan2(-d.X, -d.Z) * Mathf.Rad2Deg, 0f),
                    Children =
                    {
                        new GameObject("Pole") { LocalPosition = new Vector3(0f, 1.8f, 0f), Components = { new MeshFilter { Mesh = pole, LodMesh = poleFar, LodDistance = TrafficModels.FarDistance }, new MeshRenderer { SharedMaterial = housing } } },
                        new GameObject("Head") { LocalPosition = new Vector3(0f, 3.3f, 0.08f), Components = { new MeshFilter { Mesh = head, LodMesh = headFar, LodDistance = TrafficModels.FarDistance, DistantMesh = headDistant, DistantDistance = SignalDistantDistance }, new MeshRenderer { SharedMaterial = housing } } },
                    },
                };
                var set = lamps[lane.Axis];
                for (int lamp = 0; lamp < 3; lamp++)
                {
                    // Red sits at 3.62, amber at 3.31 and green at 3.00. The head's front is at
                    // 0.08 + 0.12 = 0.20, and a lens centred at 0.21 reaches 0.23, so it stands 3
                    // cm proud instead of being buried. Each starts with the dark material.
                    var lensObject = new GameObject(lamp switch { 0 => "Red", 1 => "Amber", _ => "Green" }) { LocalPosition = new Vector3(0f, 3.62f - lamp * 0.31f, 0.21f), Components = { new MeshFilter { Mesh = lens, LodMesh = lensFar, LodDistance = TrafficModels.FarDistance }, new MeshRenderer { SharedMaterial = off } } };
                    signal.Children.Add(lensObject);
                    set[lamp].Add(lensObject.GetComponent<MeshRenderer>()!);
                }
                // The people's lamps over the crossing of this road face the far kerb: wait above, walk below.
                var peopleHead = new GameObject("PeopleSignal") { LocalPosition = new Vector3(0f, 2.3f, 0f), LocalEuler = new Vector3(0f, 90f, 0f), Components = { new MeshFilter { Mesh = people, LodMesh = peopleFar, LodDistance = TrafficModels.FarDistance, DistantMesh = peopleDistant, DistantDistance = SignalDistantDistance }, new MeshRenderer { SharedMaterial = housing } } };
                var wait = new GameObject("Wait") { LocalPosition = new Vector3(0f, 0.13f, 0.11f), Components = { new MeshFilter { Mesh = small, LodMesh = smallFar, LodDistance = TrafficModels.FarDistance }, new MeshRenderer { SharedMaterial = off } } };
                var walk = new GameObject("Walk") { LocalPosition = new Vector3(0f, -0.13f, 0.11f), Components = { new MeshFilter { Mesh = small, LodMesh = smallFar, LodDistance = TrafficModels.FarDistance }, new MeshRenderer { SharedMaterial = off } } };
                peopleHead.Children.Add(wait);
                peopleHead.Children.Add(walk);
                signal.Children.Add(peopleHead);
                // Walk belongs in slot 3 and wait in slot 4, the reverse of the order in which
                // they are built; swapping them would show people the opposite signal.
                set[3].Add(walk.GetComponent<MeshRenderer>()!);
                set[4].Add(wait.GetComponent<MeshRenderer>()!);
                junction.Children.Add(signal);
            }
            (lights.Red0, lights.Amber0, lights.Green0, lights.Walk0, lights.Wait0) = (lamps[0][0].ToArray(), lamps[0][1].ToArray(), lamps[0][2].ToArray(), lamps[0][3].ToArray(), lamps[0][4].ToArray());
            (lights.Red1, lights.Amber1, lights.Green1, lights.Walk1, lights.Wait1) = (lamps[1][0].ToArray(), lamps[1][1].ToArray(), lamps[1][2].ToArray(), lamps[1][3].ToArray(), lamps[1][4].ToArray());

            var semaphores = new List<CrossingSemaphore>();
            foreach (int c in node.Crossings)
            {
                // A negative index means no lane arrives over this crossing, so there is no lane
                // end to place a box at and the crossing gets no semaphore.
                int incoming = map.CrossingLanes[c].Incoming;
                if (incoming < 0) continue;
                var lane = network.Lanes[incoming];
                // Carries the crossing, its phase and the arriving lane, so code that meets the
                // box can tell which signal and which traffic it stands for.
                var semaphore = new CrossingSemaphore { Crossing = c, Axis = network.Crossings[c].Phase, Lane = incoming };
                // The box stands 1 m past the lane's end, across the lane and 0.2 m narrower than
                // it, so it stays off the lane beside it. Raised by 1 m with a height of 2 m, it
                // reaches from the lane's level to 2 m above.
                junction.Children.Add(new GameObject("Semaphore " + c)
                {
                    Tag = "PeopleSemaphore",
                    Layer = PopulationLayers.Signals,
                    LocalPosition = lane.Points[^1] + lane.Direction * 1f + new Vector3(0f, 1f, 0f),
                    LocalEuler = new Vector3(0f, MathF.Atan2(lane.Direction.X, lane.Direction.Z) * Mathf.Rad2Deg, 0f),
                    Components = { new BoxCollider { Size = new Vector3(CityPlan.LaneWidth - 0.2f, 2f, 0.3f) }, semaphore },
                });
                semaphores.Add(semaphore);
            }
            lights.Semaphores = semaphores.ToArray();
            root.Children.Add(junction);
        }
        return root;
    }
}
