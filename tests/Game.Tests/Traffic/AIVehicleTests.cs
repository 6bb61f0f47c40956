/*
 * Checks how a traffic car follows a chain of road nodes. Most tests use Started to put the driver
 * in the middle of its run, call FollowNodes directly and read the steering, throttle, nodes or
 * body it leaves behind. Others build a car from a template and step the host, which also
 * exercises the start logic and the delay before driving. The last test covers AIControl, which
 * creates a car and hands it its first node.
 */
using Engine.Dynamics;
using Game.Scenes;
using Game.Traffic;

namespace Game.Tests.Traffic;

public sealed class AIVehicleTests
{
    /// <summary>A rig whose car has started driving, with the current node right under it and the next node ahead.</summary>
    private static (NodeCarRig Rig, AINode Here, AINode Next) Started(Vector3 next, bool braking = false)
    {
        // The caller owns the rig and must dispose it.
        var rig = new NodeCarRig();
        var here = rig.Node("Here", new Vector3(0f, 0.5f, 2f), yaw: 0f, braking: braking);
        var ahead = rig.Node("Next", next);
        here.nextNode = ahead.Transform;
        var d = rig.Driver;
        d.currentNode = here.Transform;
        d.nextNode = ahead.Transform;
        // wrongNode is the node a lost car is put back on; currentNode and nextNode describe the
        // leg being driven.
        d.wrongNode = here.Transform;
        d.advanceNode = false;
        // Set by hand so that FollowNodes drives at once, without waiting out the start delay.
        d.started = true;
        return (rig, here, ahead);
    }

