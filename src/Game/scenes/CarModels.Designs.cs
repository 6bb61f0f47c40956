/*
 * Tabulates eight cars' looks and driving figures, one CarDesign a row, and a row's position is
 * the car's index. MeshesFor caches under that index and pairs the row with FrontLenses[index] and
 * RearLenses[index], so reordering rows here alone gives cars each other's lamps. PoliceBase = 1
 * likewise means the second row, the saloon. BuildPoliceCar raises torque from 1900 to 2900 and
 * top speed from 185 to 210 on the built car, not here. The rows are shared objects, so a write to
 * one would reach later builds.
 */
using Game.Art;
using Game.Packages;

namespace Game.Scenes;

public static partial class CarModels
{
    // our choice: the tuning figures below, tuned on the test ground.
    private static readonly CarDesign[] Designs =
    {
        new()
        {
            // Name goes into the mesh names ("pride131 body", "pride131 parked far"), Style picks
            // the body that CarBodies makes, and Rims with RimSpokes shape the wheel in
            // MakeMeshes. Gears run from first to top, falling in shrinking steps: 3.45 / 2.0 is
            // about 1.73, but 1.05 / 0.84 only 1.25. The array's length differs between rows, as
            // the sports car lists six. What a row leaves out, here Grip, Nitro, Turbo and the
            // suspension, keeps the value CarDesign itself gives it.
            Name = "pride131", Kind = "hatchback", Style = CarBodyStyle.Hatchback,
            Paint = new Color(0.80f, 0.16f, 0.12f), Rims = RimStyle.Disc, RimSpokes = 4,
            Mass = 1050f, EngineTorque = 1500f, MaxSpeed = 165f, Gears = new[] { 3.45f, 2.0f, 1.38f, 1.05f, 0.84f }, Drive = WheelType.FWD,
            FuelConsumptionRate = 0.18f,
        },
        new()
        {
            Name = "sedan", Kind = "saloon", Style = CarBodyStyle.Sedan,
            Paint = new Color(0.20f, 0.34f, 0.62f), Rims = RimStyle.Spokes, RimSpokes = 6,
            Mass = 1300f, EngineTorque = 1900f, MaxSpeed = 185f, Gears = new[] { 3.3f, 1.95f, 1.36f, 1.03f, 0.82f }, Drive = WheelType.FWD,
            FuelConsumptionRate = 0.22f,
        },
        new()
        {
            Name = "pickup", Kind = "pick-up", Style = CarBodyStyle.Pickup,
            Paint = new Color(0.18f, 0.40f, 0.22f), Rims = RimStyle.Disc, RimSpokes = 6,
            Mass = 1800f, EngineTorque = 2600f, MaxSpeed = 165f, Gears = new[] { 3.6f, 2.1f, 1.45f, 1.08f, 0.86f }, Drive = WheelType.RWD,
            SuspensionSpring = 45000f, SuspensionDamper = 5000f, MassHeight = 0.55f, FuelConsumptionRate = 0.3f,
        },
        new()
        {
            Name = "muscle", Kind = "muscle car", Style = CarBodyStyle.Muscle,
            Paint = new Color(0.95f, 0.60f, 0.08f), Rims = RimStyle.Star, RimSpokes = 5,
            Mass = 1550f, EngineTorque = 2700f, MaxSpeed = 215f, Gears = new[] { 3.1f, 1.9f, 1.35f, 1.02f, 0.8f }, Drive = WheelType.RWD, Nitro = true,
            Grip = 1.05f, FuelConsumptionRate = 0.32f,
        },
        new()
        {
            Name = "van", Kind = "delivery van", Style = CarBodyStyle.Van,
            Paint = new Color(0.92f, 0.92f, 0.90f), Rims = RimStyle.Disc, RimSpokes = 8,
            Mass = 1900f, EngineTorque = 2500f, MaxSpeed = 150f, Gears = new[] { 3.7f, 2.15f, 1.45f, 1.08f, 0.86f }, Drive = WheelType.FWD,
            SuspensionSpring = 48000f, SuspensionDamper = 5200f, MassHeight = 0.6f, FuelConsumptionRate = 0.3f,
        },
        new()
        {
            Name = "sports", Kind = "sports car", Style = CarBodyStyle.Sports,
            Paint = new Color(0.95f, 0.85f, 0.10f), Rims = RimStyle.Mesh, RimSpokes = 10,
            Mass = 1350f, EngineTorque = 2600f, MaxSpeed = 250f, MaxEngineRpm = 7800f, Gears = new[] { 3.2f, 2.05f, 1.5f, 1.18f, 0.96f, 0.8f }, Drive = WheelType.RWD, Turbo = true, Nitro = true,
            SuspensionSpring = 42000f, MassHeight = 0.32f, Grip = 1.2f, FuelConsumptionRate = 0.35f,
        },
        new()
        {
            Name = "suv", Kind = "off-roader", Style = CarBodyStyle.Suv,
            Paint = new Color(0.22f, 0.22f, 0.25f), Rims = RimStyle.Split, RimSpokes = 6,
            Mass = 1950f, EngineTorque = 2900f, MaxSpeed = 180f, Gears = new[] { 3.5f, 2.1f, 1.45f, 1.08f, 0.86f }, Drive = WheelType.AWD, Turbo = true,
            SuspensionSpring = 50000f, SuspensionDamper = 5500f, MassHeight = 0.6f, FuelConsumptionRate = 0.34f,
        },
        new()
        {
            Name = "coupe", Kind = "rally coupé", Style = CarBodyStyle.Coupe,
            Paint = new Color(0.10f, 0.55f, 0.75f), Rims = RimStyle.Spokes, RimSpokes = 5,
            Mass = 1200f, EngineTorque = 2300f, MaxSpeed = 205f, Gears = new[] { 3.3f, 2.1f, 1.55f, 1.2f, 0.95f }, Drive = WheelType.AWD, Turbo = true, Nitro = true,
            Grip = 1.1f, FuelConsumptionRate = 0.3f,
        },
    };
}
