/*
 * Holds the city's plan to the rules that deliveries and traffic build on: companies matched with
 * depots and drop-offs, lanes without dead ends, and routes of a fitting length. The tests read
 * the plan's data and its road network directly, without a host or scene. The delivery times are
 * measured over the same lanes that the network test checks for connection.
 */
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class CityPlanTests
{
    [Fact]
    public void EveryCompany_HasOneDepotAndSevenDropOffs_NamedWithItsOwnCode()
    {
        Assert.Equal(8, CityPlan.Depots.Count);
        // Comparing sorted lists catches a missing depot as well as a second one for the same
        // company.
        Assert.Equal(CityPlan.Companies.OrderBy(c => c), CityPlan.Depots.Select(d => d.Company).OrderBy(c => c));
        Assert.Equal(8, CityPlan.Codes.Distinct().Count());
        foreach (var company in CityPlan.Companies)
        {
            var drops = CityPlan.DropOffsOf(company);
            Assert.True(drops.Count >= CityPlan.DropOffsPerCompany, company);
            Assert.All(drops, d => Assert.Equal(CityPlan.CodeOf(company), d.Code));
            // Indices count from 0 without gaps within each company, in list order.
            Assert.Equal(Enumerable.Range(0, drops.Count), drops.Select(d => d.Index));
        }
        Assert.Equal(CityPlan.DropOffs.Count, CityPlan.DropOffs.Select(d => d.Place.Position).Distinct().Count());
    }

    [Fact]
    public void RoadNetwork_IsOneConnectedWhole_AndEveryLaneGoesOn()
    {
        var roads = CityPlan.Roads;
        Assert.Equal(CityPlan.Segments.Count * 2, roads.Lanes.Count);
        foreach (var lane in roads.Lanes)
        {
            Assert.NotEmpty(lane.Links);
            Assert.NotEmpty(lane.LinksIn);
            foreach (int l in lane.Links)
            {
                var link = roads.Links[l];
                Assert.True(Vector3.Distance(link.Points[0], lane.Points[^1]) < 0.01f);
                Assert.True(Vector3.Distance(link.Points[^1], roads.Lanes[link.ToLane].Points[0]) < 0.01f);
                // A link back onto the lane's own road, such as a U-turn, fails here.
                Assert.NotEqual(lane.Road, roads.Lanes[link.ToLane].Road);
            }
        }
        // Every lane can be reached from the first, and the first from every lane.
        foreach (var lane in roads.Lanes)
        {
            // Finite lengths both ways through lane 0 prove that any lane reaches any other,
            // without trying every pair.
            Assert.True(float.IsFinite(roads.RouteLength(0, 0f, lane.Index, 0f)), $"lane {lane.Index}");
            Assert.True(float.IsFinite(roads.RouteLength(lane.Index, 0f, 0, 0f)), $"from lane {lane.Index}");
        }
        Assert.All(roads.Crossings, c => Assert.True(c.FromWalkway.Walkway >= 0 && c.ToWalkway.Walkway >= 0 && c.FromWalkway.Walkway != c.ToWalkway.Walkway));
        Assert.Equal(CityPlan.TrafficLightJunctions.Count, roads.Nodes.Count(n => n.TrafficLights));
    }

    [Fact]
    public void EveryDelivery_TakesOneToThreeMinutes_AtTownSpeed()
    {
        var roads = CityPlan.Roads;
        foreach (var drop in CityPlan.DropOffs)
        {
            var depot = CityPlan.DepotOf(drop.Company);
            var to = roads.NearestLane(drop.Place.Position, drop.Place.Forward);
            Assert.True(to.Distance < CityPlan.BayOffset, $"{drop.Address} lies {to.Distance} m off its lane");
            // Out of the yard either way along the street.
            var left = roads.NearestLane(depot.Gate, depot.PickUp.Forward.Cross90());
            var right = roads.NearestLane(depot.Gate, -depot.PickUp.Forward.Cross90());
            // Takes the shorter way out of the gate, so an endless route on one side does not
            // matter while the other is finite. At 10 m/s, for example, 600 m would count as 60
            // seconds.
            float metres = MathF.Min(roads.RouteLength(left.Lane, left.Along, to.Lane, to.Along), roads.RouteLength(right.Lane, right.Along, to.Lane, to.Along));
            float seconds = metres / CityPlan.PlanningSpeed;
            Assert.InRange(seconds, CityPlan.MinDeliverySeconds, CityPlan.MaxDeliverySeconds);
        }
    }
}

/// <summary>
/// Turns (0, 0, 1) into (1, 0, 0), and (1, 0, 0) into (0, 0, -1). Height is dropped, so the length
/// is kept only for level vectors.
/// </summary>
internal static class GroundVectors
{
    /// <summary>The direction a quarter turn to the right on the ground.</summary>
    public static Vector3 Cross90(this Vector3 v) => new(v.Z, 0f, -v.X);
}
