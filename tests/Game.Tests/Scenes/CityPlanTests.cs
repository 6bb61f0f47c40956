using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class CityPlanTests
{
    [Fact]
    public void EveryCompany_HasOneDepotAndSevenDropOffs_NamedWithItsOwnCode()
    {
        Assert.Equal(8, CityPlan.Depots.Count);
        Assert.Equal(CityPlan.Companies.OrderBy(c => c), CityPlan.Depots.Select(d => d.Company).OrderBy(c => c));
        Assert.Equal(8, CityPlan.Codes.Distinct().Count());
        foreach (var company in CityPlan.Companies)
        {
            var drops = CityPlan.DropOffsOf(company);
            Assert.True(drops.Count >= CityPlan.DropOffsPerCompany, company);
            Assert.All(drops, d => Assert.Equal(CityPlan.CodeOf(company), d.Code));
            Assert.Equal(Enumerable.Range(0, drops.Count), drops.Select(d => d.Index));
        }
        Assert.Equal(CityPlan.DropOffs.Count, CityPlan.DropOffs.Select(d => d.Place.Position).Distinct().Count());
    }
}
