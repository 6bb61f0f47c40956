using Engine.Rendering;
using Game.State;
using Game.Traffic;

namespace Game.Tests.Traffic;

/// <summary>The traffic setting switching the two traffic groups when the driving scene starts.</summary>
public sealed class TrafficDensityTests
{
    [Theory]
    // Never set: both keep the scene's state.
    [InlineData(null, true, false, true, false)]
    [InlineData(null, false, true, false, true)]
    [InlineData(1, true, true, false, false)]
    // 2 forces the first on and leaves the second as the scene has it; 3 the other way round.
    [InlineData(2, false, false, true, false)]
    [InlineData(2, false, true, true, true)]
    [InlineData(3, false, false, false, true)]
    [InlineData(3, true, false, true, true)]
    [InlineData(4, false, false, true, true)]
    [InlineData(7, true, false, true, false)]
    [InlineData(0, false, true, false, true)]
    public void TrafficSetting_SwitchesTheGroupsAtStart(int? setting, bool road1Before, bool road2Before, bool road1After, bool road2After)
    {
        using var host = GameHosts.Create();
        if (setting is int s) Prefs.SetInt(SaveKeys.Traffic, s);
        var road1 = new GameObject("Road1") { ActiveSelf = road1Before };
        var road2 = new GameObject("Road2") { ActiveSelf = road2Before };
        host.Scenes.OpenCustom("density", scene =>
        {
            scene.Add(road1);
            scene.Add(road2);
            scene.Add(new GameObject("TrafficDensity") { Components = { new TrafficControllSET { Road1 = road1, Road2 = road2 } } });
        });
        host.Step();
        Assert.Equal((road1After, road2After), (road1.ActiveSelf, road2.ActiveSelf));

        // A change of the setting while the scene runs waits for the next start.
        Prefs.SetInt(SaveKeys.Traffic, road1After ? 1 : 4);
        host.Step(3);
        Assert.Equal((road1After, road2After), (road1.ActiveSelf, road2.ActiveSelf));
    }

    [Fact]
    public void TheCity_HoldsTheTrafficThatHeavyTrafficSwitchesOn()
    {
        using var host = GameHosts.Create();
        Prefs.SetInt(SaveKeys.Traffic, 4);
        host.Scenes.OpenNow("City");
        host.Step();
        var traffic = GameObject.FindObjectOfType<Game.Packages.TrafficSystem>()!;
        var cars = traffic.Vehicles.OfType<Game.Packages.CarAIController>().ToList();
        Assert.True(cars.Count >= 40, $"{cars.Count} cars");
        // Five looks or more: the garage's bodies by their meshes, the bus and the lorry.
        int looks = cars.Select(c => c.GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshFilter>()!.Mesh).Distinct().Count();
        Assert.True(looks >= 5, $"{looks} looks");
        Assert.True(traffic.People.Count >= 30, $"{traffic.People.Count} people");
    }
}
