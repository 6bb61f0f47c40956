using Game.Art;
using Game.Drive;

namespace Game.Scenes;

public static partial class CarModels
{
    // our choice: the cabin's figures below, in metres in the driver's frame (hips at the origin,
    // facing +Z), fitted so the in-car view shows the wheel and both hands and every grip is in reach.
    private static readonly Vector3 WheelCentre = new(0f, 0.47f, 0.4f);
    private const float RimRadius = 0.17f;

    /// <summary>The wheel's column tilt: its own +Y points back and up at the driver, its +Z (12 o'clock) up and forward.</summary>
    private const float WheelTilt = -65f;

    /// <summary>How far the re-grip ways lift a hand off the rim toward the driver.</summary>
    private const float WayLift = 0.07f;

    /// <summary>Half the fist: the wrist sits this far behind the point of the rim it holds.</summary>
    private const float HalfFist = 0.05f;

    /// <summary>
    /// Grip poses of the right hand (the left one mirrors them): the clock angle on the rim as the
    /// driver sees it (0 at the top, clockwise), the wheel angle at which the pose is held, and the
    /// lift off the rim. The rest grip sits a little above "quarter past"; the re-grips cross over the top.
    /// </summary>
    private static readonly (float Clock, float AtAngle, float Lift)[] RightPoses =
    {
        (70f, 0f, 0f),          // rest grip
        (95f, 90f, WayLift),    // 2: the way back up on a right turn
        (240f, 260f, 0f),       // 3: the re-grip held from 110 on (seen here at 260, once unwound)
        (30f, -150f, WayLift),  // 4: the way over the top on a left turn
        (70f, -200f, 0f),       // 5: the re-grip held from -190 on
    };

    /// <summary>
    /// The turns of the frames the grip offsets are measured in, about the wheel's column: the rest
    /// grip and its re-grip slide along the rim, and the far re-grip slides against the turn.
    /// </summary>
    private const float GripFrameTurn = -110f;

    private const float RegripFrameTurn = 180f;

    /// <summary>Elbow hints: out to the side, below the shoulder and a little forward.</summary>
    private static readonly Vector3 RightElbowHint = new(0.45f, 0.28f, 0.2f);

    /// <summary>The seats and the steering wheel (every model: the glass shows them), in the car's frame. The wheel turns about its own Y.</summary>
    private static (GameObject DriverSeat, GameObject PassengerSeat, GameObject Interior, Transform Wheel) BuildCabin(CarDesign design, CarMeshes meshes, bool midForms)
    {
        var m = design.Metrics;
        var cloth = new Material("seat") { Color = new Color(0.15f, 0.15f, 0.17f) };
        var wheelPaint = new Material("steering wheel") { Color = Color.White };
        wheelPaint.SetFloat("_Glossiness", 0.3f);
        float scale = design.DriverScale;
        float floor = m.WheelRadius * 0.9f + 0.02f;
        // The cushion meets the thighs where the floor lets it, and sinks below them in a low car.
        var seatAt = new Vector3(0f, MathF.Max(design.SeatHeight - 0.21f * scale, floor) - design.SeatHeight, 0.05f * scale);

        var wheel = new GameObject("SteeringWheel")
        {
            LocalPosition = WheelCentre * scale,
            LocalEuler = new Vector3(WheelTilt, 0f, 0f),
            LocalScale = new Vector3(scale),
            // Inside the cabin its shadow would fall only on the dark dashboard: it casts none.
            Components = { PartFilter(meshes.SteeringWheel, midForms), new MeshRenderer { SharedMaterial = wheelPaint, CastShadows = false } },
        };
        var driverSeat = new GameObject("DriverSeat")
        {
            LocalPosition = DriverSeatPoint(design),
            Children = { Part("Seat", GameObject.Untagged, seatAt, Vector3.Zero, meshes.Seat, cloth, midForms), wheel },
        };
        var passengerSeat = new GameObject("PassengerSeat")
        {
            LocalPosition = DriverSeatPoint(design) with { X = m.Width * 0.2f },
            Children = { Part("Seat", GameObject.Untagged, seatAt, Vector3.Zero, meshes.Seat, cloth, midForms) },
        };
        var trim = new Material("interior") { Color = new Color(0.13f, 0.13f, 0.14f) };
        var interior = new GameObject("Interior")
        {
            LocalPosition = meshes.CabinFloor.Center,
            Components = { new MeshFilter { Mesh = MeshLibrary.Box(meshes.CabinFloor.Size, "cabin floor") }, new MeshRenderer { SharedMaterial = trim } },
        };
        return (driverSeat, passengerSeat, interior, wheel.Transform);
    }

