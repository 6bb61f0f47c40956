/*
 * Pins down the physics step of the node-following car: gear shifts, engine speed, wheel torques,
 * grip and steering. Most tests build a NodeCarRig, write the car's state and its driver's inputs
 * by hand, give the body a speed, and call the rig's FixedStep once, which runs the car's
 * controller without a whole frame. The state must be written after the rig is built, because its
 * constructor already runs a frame. Tests that need forces to become motion also step the physics
 * world, and those about time, steering or collisions run whole frames.
 */
using Engine.Dynamics;
using Game.Traffic;

namespace Game.Tests.Traffic;

public sealed class VehicleControlTests
{
    /// <summary>
    /// Gear 0 is reverse. Reverse and first swap only at low speed: at 2 they change over, at 8
    /// they stay. Upshifts need throttle, speed and engine speed together without the brake; the
    /// rows after the first upshift take away one of these at a time. First does not drop to
    /// reverse on low engine speed, and fifth is not left upwards.
    /// </summary>
    [Theory]
    [InlineData(1, -0.5f, 2f, 0f, false, 0)]
    [InlineData(1, -0.5f, 8f, 0f, false, 1)]
    [InlineData(0, 0.2f, 2f, 0f, false, 1)]
    [InlineData(0, 0.2f, 8f, 0f, false, 0)]
    [InlineData(2, 0.2f, 30f, 2600f, false, 3)]
    [InlineData(2, 0.2f, 30f, 2600f, true, 2)]
    [InlineData(2, 0.2f, 9f, 2600f, false, 2)]
    [InlineData(2, 0f, 30f, 2600f, false, 2)]
    [InlineData(3, 0.2f, 30f, 1400f, false, 2)]
    [InlineData(1, 0.2f, 30f, 1400f, false, 1)]
    [InlineData(5, 0.2f, 60f, 3000f, false, 5)]
    public void AutomaticGearbox_ShiftsByThrottleSpeedAndEngineSpeed(int gear, float accel, float speed, float rpm, bool brake, int expected)
    {
        using var rig = new NodeCarRig();
        rig.Car.currentGear = gear;
        rig.Car.motorRPM = rpm;
        rig.Driver.AIAccel = accel;
        rig.Driver.AIBrake = brake;
        rig.MoveAt(speed);

        rig.FixedStep();

        Assert.Equal(expected, rig.Car.currentGear);
    }

    [Fact]
    public void ASecondUpshift_WithinASecond_IsRefused_AndGoesThroughOnceTheSecondIsUp()
    {
        using var rig = new NodeCarRig();
        // A manual gearbox, so the automatic one does not shift in between.
        rig.Car.carSetting.automaticGear = false;
        rig.Car.NeutralGear = false;
        rig.Car.currentGear = 1;
        rig.Car.ShiftUp();
        // No time passes between the two calls, so this one falls inside the first shift's second
        // and the gear stays at 2.
        rig.Car.ShiftUp();
        Assert.Equal(2, rig.Car.currentGear);

        rig.Host.RunFor(1.05f);
        rig.Car.ShiftUp();
        Assert.Equal(3, rig.Car.currentGear);
    }

    [Fact]
    public void EngineSpeed_RisingPast5500_IsSetTo5200()
    {
        using var rig = new NodeCarRig();
        rig.Car.currentGear = 1;
        rig.Car.motorRPM = 5800f;

        rig.FixedStep();

        Assert.Equal(5200f, rig.Car.motorRPM);
    }

    /// <summary>
    /// The index is rpm / 250 rounded down and held within 0 to 21: 5249 / 250 = 20.996 gives 20,
    /// while 5500 / 250 = 22 is held at 21.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0)]
    [InlineData(249f, 0)]
    [InlineData(250f, 1)]
    [InlineData(5249f, 20)]
    [InlineData(5500f, 21)]
    [InlineData(9000f, 21)]
    public void Efficiency_TakesOneEntryPer250Rpm_AndTheLastOneFromThereOn(float rpm, int index)
    {
        var car = new VehicleControl();
        Assert.Equal(index, car.EfficiencyIndex(rpm));
        Assert.Equal(22, car.efficiencyTable.Length);
    }

