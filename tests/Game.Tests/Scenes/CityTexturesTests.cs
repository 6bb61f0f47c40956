using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The facade atlas: walls that go up several storeys in one strip look like the storeys one by one.</summary>
public sealed class CityTexturesTests
{
    [Theory]
    [InlineData(FacadeBand.BrickFloor)]
    [InlineData(FacadeBand.StuccoFloor)]
    [InlineData(FacadeBand.OfficeFloor)]
    [InlineData(FacadeBand.PanelFloor)]
    public void AStackedStrip_ShowsEachStoreyAsTheSingleBandDoes(FacadeBand band)
    {
        Assert.True(CityTextures.HasStack(band));
        var atlas = CityTextures.Atlas;
        var (v0, v1) = CityTextures.BandRange(band);
        var (s0, s1) = CityTextures.StackRange(band);
        int n = CityTextures.StackedStoreys, samples = 0, different = 0;
        for (int storey = 0; storey < n; storey++)
        {
            for (float f = 0.05f; f < 1f; f += 0.05f)
            {
                for (float u = 0.01f; u < 1f; u += 0.02f)
                {
                    var single = atlas.GetPixelBilinear(u, v0 + (v1 - v0) * f);
                    var stacked = atlas.GetPixelBilinear(u, s0 + (s1 - s0) * (storey + f) / n);
                    samples++;
                    if (MathF.Abs(single.R - stacked.R) + MathF.Abs(single.G - stacked.G) + MathF.Abs(single.B - stacked.B) > 0.15f) different++;
                }
            }
        }
        // Sampled between texels too: the stack holds the rows a single strip shows, so the filtering agrees as well.
        Assert.True(different == 0, $"{different} of {samples} samples differ");
    }

    [Fact]
    public void OnlyStoreyBands_ComeStacked()
    {
        Assert.False(CityTextures.HasStack(FacadeBand.Entrance));
        Assert.False(CityTextures.HasStack(FacadeBand.Gravel));
    }
}
