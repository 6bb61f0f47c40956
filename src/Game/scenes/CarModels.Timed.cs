using Game.Art;
using Game.Traffic;

namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>
    /// A car model without the garage's part objects, tags or physics: body, windows, bumpers,
    /// lenses, the cabin with a driver behind a steering wheel that can turn, and four wheels. Its materials are its own,
    /// so a rim or paint colour set on one copy shows on that copy alone.
    /// </summary>
    public sealed record PlainModel(GameObject Root, CarDesign Design, Transform[] Wheels, Transform SteeringWheel, Material Paint, Material Rims, Transform? RearAxle);

    /// <summary>
    /// Builds car model <paramref name="index"/> plainly. Wheels come in the order front left, front
    /// right, rear left, rear right, each a holder at its wheel centre (raised by <paramref name="wheelLift"/>)
    /// that may be turned freely; with <paramref name="rearAxle"/> the two rear wheels hang from one
    /// holder on the rear axle, which spins both. <paramref name="midForms"/> false keeps every mesh in its
    /// full form up to <see cref="TwinDistance"/>, for a showroom's close cameras.
    /// </summary>
    public static PlainModel BuildPlain(int index, Color? paintColor = null, float wheelLift = 0f, bool rearAxle = false, bool midForms = true)
    {
        var design = Designs[Index(index)];
        var meshes = MeshesFor(index);
        var m = design.Metrics;
        var paint = new Material($"{design.Name} paint") { Color = paintColor ?? design.Paint };
        paint.SetFloat(Material.GlossinessName, 0.7f);
        var trim = new Material("trim") { Color = new Color(0.09f, 0.09f, 0.1f) };
        var rubber = new Material("rubber") { Color = new Color(0.1f, 0.1f, 0.11f), MainTexture = meshes.Tread };
        var rims = new Material("rim") { Color = design.RimColor };
        var headLens = new Material("head lens", ShaderKind.Unlit) { MainTexture = meshes.FrontLens };
        var rearLens = new Material("rear lens", ShaderKind.Unlit) { MainTexture = meshes.RearLens };
        var cabin = BuildCabin(design, meshes, midForms);
        var steering = SteeringColumn(cabin.Wheel);
        float scale = design.DriverScale;
        var driver = DriverFigure.Build("Driver", shinLean: design.ShinLean);
        driver.Transform.LocalScale = new Vector3(scale);
        cabin.DriverSeat.Children.Add(driver);
        var windows = Part("Windows", GameObject.Untagged, Vector3.Zero, Vector3.Zero, meshes.Glass, new Material("glass", ShaderKind.Transparent) { Color = new Color(1f, 1f, 1f, 0.6f) }, midForms);
        windows.GetComponent<MeshRenderer>()!.CastShadows = false;
        var root = new GameObject(design.Name)
        {
            Children =
            {
                Part("Body", GameObject.Untagged, Vector3.Zero, Vector3.Zero, meshes.Body, paint, midForms),
                windows,
                Part("Trim", GameObject.Untagged, Vector3.Zero, Vector3.Zero, meshes.Trim, trim, midForms),
                Part("FrontLightL", GameObject.Untagged, HeadlightPoint(design, meshes.Body, -1f), Vector3.Zero, meshes.Lens, headLens, midForms),
                Part("FrontLightR", GameObject.Untagged, HeadlightPoint(design, meshes.Body, 1f), Vector3.Zero, meshes.Lens, headLens, midForms),
                Part("RearLightL", GameObject.Untagged, RearLightPoint(design, meshes.Body, -1f), new Vector3(0f, 180f, 0f), meshes.Lens, rearLens, midForms),
                Part("RearLightR", GameObject.Untagged, RearLightPoint(design, meshes.Body, 1f), new Vector3(0f, 180f, 0f), meshes.Lens, rearLens, midForms),
                cabin.Interior,
                cabin.DriverSeat,
                cabin.PassengerSeat,
            },
        };

        Transform? axle = null;
        if (rearAxle)
        {
            var holder = new GameObject("RearWheels") { LocalPosition = new Vector3(0f, m.WheelRadius + wheelLift, m.RearAxleZ) };
            root.Children.Add(holder);
            axle = holder.Transform;
        }
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var wheel = new GameObject("Wheel" + WheelNames[i])
            {
                LocalPosition = m.WheelCentre(i) + new Vector3(0f, wheelLift, 0f),
                Children =
                {
                    new GameObject("Rim")
                    {
                        LocalEuler = i % 2 == 0 ? new Vector3(0f, 180f, 0f) : Vector3.Zero,
                        LocalScale = new Vector3(m.WheelRadius),
                        Components = { PartFilter(meshes.Rim, midForms), new MeshRenderer { SharedMaterial = rims } },
                        Children = { new GameObject("Tyre") { Components = { PartFilter(meshes.Tyre, midForms), new MeshRenderer { SharedMaterial = rubber } } } },
                    },
                },
            };
            if (axle != null && i >= 2)
            {
                wheel.Transform.LocalPosition -= axle.LocalPosition;
                axle.GameObject.Children.Add(wheel);
            }
            else
            {
                root.Children.Add(wheel);
            }
            wheels[i] = wheel.Transform;
        }
        return new PlainModel(root, design, wheels, steering, paint, rims, axle);
    }

    /// <summary>
    /// Hangs the cabin's steering wheel from a column whose local Z points away from the driver,
    /// so a turn about the column's Z of minus the steering (as the node-following cars turn it)
    /// shows clockwise to the driver for a right turn.
    /// </summary>
    private static Transform SteeringColumn(Transform wheel)
    {
        var seat = wheel.Parent!;
        // The wheel's own Y (its column, at the driver) becomes the holder's -Z.
        var yToMinusZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var column = new GameObject("SteeringColumn") { LocalPosition = wheel.LocalPosition };
        column.Transform.LocalRotation = wheel.LocalRotation * Quaternion.Inverse(yToMinusZ);
        seat.GameObject.Children.Add(column);
        wheel.SetParent(column.Transform, worldPositionStays: false);
        wheel.LocalPosition = Vector3.Zero;
        wheel.LocalRotation = yToMinusZ;
        return column.Transform;
    }

    /// <summary>What sets one node-following car apart: the model, its paint and its tuning.</summary>
    public sealed record NodeCarDesign(string Name, int Model, Color Paint, float Mass, float Power, float TopSpeed, bool FrontDrive = true, bool RearDrive = true);

    /// <summary>
    /// A node-following car of the timed levels as a template: the plain model on a rigid body
    /// with a body collider, its <see cref="VehicleControl"/> (wheel colliders made when it wakes)
    /// and <see cref="AIVehicle"/>, a front point, and the engine and gear sounds.
    /// </summary>
    public static Template NodeFollowingTemplate(NodeCarDesign timed) => new(timed.Name, () => BuildNodeFollowingCar(timed));

    private static GameObject BuildNodeFollowingCar(NodeCarDesign timed)
    {
        var control = new VehicleControl();
        var setting = control.carWheels.setting;
        // The colliders hang from the visible wheels' build places, so those sit above the wheel centres by the rest travel.
        float lift = setting.Distance * 0.5f;
        var model = BuildPlain(timed.Model, timed.Paint, wheelLift: lift);
        var design = model.Design;
        var m = design.Metrics;
        var root = model.Root;
        root.Name = timed.Name;

        root.AddComponent(new Rigidbody { Mass = timed.Mass, Drag = 0.02f, AngularDrag = 0.6f });
        root.Children.Add(BodyCollider(design));
        root.Children.Add(CabinCollider(design));
        var front = new GameObject("FrontPoint") { LocalPosition = new Vector3(0f, 0.5f, m.Length * 0.5f) };
        root.Children.Add(front);

        var sounds = new GameObject("Sounds");
        AudioSource Layer(string name, AudioClip clip, float volume, bool loop = true)
        {
            var source = new AudioSource { Clip = clip, Loop = loop, PlayOnAwake = loop, Volume = volume, SpatialBlend = 0.6f, MinDistance = 6f, MaxDistance = 120f };
            sounds.Children.Add(new GameObject(name) { Components = { source } });
            return source;
        }
        control.carSounds.IdleEngine = Layer("IdleEngine", VehicleSounds.Idle, 1f);
        control.carSounds.LowEngine = Layer("LowEngine", VehicleSounds.Low, 0.5f);
        control.carSounds.HighEngine = Layer("HighEngine", VehicleSounds.High, 0f);
        control.carSounds.switchGear = Layer("SwitchGear", VehicleSounds.GearChange, 0.8f, loop: false);
        root.Children.Add(sounds);

        control.carWheels.wheels.frontLeft = model.Wheels[0];
        control.carWheels.wheels.frontRight = model.Wheels[1];
        control.carWheels.wheels.backLeft = model.Wheels[2];
        control.carWheels.wheels.backRight = model.Wheels[3];
        control.carWheels.wheels.frontWheelDrive = timed.FrontDrive;
        control.carWheels.wheels.backWheelDrive = timed.RearDrive;
        setting.Radius = m.WheelRadius;
        var s = control.carSetting;
        s.carSteer = model.SteeringWheel;
        s.carPower = timed.Power;
        s.LimitForwardSpeed = timed.TopSpeed;
        // our choice: brakes, springs and a low centre of mass that suit the car's weight, so it corners flat.
        s.brakePower = timed.Mass * 1.6f;
        s.springs = timed.Mass * 22f;
        s.dampers = timed.Mass * 2.2f;
        s.shiftCentre = new Vector3(0f, 0.25f, 0f);
        s.hitGround = new[]
        {
            new VehicleControl.HitGround { tag = TrackTags.Street },
            new VehicleControl.HitGround { tag = TrackTags.Verge, grounded = true },
        };
        root.AddComponent(control);
        root.AddComponent(new AIVehicle { frontPoint = front.Transform });
        return root;
    }
}