    [Theory]
    [InlineData(2, 220f, 220f)]
    [InlineData(0, 60f, 60f)]
    public void AtItsSpeedLimit_ADrivenWheelGetsNeitherDriveNorBrakeTorque(int gear, float limit, float speed)
    {
        using var rig = new NodeCarRig();
        var s = rig.Car.carSetting;
        s.LimitForwardSpeed = 220f;
        s.LimitBackwardSpeed = 60f;
        rig.Car.currentGear = gear;
        rig.Car.wantedRPM = 2000f;
        rig.Driver.AIAccel = gear == 0 ? -0.5f : 0.5f;
        rig.MoveAt(speed);
        // Only keeps the row's two numbers equal; the limits the car obeys are the ones set above.
        // MoveAt divides by 2.7, so 220 is about 81.5 m/s.
        Assert.Equal(limit, speed);

        rig.FixedStep();

        foreach (var w in rig.Car.wheelStates)
        {
            Assert.Equal(0f, w.collider.MotorTorque);
            Assert.Equal(0f, w.collider.BrakeTorque);
        }
    }

    /// <summary>
    /// Counterpart of the limit test with the same wantedRPM and throttle, showing that the zero
    /// torque there comes from the limit and not from the setup.
    /// </summary>
    [Fact]
    public void BelowItsSpeedLimit_ADrivenWheelGetsDriveTorque()
    {
        using var rig = new NodeCarRig();
        rig.Car.currentGear = 2;
        rig.Car.wantedRPM = 2000f;
        rig.Driver.AIAccel = 0.5f;
        rig.MoveAt(50f);

        rig.FixedStep();

        Assert.All(rig.Car.wheelStates, w => Assert.True(w.collider.MotorTorque > 0f));
    }

    [Fact]
    public void ReverseGear_WhileStillRollingForward_KeepsTheCentreOfMassFinite()
    {
        using var rig = new NodeCarRig();
        rig.Car.currentGear = 0;
        rig.Car.Backward = false;
        rig.Driver.AIAccel = -0.5f;
        rig.MoveAt(3f);

        rig.FixedStep(world: true);
        // The second step works from the centre of mass and body state the first one left, so a
        // NaN would have spread to the position by now.
        rig.FixedStep(world: true);

        var com = rig.Car.carSetting.shiftCentre;
        Assert.True(float.IsFinite(com.X) && float.IsFinite(com.Y) && float.IsFinite(com.Z), $"centre of mass {com}");
        Assert.True(float.IsFinite(rig.Body.Position.Y));
    }

    [Fact]
    public void OnItsFirstStep_TheGripDivisorIsNeverZero()
    {
        using var rig = new NodeCarRig();
        // With both grip losses at zero only the floor MinGripDivisor is left to divide by, which
        // caps the stiffness at 2 / MinGripDivisor.
        rig.Car.gripLoss = 0f;
        rig.Car.impactGripLoss = 0f;
        rig.Car.carSetting.stiffness = 2f;

        rig.FixedStep();

        foreach (var w in rig.Car.wheelStates)
        {
            Assert.True(float.IsFinite(w.collider.ForwardFriction.Stiffness));
            Assert.True(w.collider.ForwardFriction.Stiffness <= 2f / VehicleControl.MinGripDivisor);
        }
    }

    [Fact]
    public void AWheelInTheAir_HangsAtFullTravel_AndPullsTheCarDown()
    {
        using var rig = new NodeCarRig(height: 30f);
        // The rig's first frame has already let the car fall, so its speed is cleared to measure
        // one step alone.
        rig.Body.Velocity = Vector3.Zero;
        float before = rig.Body.Velocity.Y;

        rig.FixedStep(world: true);

        foreach (var w in rig.Car.wheelStates) Assert.Equal(w.startPosition.Y - 0.2f, w.wheel.LocalPosition.Y, 4);
        // Four times 10 000 N down on the car's mass, over one step, on top of whatever gravity adds.
        float dt = rig.Host.Clock.FixedDeltaTime;
        // The factor 0.95 leaves 5 % of tolerance; gravity only adds to the downward speed, so it
        // cannot make the check fail.
        Assert.True(rig.Body.Velocity.Y < before - 0.95f * dt * 4f * 10000f / rig.Body.Mass, $"vertical speed {rig.Body.Velocity.Y}");
    }

    [Theory]
    [InlineData(50f, 30f, 0f, true)]
    [InlineData(50f, 45f, 0f, false)]
    [InlineData(50f, 30f, 12f, false)]
    public void ASuddenDropOfSpeed_IsACrash_ThatCostsGrip_UnlessTheGripIsGoneAlready(float lastSpeed, float speed, float gripBefore, bool crash)
    {
        using var rig = new NodeCarRig();
        rig.Car.currentGear = 2;
        rig.Car.lastSpeed = lastSpeed;
        rig.Car.gripLoss = gripBefore;
        rig.Driver.AIAccel = 0.2f;
        rig.MoveAt(speed);

        rig.FixedStep();

        // The grip then eases towards the speed's target once per wheel.
        float start = crash ? lastSpeed / 15f : gripBefore;
        // Each wheel closes 2 % of the distance to 1.5. In the crash row the loss starts at 50 /
        // 15 = 3.33 and ends at 1.5 + 1.83 × 0.922 = 3.19; without a crash, 0 ends at 0.12.
        float expected = 1.5f + (start - 1.5f) * MathF.Pow(0.98f, 4);
        Assert.Equal(expected, rig.Car.gripLoss, 3);
    }