    [Fact]
    public void ACarFarFromItsNextNode_IsPutBackOnTheLastNodeReached_AndKeepsItsTarget()
    {
        var (rig, here, next) = Started(new Vector3(0f, 0.5f, 30f));
        using var _ = rig;
        // Moved away and turned, so that the car's new place and heading can only have come from
        // this node.
        here.Transform.Position = new Vector3(40f, 0.5f, 2f);
        here.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        rig.Body.Velocity = new Vector3(3f, 0f, 5f);

        rig.Driver.FollowNodes();

        // The car is set down 1 unit above the node.
        Assert.Equal(here.Transform.Position + Vector3.UnitY, rig.Body.Position);
        Assert.True(Quaternion.Dot(here.Transform.Rotation, rig.Body.Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Same(here.Transform, rig.Driver.currentNode);
        Assert.Same(next.Transform, rig.Driver.nextNode);
    }

    [Fact]
    public void ACarLostBeforeReachingAnyNode_IsPutBackOnItsFirstNode()
    {
        using var rig = new NodeCarRig();
        var first = rig.Node("First", new Vector3(0f, 0.5f, 2f));
        var far = rig.Node("Far", new Vector3(0f, 0.5f, 60f));
        first.nextNode = far.Transform;
        // As the car starter hands over the first node: the driver's start takes it as the current node.
        var fresh = CarModels.NodeFollowingTemplate(TimedCars.Designs[0]).Build();
        fresh.Transform.LocalPosition = new Vector3(20f, 0.3f, 0f);
        fresh.GetComponent<AIVehicle>()!.nextNode = first.Transform;
        var driver = rig.Host.Scenes.Active!.Add(fresh).GetComponent<AIVehicle>()!;
        rig.Host.Step();
        // One step is enough for the start logic to make the first node the fallback as well.
        Assert.Same(first.Transform, driver.wrongNode);

        // Its next target is the far node, more than five reach distances away: back it goes.
        driver.started = true;
        rig.Host.Step(3);

        // The host has run three frames, so the car may have moved a little; hence the tolerance.
        Assert.Equal(first.Transform.Position + Vector3.UnitY, driver.Transform.Position, new Vector3Comparer(0.2f));
    }

    /// <summary>
    /// Braking needs a braking node, a high speed and some steering together. Then the throttle is
    /// minus the size of the steering, so 0.4 gives -0.4 and -0.6 gives -0.6. Where one condition
    /// is missing, as at speed 60 or with steer 0, it is 0.2.
    /// </summary>
    [Theory]
    [InlineData(true, 90f, 0.4f, -0.4f)]
    [InlineData(true, 90f, -0.6f, -0.6f)]
    [InlineData(true, 90f, 0f, 0.2f)]
    [InlineData(true, 60f, 0.4f, 0.2f)]
    [InlineData(false, 90f, 0.4f, 0.2f)]
    public void InABrakingZone_AFastCarThatSteers_BrakesAsHardAsItSteers(bool braking, float speed, float steer, float throttle)
    {
        // z = 14 lies between the 5 that counts as reached and the 30 that counts as lost in the
        // other tests.
        var (rig, _, _) = Started(new Vector3(0f, 0.5f, 14f), braking);
        using var __ = rig;
        rig.Car.speed = speed;
        rig.Driver.AISteer = steer;

        rig.Driver.FollowNodes();

        Assert.Equal(throttle, rig.Driver.AIAccel, 5);
    }

    [Fact]
    public void ANextNodeAtRightAngles_AsksFor65DegreesOfSteering_Not90()
    {
        var (rig, _, _) = Started(new Vector3(14f, 0.5f, 0f));
        using var _ = rig;
        rig.Body.Sleep();
        var d = rig.Driver;
        d.AISteer = 0f;

        d.FollowNodes();
        // The node lies at about 90 degrees, and the wanted angle is capped at 65.
        Assert.Equal(65f, d.steerAngle, 3);
        // AISteer approaches its target over several calls, so it is checked only after 40 more.
        for (int i = 0; i < 40; i++) d.FollowNodes();

        // 65 / 60 is about 1.083, so the steering input may exceed 1.
        Assert.Equal(65f / 60f, d.AISteer, 3);
    }

    [Fact]
    public void ReachingTheNextNode_MakesItTheCurrentOne_AndTheNodeToPutTheCarBackOn()
    {
        var (rig, here, next) = Started(new Vector3(0f, 0.5f, 5f));
        using var _ = rig;
        var after = rig.Node("After", new Vector3(0f, 0.5f, 17f));
        // The link must exist before the call, as reaching a node takes the new target from that
        // node's nextNode.
        next.nextNode = after.Transform;

        rig.Driver.FollowNodes();

        Assert.Same(next.Transform, rig.Driver.currentNode);
        Assert.Same(next.Transform, rig.Driver.wrongNode);
        Assert.Same(after.Transform, rig.Driver.nextNode);
    }

    [Fact]
    public void ForFiveAndAHalfSeconds_TheDriverKeepsItsStartingInputs()
    {
        using var rig = new NodeCarRig();
        var a = rig.Node("A", new Vector3(0f, 0.5f, 2f));
        var b = rig.Node("B", new Vector3(0f, 0.5f, 14f));
        a.nextNode = b.Transform;
        b.nextNode = a.Transform;
        var car = CarModels.NodeFollowingTemplate(TimedCars.Designs[0]).Build();
        var driver = car.GetComponent<AIVehicle>()!;
        // Values set before the car enters the scene; a start that overwrote them would show in
        // the first check.
        driver.AIAccel = 0.7f;
        driver.AISteer = -0.3f;
        driver.nextNode = a.Transform;
        rig.Host.Scenes.Active!.Add(car);

        rig.Host.RunFor(5.3f);
        Assert.Equal((0.7f, -0.3f), (driver.AIAccel, driver.AISteer));

        // Now 5.8 seconds in, past the 5.5-second wait, so the driver has replaced the throttle by
        // its own.
        rig.Host.RunFor(0.5f);
        Assert.Equal(AIVehicle.CruiseThrottle, driver.AIAccel);
    }

    [Fact]
    public void TheCarStarter_CreatesOneOfItsCarsOnTheStartPoint_WithTheFirstNode_AndPublishesIt()
    {
        using var host = GameHosts.Create();
        AIControl? control = null;
        Transform? first = null;
        host.Scenes.OpenCustom("starter", s =>
        {
            // A box 1 unit thick centred at -0.5 has its top at height 0, just under the start
            // point.
            s.Add(new GameObject("Street") { LocalPosition = new Vector3(0f, -0.5f, 0f), Components = { new BoxCollider { Size = new Vector3(100f, 1f, 100f) } } });
            var node = new GameObject("Node0") { LocalPosition = new Vector3(0f, 0.5f, 20f), Components = { new AINode() } };
            first = node.Transform;
            var start = new GameObject("StartPoint") { LocalPosition = new Vector3(3f, 0.3f, -4f), LocalEuler = new Vector3(0f, 30f, 0f) };
            control = new AIControl { firstAINode = node.Transform, startPoint = start.Transform, AICars = TimedCars.Templates };
            s.Add(node);
            s.Add(start);
            s.Add(new GameObject("AIControl") { Components = { control } });
        });
        // Opening the scene publishes the control, but the car appears only with the first step.
        Assert.Same(control, AIControl.manage);
        Assert.Null(AIControl.CurrentVehicle);

        host.Step();

        var car = AIControl.CurrentVehicle;
        Assert.NotNull(car);
        Assert.Contains(car!.Name, TimedCars.Designs.Select(c => c.Name));
        Assert.Equal(new Vector3(3f, 0.3f, -4f), car.Transform.Position, new Vector3Comparer(0.05f));
        Assert.Same(first, car.AIVehicle!.currentNode);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Equality here means within the tolerance.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and near ones could hash
        /// differently, so the hash is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