    /// <summary>
    /// The cabin's floor and dashboard: a dark slab laid just over the body's top inside the glass
    /// house (the body is solid up to the window line), from behind the seats to the windscreen's foot.
    /// </summary>
    private static (Vector3 Center, Vector3 Size) CabinFloorOf(CarDesign design, Mesh body)
    {
        var m = design.Metrics;
        float rear = m.RoofRearZ - 0.2f, front = m.HoodTopZ, halfWidth = m.Width * 0.4f;
        float roofLine = m.Height - 0.07f;
        float top = m.BeltHeight;
        var tint = CarBodies.CarGlassColor;
        for (int i = 0; i < body.Vertices.Length; i++)
        {
            var v = body.Vertices[i];
            bool glass = i < body.Colors.Length && body.Colors[i] == tint;
            if (!glass && v.Y < roofLine - 0.05f && MathF.Abs(v.X) < halfWidth && v.Z >= rear && v.Z <= front) top = MathF.Max(top, v.Y);
        }
        const float thickness = 0.03f;
        return (new Vector3(0f, top + 0.012f - thickness * 0.5f, (rear + front) * 0.5f), new Vector3(halfWidth * 2f, thickness, front - rear));
    }

    /// <summary>How far the in-car view looks down, so the wheel and both hands are in it.</summary>
    private const float InCarPitch = 10f;

    /// <summary>The in-car view's point: the driver's eyes, a hand's breadth back so the wheel is not in the face.</summary>
    private static Vector3 InCarEye(CarDesign design) =>
        DriverSeatPoint(design) with { Y = design.EyeHeight } + new Vector3(0f, 0f, -0.08f * design.DriverScale);

    /// <summary>The driver's hips in the car's frame: the left seat, just behind the in-car camera.</summary>
    private static Vector3 DriverSeatPoint(CarDesign design) =>
        new(-design.Metrics.Width * 0.2f, design.SeatHeight, design.Metrics.RoofFrontZ - 0.41f);

    /// <summary>
    /// The level car's driver: the figure in the seat with its hands on the wheel, the hand poses
    /// under the wheel (so they turn with it), the elbow hints beside the seat, and the wheel's
    /// controller on the car.
    /// </summary>
    private static void SeatDriver(CarDesign design, GameObject car, GameObject driverSeat, Transform wheel)
    {
        float scale = design.DriverScale;
        var driver = DriverFigure.Build("Driver", shinLean: design.ShinLean);
        driver.Transform.LocalScale = new Vector3(scale);
        var animator = driver.GetComponent<Animator>()!;
        animator.Controller = HandFlags(animator.Rig!);
        driverSeat.Children.Add(driver);

        var hintRight = new GameObject("HintRight") { LocalPosition = RightElbowHint * scale };
        var hintLeft = new GameObject("HintLeft") { LocalPosition = Mirror(RightElbowHint) * scale };
        driverSeat.Children.Add(hintRight);
        driverSeat.Children.Add(hintLeft);

        var grips = new hands { hintRight = hintRight.Transform, hintLeft = hintLeft.Transform };
        var right = HandPoses(wheel, driverSeat.Transform, "Right", 1f, scale);
        var left = HandPoses(wheel, driverSeat.Transform, "Left", -1f, scale);
        (grips.rightIkTarget, grips.rightIkTarget2, grips.rightIkTarget3, grips.rightIkTarget4, grips.rightIkTarget5) = (right[0], right[1], right[2], right[3], right[4]);
        (grips.leftIkTarget, grips.leftIkTarget2, grips.leftIkTarget3, grips.leftIkTarget4, grips.leftIkTarget5) = (left[0], left[1], left[2], left[3], left[4]);
        driver.AddComponent(grips);
        // The arms wait switched off until the wheel's controller starts and shows them.
        driver.SetActive(false);

        car.AddComponent(new HandController { steerWheel = wheel, hands = driver });
    }

    /// <summary>
    /// The five poses of one hand under the wheel: the moving target and poses 2 to 4 in one grip
    /// frame (the choreography copies poses between the target and pose 3), pose 5 in a frame of its
    /// own. Each pose is placed with the wheel turned to the angle at which it is held, the fist on
    /// the rim and the wrist pointing back at the shoulder.
    /// </summary>
    private static Transform[] HandPoses(Transform wheel, Transform seat, string side, float sign, float scale)
    {
        var gripFrame = new GameObject(side + "Grip") { LocalEuler = new Vector3(0f, GripFrameTurn * sign, 0f) };
        var regripFrame = new GameObject(side + "Regrip") { LocalEuler = new Vector3(0f, RegripFrameTurn, 0f) };
        wheel.GameObject.Children.Add(gripFrame);
        wheel.GameObject.Children.Add(regripFrame);
        var rest = wheel.LocalRotation;
        var shoulder = seat.TransformPoint(new Vector3(DriverFigure.ShoulderHalfWidth * sign, DriverFigure.ShoulderHeight, 0f) * scale);
        var poses = new Transform[RightPoses.Length];
        for (int i = 0; i < poses.Length; i++)
        {
            var (clock, atAngle, lift) = RightPoses[i];
            var pose = new GameObject(i == 0 ? side + "IkTarget" : $"{side}IkTarget{i + 1}");
            (i == 4 ? regripFrame : gripFrame).Children.Add(pose);
            wheel.LocalRotation = rest * Rotation.Euler(0f, atAngle * sign, 0f);
            float local = (clock - atAngle) * sign * Mathf.Deg2Rad;
            var fist = wheel.TransformPoint(new Vector3(MathF.Sin(local) * RimRadius, lift, MathF.Cos(local) * RimRadius));
            var reach = Vector3.Normalize(fist - shoulder);
            pose.Transform.SetPositionAndRotation(fist - reach * (HalfFist * scale), Rotation.LookRotation(reach, wheel.Up));
            poses[i] = pose.Transform;
        }
        wheel.LocalRotation = rest;
        return poses;
    }