    [Fact]
    public void WithNeitherAxleDriven_TheCarGetsNoThrottle()
    {
        using var rig = new NodeCarRig();
        rig.Car.carWheels.wheels.frontWheelDrive = false;
        rig.Car.carWheels.wheels.backWheelDrive = false;
        rig.Car.currentGear = 2;
        rig.Car.wantedRPM = 2000f;
        rig.Driver.AIAccel = 0.8f;

        rig.FixedStep();

        Assert.Equal(0f, rig.Car.accel);
        Assert.All(rig.Car.wheelStates, w => Assert.Equal(0f, w.collider.MotorTorque));
    }

    [Fact]
    public void BrakingWithThrottle_BrakesTheRearWheelsAlone_AndTheRearLosesGrip()
    {
        using var rig = new NodeCarRig();
        rig.Car.gripLoss = 1f;
        rig.Car.currentGear = 2;
        rig.Driver.AIBrake = true;
        rig.Driver.AIAccel = 0.5f;
        rig.MoveAt(30f);
        // Clears what the rig's first frame may have left, so that the zeros expected at the front
        // come from this step.
        foreach (var w in rig.Car.wheelStates) w.collider.BrakeTorque = 0f;

        rig.FixedStep();

        var power = rig.Car.carSetting.brakePower;
        // The wheel states run front pair first, then rear pair.
        Assert.Equal(new[] { 0f, 0f, power, power }, rig.Car.wheelStates.Select(w => w.collider.BrakeTorque));
        // Twice (one per rear wheel) a step of 0.5 × 0.01 towards 5.
        Assert.Equal(5f - 4f * 0.995f * 0.995f, rig.Car.gripLoss, 4);
    }

    [Fact]
    public void SteeringRight_TurnsTheCarRight()
    {
        using var rig = new NodeCarRig();
        rig.Car.currentGear = 1;
        rig.Driver.started = true;
        // Whole frames run the driver too, so its inputs are written again before each one.
        for (int i = 0; i < 180; i++)
        {
            rig.Driver.AIAccel = 0.2f;
            rig.Driver.AISteer = 0.6f;
            rig.Host.Step();
        }

        var p = rig.Car.Transform.Position;
        Assert.True(p.Z > 3f, $"moved forward to {p}");
        Assert.True(p.X > 1f, $"turned right to {p}");
        // The cabin's wheel turns with it: its top (the rim's 12 o'clock) goes over to the right.
        var column = rig.Car.carSetting.carSteer!;
        // DeltaAngle compares across the wrap at 360°: a steer of 0.5 turns the column by -60°,
        // which may read back as 300°.
        Assert.Equal(0f, Mathf.DeltaAngle(rig.Car.steerWheelRest.Z - 120f * rig.Car.steer, column.LocalEulerAngles.Z), 0.01f);
        var wheel = column.GetChild(0);
        // Taking the hub's place from the rim's, both in the car's own space, leaves out where the
        // car is and which way it faces.
        var top = rig.Car.Transform.InverseTransformPoint(wheel.TransformPoint(new Vector3(0f, 0f, 0.17f))) - rig.Car.Transform.InverseTransformPoint(wheel.Position);
        Assert.True(top.X > 0.05f, $"the wheel's top went to {top}");
    }

    [Fact]
    public void ACarDrivingIntoAnother_TakesTheOthersGrip()
    {
        using var rig = new NodeCarRig(cars: 2);
        var hitter = rig.Cars[0];
        var hit = rig.Cars[1];
        // Moves the second car from beside the first to 9 m straight ahead of it, with transform
        // and body kept in agreement.
        hit.Transform.Position = new Vector3(0f, 0.3f, 9f);
        hit.body!.Position = hit.Transform.Position;
        float most = 0f;
        for (int i = 0; i < 90; i++)
        {
            // Set again every frame so that tyres and contact cannot slow the hitter before it
            // arrives; the largest loss is kept in case it fades after the impact.
            hitter.body!.Velocity = new Vector3(0f, 0f, 8f);
            rig.Host.Step();
            most = MathF.Max(most, hit.impactGripLoss);
        }

        Assert.True(most > 0f, "the car that was hit kept its grip");
    }
}
