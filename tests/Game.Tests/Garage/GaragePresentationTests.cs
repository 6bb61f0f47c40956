/*
 * Checks the moving and shining parts of the garage display: wheel meshes that follow their
 * colliders, and the paint's Fresnel value. GaragePhysic pairs m_WheelColliders with m_WheelMeshes
 * by index and places the meshes during a frame, so a change has to be followed by a step before
 * it can be seen. One test builds the models directly, one makes a small scene of its own, and the
 * others open the real garage.
 */
using Engine.Dynamics;
using Engine.Rendering;
using Game.Garage;
using Game.Scenes;

namespace Game.Tests.Garage;

public sealed class GaragePresentationTests
{
    [Fact]
    public void EveryCarModel_FollowsFourWheelColliders_WithItsOwnRims()
    {
        for (int i = 0; i < CarModels.Count; i++)
        {
            var car = CarModels.BuildShowroom(i);
            var physic = GaragePhysic.ForModel(car);

            Assert.Equal(4, physic.m_WheelColliders.Count);
            // Counting distinct meshes catches two colliders that drive the same rim, which would
            // leave another wheel standing still.
            Assert.Equal(4, physic.m_WheelMeshes.Distinct().Count());
            Assert.All(physic.m_WheelMeshes, rim => Assert.Equal("SPORT_RIM", rim.Tag));
        }
    }

    [Fact]
    public void AChangedSuspensionDistance_ShowsOnTheWheelsAtTheNextFrame()
    {
        using var g = GarageDriver.Open();
        var physic = g.Get<GaragePhysic>("Showroom/Cars/Car0");
        var wheel = physic.m_WheelColliders[0];
        var rim = physic.m_WheelMeshes[0];

        wheel.SuspensionDistance = 0.55f;
        g.Host.Step();

        wheel.GetWorldPose(out var position, out _);
        Assert.Equal(position, rim.Transform.Position);
    }

    [Fact]
    public void AFifthWheel_IsNotFollowed()
    {
        using var host = HeadlessHost.ForTests();
        var wheels = Enumerable.Range(0, 5).Select(i => new WheelCollider()).ToList();
        var meshes = Enumerable.Range(0, 5).Select(i => new GameObject($"Rim{i}")).ToList();
        host.Scenes.OpenCustom("wheels", scene =>
        {
            // Five matching pairs are given, so the fifth is left out by the limit of four and not
            // because its collider or mesh is missing.
            var car = new GameObject("Car") { Components = { new GaragePhysic { m_WheelColliders = wheels, m_WheelMeshes = meshes } } };
            for (int i = 0; i < 5; i++)
            {
                car.Children.Add(new GameObject($"Wheel{i}") { LocalPosition = new Vector3(i, 1f, 0f), Components = { wheels[i] } });
                car.Children.Add(meshes[i]);
            }
            scene.Add(car);
        });

        host.Step();

        // Rim 3 takes its wheel's x of 3 and hangs 0.15 below the wheel's height of 1. Rim 4 stays
        // at the origin although its wheel stands at x = 4.
        Assert.Equal(new Vector3(3f, 0.85f, 0f), meshes[3].Transform.Position);
        Assert.Equal(Vector3.Zero, meshes[4].Transform.Position);
    }

    [Fact]
    public void ThePaint_KeepsItsOwnFresnelScale_ForTheFirstSecond()
    {
        using var g = GarageDriver.Open();
        var paint = GameObject.FindWithTag("SPORT_BODY")!.GetComponent<Renderer>()!.SharedMaterial!;
        // The value is set by hand after the opening frame. It still reads 0.2 after 0.9 seconds
        // and has become 0.8 by 1.1 seconds, so the change falls around the one second mark.
        paint.SetFloat(ShaderInGarage.FresnelScale, 0.2f);

        g.Host.RunFor(0.9f);
        Assert.Equal(0.2f, paint.GetFloat(ShaderInGarage.FresnelScale));

        g.Host.RunFor(0.2f);
        Assert.Equal(0.8f, paint.GetFloat(ShaderInGarage.FresnelScale));
    }
}
