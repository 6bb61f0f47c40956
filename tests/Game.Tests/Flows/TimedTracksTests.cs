/*
 * Opens each level headless, narrows the kit to one car and lets it drive itself until its current
 * node has been each node of the track. While it drives, the test gathers position jumps, the
 * greatest distance from the path and the strongest tilt, and judges them after the lap.
 */
using Game.Scenes;
using Game.Traffic;

namespace Game.Tests.Flows;

/// <summary>Each timed level's track, driven by its node-following car from the start line until it has passed every node.</summary>
public sealed class TimedTracksTests
{
    /// <summary>
    /// Levels count from 1, as the scene index does, while Tracks.All starts at 0, hence the level
    /// - 1 below.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= Tracks.All.Length; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheCar_DrivesAWholeLap_OnTheRoad_WithoutBeingPutBack(int level)
    {
        using var host = GameHosts.Create();
        host.Scenes.OpenNow(level);
        // Every car of the kit gets its turn across the six levels.
        var control = host.Scenes.Active!.FindObjectOfType<AIControl>()!;
        // The remainder keeps the index in range: with three cars, level 4 takes index 1. It must
        // be set before the first step, after which the current vehicle is read.
        control.AICars = new[] { control.AICars[level % control.AICars.Length] };
        host.Step();
        var car = AIControl.CurrentVehicle!;
        var driver = car.AIVehicle!;
        var path = TrackModel.For(Tracks.All[level - 1]).Path;
        var visited = new HashSet<Transform>();
        var last = car.Transform.Position;
        int jumps = 0;
        float worstOffRoad = 0f, lowestUp = 1f;

        host.RunUntil(() =>
        {
            var p = car.Transform.Position;
            // One NaN or infinity makes the whole sum non-finite, so a single test covers all five
            // values.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + car.speed + car.motorRPM), $"not a number at {p}");
            // A move of over 3 m between two checks counts as being put back on the track, not as
            // driving.
            if (Vector3.Distance(p, last) > 3f) jumps++;
            last = p;
            if (driver.currentNode != null) visited.Add(driver.currentNode);
            if (driver.started)
            {
                worstOffRoad = MathF.Max(worstOffRoad, path.Nearest(p.X, p.Z).Distance);
                lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            }
            return visited.Count == TrackModel.For(Tracks.All[level - 1]).Nodes.Count;
        }, 150f, "a whole lap");

        Assert.Equal(0, jumps);
        Assert.True(worstOffRoad < Tracks.All[level - 1].RoadWidth * 0.5f, $"left the road by {worstOffRoad:0.0} m");
        // Up.Y is the cosine of the tilt, so 0.9 allows about 26 degrees.
        Assert.True(lowestUp > 0.9f, $"tilted to {lowestUp:0.00}");
    }
}