    /// <summary>The animator's states for the open-hand flags: an open hand flattens its fingers out.</summary>
    private static AnimatorController HandFlags(HumanoidRig rig)
    {
        var open = new Vector3(1f, 0.55f, 1.25f);
        AnimationClip Pose(string name, bool leftOpen, bool rightOpen) => new(name, 1f, (_, _) =>
        {
            if (rig.LeftArm != null) rig.LeftArm.Hand.LocalScale = leftOpen ? open : Vector3.One;
            if (rig.RightArm != null) rig.RightArm.Hand.LocalScale = rightOpen ? open : Vector3.One;
        });
        return new AnimatorController("hands",
            ("Grip", Pose("grip", false, false)),
            ("LeftOpen", Pose("left open", true, false)),
            ("RightOpen", Pose("right open", false, true)),
            ("BothOpen", Pose("both open", true, true)))
        {
            Transition = a => (a.GetBool("leftOpen"), a.GetBool("rightOpen")) switch
            {
                (false, false) => "Grip",
                (true, false) => "LeftOpen",
                (false, true) => "RightOpen",
                _ => "BothOpen",
            },
        };
    }

    private static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    /// <summary>The steering wheel about its own Y axis (rim, hub, three spokes, a marker at the top and the column behind), with its mid twin.</summary>
    private static Mesh SteeringWheelMeshes()
    {
        var full = SteeringWheelMesh("steering wheel", ringSides: 28, tubeSides: 8, hubSides: 16, columnSides: 10);
        // Seen through the glass from a chase camera, mostly behind the seat, the 3.6 cm rim is a few pixels thick.
        var mid = SteeringWheelMesh("steering wheel mid", ringSides: 12, tubeSides: 5, hubSides: 6, columnSides: 6);
        Mids.AddOrUpdate(full, mid);
        return full;
    }

    private static Mesh SteeringWheelMesh(string name, int ringSides, int tubeSides, int hubSides, int columnSides)
    {
        var rim = new Color(0.1f, 0.1f, 0.11f);
        var metal = new Color(0.45f, 0.46f, 0.5f);
        return MeshLibrary.Merge(name,
            new MeshPart(MeshLibrary.Torus(RimRadius, 0.018f, ringSides, tubeSides), Matrix4x4.Identity, rim),
            new MeshPart(MeshLibrary.Box(new Vector3(RimRadius * 2f - 0.02f, 0.02f, 0.035f)), Matrix4x4.Identity, metal),
            new MeshPart(MeshLibrary.Box(new Vector3(0.035f, 0.02f, RimRadius)), Matrix4x4.CreateTranslation(0f, 0f, -RimRadius * 0.5f), metal),
            new MeshPart(MeshLibrary.Cylinder(0.055f, 0.05f, hubSides), Matrix4x4.CreateTranslation(0f, 0.01f, 0f), rim),
            new MeshPart(MeshLibrary.Box(new Vector3(0.03f, 0.042f, 0.03f)), Matrix4x4.CreateTranslation(0f, 0f, RimRadius), new Color(0.95f, 0.7f, 0.1f)),
            new MeshPart(MeshLibrary.Cylinder(0.025f, 0.3f, columnSides), Matrix4x4.CreateTranslation(0f, -0.17f, 0f), rim));
    }

    /// <summary>
    /// Splits the windows off a body mesh into a mesh of their own, so they can be drawn see-through:
    /// every triangle of the glass house (it has a vertex of the glass tint) below the roof's edge,
    /// the windscreen's top row included, tinted evenly.
    /// </summary>
    private static (Mesh Body, Mesh Glass) SplitGlass(Mesh body)
    {
        var tint = CarBodies.CarGlassColor;
        var v = body.Vertices;
        var colors = body.Colors;
        body.RecalculateBounds();
        // The body preset paints its roof from this far below the top.
        float roofLine = body.BoundsMax.Y - 0.07f;
        bool IsTint(int i) => i < colors.Length && colors[i] == tint;
        var solid = new List<int>();
        var clear = new List<int>();
        var t = body.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            bool glass = (IsTint(t[i]) || IsTint(t[i + 1]) || IsTint(t[i + 2])) && (v[t[i]].Y + v[t[i + 1]].Y + v[t[i + 2]].Y) / 3f < roofLine;
            var list = glass ? clear : solid;
            list.Add(t[i]);
            list.Add(t[i + 1]);
            list.Add(t[i + 2]);
        }
        var windows = body.Clone(body.Name + " windows");
        windows.Triangles = clear.ToArray();
        windows.Colors = Enumerable.Repeat(tint, v.Length).ToArray();
        windows.MarkChanged();
        body.Triangles = solid.ToArray();
        body.MarkChanged();
        return (body, windows);
    }
}
