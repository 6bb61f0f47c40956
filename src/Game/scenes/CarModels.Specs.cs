/*
 * Describes eight cars by cross-sections, with wheel placing, paint and driving figures beside
 * them. Each CarSpec has two runs of sections built by S, Body for the lower shell and Cabin for
 * the part above it, both listed from rear to front with z rising. Two sections set close together
 * make a step: the van's top drops from 2.00 to 1.30 between z 0.55 and 0.60, where the cargo box
 * ends. The figures stand apart from those in Designs even where the names match, so a change to
 * one table leaves the other alone: the pickup's MassHeight is 0.5 here and 0.55 there.
 */
using Game.Packages;

namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>
    /// Shortens one cross-section to a row of numbers: its place along the car, its lower and upper
    /// heights, its width at each, and the corner radius. The arguments are all floats, so a
    /// swapped pair still compiles; in the table bottom stays below top, and bottomWidth is larger
    /// than topWidth, which leans the sides inward. The 0.08 default serves most end sections,
    /// while 0.04 is given for the low cabin strips, only 0.04 to 0.10 high, where the default
    /// would be large for the height. Being a method, it can be called from the Specs initializer
    /// whatever order the static fields are set in.
    /// </summary>
    private static BodySection S(float z, float bottom, float top, float bottomWidth, float topWidth, float radius = 0.08f) =>
        new(z, bottom, top, bottomWidth, topWidth, radius);

    // our choice: every shape and tuning figure below, tuned on the test ground.
    private static readonly CarSpec[] Specs =
    {
        new()
        {
            // The Body sections run from z -1.88 to 1.97, a length of 3.85, and the narrower,
            // shallower first and last ones draw the ends in. The Cabin rises from a strip at the
            // rear to 1.46 at z 0.05, then falls to a strip at 0.72. WindscreenZ repeats that last
            // z, as it does in each row, so move the two together. The cabin's front bottom of
            // 0.90 lies a little under the body's top of about 0.92 there, which leaves no gap.
            // EyeHeight 1.16 falls between that top and the roof. A row may omit WheelWidth, as
            // the sedan does, and take CarSpec's own.
            Name = "pride131", Kind = "hatchback",
            Body = new[] { S(-1.88f, 0.34f, 0.88f, 1.50f, 1.42f), S(-1.80f, 0.24f, 0.96f, 1.62f, 1.52f, 0.12f), S(0.70f, 0.24f, 0.92f, 1.64f, 1.54f, 0.12f), S(1.75f, 0.26f, 0.78f, 1.60f, 1.46f, 0.12f), S(1.97f, 0.34f, 0.62f, 1.44f, 1.30f) },
            Cabin = new[] { S(-1.80f, 0.92f, 1.02f, 1.46f, 1.34f, 0.04f), S(-1.62f, 0.92f, 1.44f, 1.46f, 1.20f), S(0.05f, 0.92f, 1.46f, 1.48f, 1.22f), S(0.72f, 0.90f, 0.96f, 1.50f, 1.40f, 0.04f) },
            WheelBase = 2.42f, Track = 1.40f, WheelRadius = 0.30f, WheelWidth = 0.19f, EyeHeight = 1.16f, WindscreenZ = 0.72f,
            Paint = new Color(0.80f, 0.16f, 0.12f), RimSpokes = 4,
            Mass = 1050f, EngineTorque = 1500f, MaxSpeed = 165f, Gears = new[] { 3.45f, 2.0f, 1.38f, 1.05f, 0.84f }, Drive = WheelType.FWD,
            FuelConsumptionRate = 0.18f,
        },
        new()
        {
            Name = "sedan", Kind = "saloon",
            Body = new[] { S(-2.30f, 0.36f, 0.92f, 1.60f, 1.50f), S(-2.18f, 0.26f, 1.00f, 1.74f, 1.64f, 0.12f), S(-1.20f, 0.25f, 1.02f, 1.78f, 1.66f, 0.12f), S(0.95f, 0.25f, 0.98f, 1.78f, 1.66f, 0.12f), S(2.05f, 0.27f, 0.80f, 1.74f, 1.58f, 0.12f), S(2.30f, 0.36f, 0.64f, 1.56f, 1.40f) },
            Cabin = new[] { S(-1.30f, 1.00f, 1.05f, 1.60f, 1.50f, 0.04f), S(-0.75f, 1.00f, 1.42f, 1.60f, 1.28f), S(0.25f, 1.00f, 1.44f, 1.62f, 1.30f), S(0.98f, 0.98f, 1.02f, 1.64f, 1.54f, 0.04f) },
            WheelBase = 2.70f, Track = 1.52f, WheelRadius = 0.32f, EyeHeight = 1.20f, WindscreenZ = 0.98f,
            Paint = new Color(0.20f, 0.34f, 0.62f), RimSpokes = 6,
            Mass = 1300f, EngineTorque = 1900f, MaxSpeed = 185f, Gears = new[] { 3.3f, 1.95f, 1.36f, 1.03f, 0.82f }, Drive = WheelType.FWD,
            FuelConsumptionRate = 0.22f,
        },
        new()
        {
            Name = "pickup", Kind = "pick-up",
            Body = new[] { S(-2.55f, 0.48f, 1.14f, 1.80f, 1.78f), S(-2.45f, 0.42f, 1.18f, 1.86f, 1.84f, 0.1f), S(-0.35f, 0.42f, 1.18f, 1.86f, 1.84f, 0.1f), S(-0.30f, 0.42f, 1.22f, 1.86f, 1.82f, 0.1f), S(1.40f, 0.42f, 1.22f, 1.86f, 1.80f, 0.1f), S(2.40f, 0.44f, 1.10f, 1.84f, 1.76f, 0.1f), S(2.55f, 0.50f, 0.95f, 1.80f, 1.70f) },
            Cabin = new[] { S(-0.32f, 1.22f, 1.88f, 1.72f, 1.56f), S(0.75f, 1.22f, 1.90f, 1.72f, 1.56f), S(1.40f, 1.20f, 1.26f, 1.74f, 1.66f, 0.04f) },
            WheelBase = 3.10f, Track = 1.62f, WheelRadius = 0.38f, WheelWidth = 0.26f, EyeHeight = 1.62f, WindscreenZ = 1.40f,
            Paint = new Color(0.18f, 0.40f, 0.22f), RimSpokes = 6,
            Mass = 1800f, EngineTorque = 2600f, MaxSpeed = 165f, Gears = new[] { 3.6f, 2.1f, 1.45f, 1.08f, 0.86f }, Drive = WheelType.RWD,
            SuspensionSpring = 45000f, SuspensionDamper = 5000f, MassHeight = 0.5f, FuelConsumptionRate = 0.3f,
        },
        new()
        {
            Name = "muscle", Kind = "muscle coupé",
            Body = new[] { S(-2.40f, 0.34f, 0.94f, 1.80f, 1.70f), S(-2.30f, 0.26f, 1.00f, 1.88f, 1.78f, 0.1f), S(-1.35f, 0.24f, 1.00f, 1.90f, 1.78f, 0.1f), S(0.55f, 0.24f, 0.98f, 1.90f, 1.78f, 0.1f), S(2.25f, 0.26f, 0.90f, 1.88f, 1.74f, 0.1f), S(2.45f, 0.34f, 0.74f, 1.78f, 1.60f) },
            Cabin = new[] { S(-1.45f, 1.00f, 1.04f, 1.66f, 1.56f, 0.04f), S(-0.70f, 1.00f, 1.32f, 1.64f, 1.30f), S(-0.05f, 1.00f, 1.34f, 1.64f, 1.30f), S(0.58f, 0.98f, 1.02f, 1.66f, 1.56f, 0.04f) },
            WheelBase = 2.80f, Track = 1.58f, WheelRadius = 0.34f, WheelWidth = 0.26f, EyeHeight = 1.10f, WindscreenZ = 0.58f,
            Paint = new Color(0.95f, 0.60f, 0.08f), RimSpokes = 5,
            Mass = 1550f, EngineTorque = 2700f, MaxSpeed = 215f, Gears = new[] { 3.1f, 1.9f, 1.35f, 1.02f, 0.8f }, Drive = WheelType.RWD, Nitro = true,
            Grip = 1.05f, FuelConsumptionRate = 0.32f,
        },
        new()
        {
            Name = "van", Kind = "delivery van",
            Body = new[] { S(-2.40f, 0.40f, 1.95f, 1.86f, 1.76f), S(-2.32f, 0.32f, 2.00f, 1.92f, 1.80f, 0.1f), S(0.55f, 0.32f, 2.00f, 1.92f, 1.80f, 0.1f), S(0.60f, 0.32f, 1.30f, 1.92f, 1.88f, 0.1f), S(1.60f, 0.32f, 1.20f, 1.92f, 1.88f, 0.1f), S(2.30f, 0.34f, 1.00f, 1.90f, 1.80f, 0.1f), S(2.45f, 0.42f, 0.80f, 1.80f, 1.66f) },
            Cabin = new[] { S(0.56f, 1.28f, 1.98f, 1.86f, 1.76f), S(1.15f, 1.26f, 2.00f, 1.86f, 1.76f), S(1.62f, 1.20f, 1.24f, 1.90f, 1.84f, 0.04f) },
            WheelBase = 3.00f, Track = 1.64f, WheelRadius = 0.34f, WheelWidth = 0.23f, EyeHeight = 1.58f, WindscreenZ = 1.62f,
            Paint = new Color(0.92f, 0.92f, 0.90f), RimSpokes = 8,
            Mass = 1900f, EngineTorque = 2500f, MaxSpeed = 150f, Gears = new[] { 3.7f, 2.15f, 1.45f, 1.08f, 0.86f }, Drive = WheelType.FWD,
            SuspensionSpring = 48000f, SuspensionDamper = 5200f, MassHeight = 0.55f, FuelConsumptionRate = 0.3f,
        },
        new()
        {
            Name = "sports", Kind = "sports car",
            Body = new[] { S(-2.25f, 0.30f, 0.86f, 1.80f, 1.66f), S(-2.12f, 0.22f, 0.94f, 1.92f, 1.76f, 0.12f), S(-1.00f, 0.20f, 0.96f, 1.96f, 1.76f, 0.14f), S(0.35f, 0.20f, 0.86f, 1.96f, 1.76f, 0.14f), S(1.90f, 0.22f, 0.66f, 1.92f, 1.70f, 0.12f), S(2.20f, 0.28f, 0.50f, 1.80f, 1.56f) },
            Cabin = new[] { S(-1.15f, 0.94f, 0.98f, 1.60f, 1.50f, 0.04f), S(-0.75f, 0.94f, 1.18f, 1.58f, 1.20f), S(-0.20f, 0.92f, 1.20f, 1.60f, 1.22f), S(0.45f, 0.86f, 0.90f, 1.64f, 1.56f, 0.04f) },
            WheelBase = 2.60f, Track = 1.62f, WheelRadius = 0.34f, WheelWidth = 0.27f, EyeHeight = 1.02f, WindscreenZ = 0.45f,
            Paint = new Color(0.95f, 0.85f, 0.10f), RimSpokes = 10,
            Mass = 1350f, EngineTorque = 2600f, MaxSpeed = 250f, MaxEngineRpm = 7800f, Gears = new[] { 3.2f, 2.05f, 1.5f, 1.18f, 0.96f, 0.8f }, Drive = WheelType.RWD, Turbo = true, Nitro = true,
            SuspensionSpring = 42000f, MassHeight = 0.3f, Grip = 1.2f, FuelConsumptionRate = 0.35f,
        },
        new()
        {
            Name = "suv", Kind = "off-roader",
            Body = new[] { S(-2.30f, 0.52f, 1.18f, 1.86f, 1.80f), S(-2.22f, 0.45f, 1.22f, 1.92f, 1.86f, 0.12f), S(1.15f, 0.45f, 1.20f, 1.94f, 1.86f, 0.12f), S(2.15f, 0.47f, 1.08f, 1.92f, 1.82f, 0.12f), S(2.35f, 0.55f, 0.92f, 1.84f, 1.72f) },
            Cabin = new[] { S(-2.22f, 1.22f, 1.80f, 1.82f, 1.64f), S(0.55f, 1.20f, 1.84f, 1.84f, 1.66f), S(1.18f, 1.18f, 1.24f, 1.86f, 1.76f, 0.04f) },
            WheelBase = 2.85f, Track = 1.66f, WheelRadius = 0.40f, WheelWidth = 0.28f, EyeHeight = 1.58f, WindscreenZ = 1.18f,
            Paint = new Color(0.22f, 0.22f, 0.25f), RimSpokes = 6,
            Mass = 1950f, EngineTorque = 2900f, MaxSpeed = 180f, Gears = new[] { 3.5f, 2.1f, 1.45f, 1.08f, 0.86f }, Drive = WheelType.AWD, Turbo = true,
            SuspensionSpring = 50000f, SuspensionDamper = 5500f, MassHeight = 0.55f, FuelConsumptionRate = 0.34f,
        },
        new()
        {
            Name = "rally", Kind = "rally hatchback",
            Body = new[] { S(-1.95f, 0.34f, 0.90f, 1.62f, 1.52f), S(-1.86f, 0.25f, 0.98f, 1.80f, 1.62f, 0.12f), S(0.65f, 0.24f, 0.94f, 1.82f, 1.62f, 0.12f), S(1.80f, 0.26f, 0.80f, 1.78f, 1.56f, 0.12f), S(2.05f, 0.34f, 0.64f, 1.60f, 1.40f) },
            Cabin = new[] { S(-1.86f, 0.94f, 1.04f, 1.50f, 1.38f, 0.04f), S(-1.60f, 0.94f, 1.40f, 1.50f, 1.22f), S(0.05f, 0.94f, 1.42f, 1.52f, 1.24f), S(0.68f, 0.92f, 0.98f, 1.54f, 1.44f, 0.04f) },
            WheelBase = 2.50f, Track = 1.56f, WheelRadius = 0.32f, WheelWidth = 0.24f, EyeHeight = 1.14f, WindscreenZ = 0.68f,
            Paint = new Color(0.10f, 0.55f, 0.75f), RimSpokes = 5,
            Mass = 1200f, EngineTorque = 2300f, MaxSpeed = 205f, Gears = new[] { 3.3f, 2.1f, 1.55f, 1.2f, 0.95f }, Drive = WheelType.AWD, Turbo = true, Nitro = true,
            Grip = 1.1f, FuelConsumptionRate = 0.3f,
        },
    };
}
