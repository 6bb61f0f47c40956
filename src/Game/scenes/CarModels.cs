using Game.Packages;

namespace Game.Scenes;

/// <summary>
/// The game's car models, shared by the garage and the levels. A model's root is tagged "_PLAYER"
/// and carries a rigid body and the part applier; its children carry the part objects the shops
/// and the applier dress: "SPORT_BODY" (the painted body), "SPORT_RIM" (each rim; its tyre is a
/// child), "SPORT_SPOILER", "SPORT_ROOF", "SPORT_HOOD", "SPORT_EGZOZ", "SPORT_SUSPENSION" (each
/// wheel collider), "SPORT_BACK_LIGHT" and "SPORT_FRONT_LIGHT" (left and right lenses), the five
/// logo tags ("SPORT_SIDE_LOGO" on both sides), a body collider tagged "CarBody", and the hood and
/// wheel camera points.
/// Part mounts: every part object sits where its part mounts, +Z forward and +Y up, scale 1 (the
/// roof on the roof's centre, the spoiler on the rear edge of the boot, the hood accessory on the
/// hood's centre, the exhaust at the tip of the pipe, lenses and logos on the body's surface), so
/// a part mesh is made in metres around its mount point. Rim objects are scaled to the wheel's
/// radius: rim meshes are made for a wheel of radius 1 turning about the X axis, face at +X.
/// </summary>
public static partial class CarModels
{
    public const int Count = 8;

    /// <summary>The model as the garage shows it: standing on its wheel colliders, no driving controller, every mesh in its full form up close.</summary>
    public static GameObject BuildShowroom(int index) => BuildModel(Designs[Index(index)], midForms: false).Root;

    /// <summary>The car as a level spawns it: the model with the car controller, the driver's seat and the brake flare.</summary>
    public static Template LevelTemplate(int index)
    {
        var design = Designs[Index(index)];
        return new Template(design.Name, () => BuildLevelCar(design));
    }

    /// <summary>The figures of one car, for the garage's stats and for tests.</summary>
    public static CarDesign Design(int index) => Designs[Index(index)];

    private static int Index(int index) =>
        (uint)index < Count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Count} cars.");

    private static GameObject BuildLevelCar(CarDesign design)
    {
        var model = BuildModel(design, midForms: true);
        var root = model.Root;
        var car = new Vantor_CarControllerV3
        {
            FrontLeftWheelCollider = model.Wheels[0],
            FrontRightWheelCollider = model.Wheels[1],
            RearLeftWheelCollider = model.Wheels[2],
            RearRightWheelCollider = model.Wheels[3],
            FrontLeftWheelTransform = model.Rims[0],
            FrontRightWheelTransform = model.Rims[1],
            RearLeftWheelTransform = model.Rims[2],
            RearRightWheelTransform = model.Rims[3],
            deformableMeshFilters = model.Dentable,
        };
        design.Tune(car);
        root.AddComponent(car);
        root.AddComponent(new Vantor_Recorder());
        SeatDriver(design, root, model.DriverSeat, model.SteeringWheel);
        root.Children.Add(BuildBrakeFlare(design, car));
        return root;
    }
}
