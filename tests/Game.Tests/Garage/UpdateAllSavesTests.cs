/*
 * These tests check how stored equipment indices end up on a car. Each one writes preference keys
 * made of a prefix and the encoded car name, has UpdateAllSaves apply them through UPDATE_CALL or
 * through the car's own start, and then reads meshes, materials, textures and suspension travel
 * back from the tagged parts. Store and AssertCarShows work as a pair: the first puts one index
 * under every listed prefix, the second expects that index on the matching parts.
 */
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class UpdateAllSavesTests : IDisposable
{
    /// <summary>
    /// The strings must equal the stored keys character for character. The skin keys are not among
    /// them, so tests that need a skin set SELECTSKIN_ and SkinOn themselves.
    /// </summary>
    private static readonly string[] EquippedPrefixes =
    {
        "SELECTCOLOR_", "SELECTRIM_", "SELECTSPOILER_", "SELECTROOF_", "SELECTHOOD_", "SELECTEGZOZ_", "SELECTEWHEELCOLOR_",
        "SELECTSUSPENSION_", "SELECTREARLIGHT_", "SELECTFRONTLIGHT_", "SELECTSIDELOGO_", "SELECTCAPOTL_", "SELECTCAPOTR_",
        "SELECTGLASSL_", "SELECTGLASSR_",
    };

    private static readonly string[] LogoTags =
    {
        "SPORT_SIDE_LOGO", "SPORT_LEFT_CAPOT_LOGO", "SPORT_RIGHT_CAPOT_LOGO", "SPORT_LEFT_GLASS_LOGO", "SPORT_RIGHT_GLASS_LOGO",
    };

    private readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    private static string Key => SaveCodec.E("pride131");

    private UpdateAllSaves Applier => f.Car.GetComponent<UpdateAllSaves>()!;

    private void Store(int index)
    {
        foreach (var prefix in EquippedPrefixes) Prefs.SetInt(prefix + Key, index);
    }

    /// <summary>Every part of the fixture car shows entry <paramref name="index"/> of its list (colours for body, spoiler, roof, hood and rims); entry 0 is the factory part.</summary>
    private void AssertCarShows(int index, float hoodScale, float travel)
    {
        Assert.All(f.Tagged("SPORT_BODY"), p => Assert.Equal(index, ShopFixture.MaterialItem(p)));
        foreach (var tag in new[] { "SPORT_SPOILER", "SPORT_ROOF", "SPORT_HOOD" })
        {
            Assert.All(f.Tagged(tag), p => Assert.Equal(index, ShopFixture.MeshItem(p)));
            Assert.All(f.Tagged(tag), p => Assert.Equal(index, ShopFixture.MaterialItem(p)));
        }
        Assert.All(f.Tagged("SPORT_RIM"), p => Assert.Equal(index, ShopFixture.MeshItem(p)));
        Assert.All(f.Tagged("SPORT_RIM"), p => Assert.Equal(index, ShopFixture.MaterialItem(p)));
        Assert.All(f.Tagged("SPORT_EGZOZ"), p => Assert.Equal(index, ShopFixture.MeshItem(p)));
        foreach (var tag in LogoTags.Append("SPORT_BACK_LIGHT").Append("SPORT_FRONT_LIGHT"))
        {
            Assert.All(f.Tagged(tag), p => Assert.Equal(index, ShopFixture.TextureItem(p)));
        }
        // The scale applies to the first hood part on all three axes, while the second must stay
        // at one. In these tests entry 1 gives 2.7 and entries 0, 2 and 3 give 1.
        Assert.Equal(new Vector3(hoodScale), f.Tagged("SPORT_HOOD")[0].Transform.LocalScale);
        Assert.Equal(Vector3.One, f.Tagged("SPORT_HOOD")[1].Transform.LocalScale);
        // The expected travel grows by 0.1 per entry from 0.25, so index 3 gives 0.25 + 3 * 0.1 =
        // 0.55.
        Assert.All(f.Tagged("SPORT_SUSPENSION"), w => Assert.Equal(travel, ShopFixture.TravelOf(w)));
    }

    [Fact]
    public void ACarWithNoStoredKeys_WearsEntryZeroOfEveryList()
    {
        // No UPDATE_CALL is made here; the car is checked as the fixture leaves it.
        AssertCarShows(0, hoodScale: 1f, travel: 0.25f);
    }

    [Fact]
    public void StoredIndices_PutEveryEquippedPart_OnTheCar_LightsAndLogosIncluded()
    {
        Store(2);
        Applier.UPDATE_CALL();
        AssertCarShows(2, hoodScale: 1f, travel: 0.45f);

        // Entry 1 sits between 2 and 3 on purpose of the check: the hood goes to 2.7 and must come
        // back to 1, which a scale left over from the previous call would fail.
        Store(1);
        Applier.UPDATE_CALL();
        AssertCarShows(1, hoodScale: 2.7f, travel: 0.35f);

        Store(3);
        Applier.UPDATE_CALL();
        AssertCarShows(3, hoodScale: 1f, travel: 0.55f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(99)]
    [InlineData(-1)]
    public void StoredIndicesOutsideTheirLists_PutEntryZeroOnTheCar(int stored)
    {
        // The car is dressed in entry 2 first, so that entry 0 afterwards proves a real change and
        // not parts that were never touched. Index 4 is still valid for meshes in this class, so 5
        // tests the first step past it, and -1 the other end.
        Store(2);
        Applier.UPDATE_CALL();
        Store(stored);
        // Store does not cover the skin, so its two keys get the bad index here; the body must
        // then fall back to material 0 as well.
        Prefs.SetInt("SkinOn" + Key, stored);
        Prefs.SetInt("SELECTSKIN_" + Key, stored);
        Applier.UPDATE_CALL();

        AssertCarShows(0, hoodScale: 1f, travel: 0.25f);
    }

    [Fact]
    public void WhileInShopIsSet_NothingOnTheCarChanges()
    {
        Store(2);
        Prefs.SetInt(SaveKeys.InShop, 1);
        Applier.UPDATE_CALL();
        AssertCarShows(0, hoodScale: 1f, travel: 0.25f);

        // The stored indices are not written again. Clearing the flag and calling once more is
        // enough to apply what was held back.
        Prefs.SetInt(SaveKeys.InShop, 0);
        Applier.UPDATE_CALL();
        AssertCarShows(2, hoodScale: 1f, travel: 0.45f);
    }

    [Fact]
    public void ASkinOnTheBody_LeavesSpoilerRoofAndHoodInTheBodyColour()
    {
        // Colour 3 and skin 2 differ, so each assertion shows which of the two keys a part
        // followed.
        Prefs.SetInt("SELECTCOLOR_" + Key, 3);
        Prefs.SetInt("SELECTSKIN_" + Key, 2);
        Prefs.SetInt("SkinOn" + Key, 2);
        Applier.UPDATE_CALL();

        Assert.All(f.Tagged("SPORT_BODY"), p => Assert.Same(ShopFixture.SkinMaterials[2], ShopFixture.MaterialOf(p)));
        foreach (var tag in new[] { "SPORT_SPOILER", "SPORT_ROOF", "SPORT_HOOD" })
        {
            Assert.All(f.Tagged(tag), p => Assert.Same(ShopFixture.Materials[3], ShopFixture.MaterialOf(p)));
        }
    }

    [Fact]
    public void AnotherSelectedCar_IsDressedFromItsOwnKeys()
    {
        // Both cars have a roof stored, 2 and 4, so finding mesh 4 shows that the key of the newly
        // selected car was read.
        Prefs.SetInt("SELECTROOF_" + Key, 2);
        Prefs.SetInt("SELECTROOF_" + SaveCodec.E("vortex"), 4);
        SaveCodec.SS(SaveKeys.CarName, "vortex");
        f.Host.Step();
        Applier.UPDATE_CALL();

        Assert.Equal("vortex", Applier.currentCarName);
        Assert.Same(ShopFixture.Meshes[4], ShopFixture.MeshOf(f.Part("SPORT_ROOF")));
    }

    [Fact]
    public void AtStart_TheEquippedPartsGoOnAtOnce()
    {
        // The key is written before the car is added, and one frame without an UPDATE_CALL must be
        // enough to put the spoiler on.
        Prefs.SetInt("SELECTSPOILER_" + Key, 3);
        var car = f.AddCar("Second", active: true);
        f.Host.Step();

        Assert.Same(ShopFixture.Meshes[3], ShopFixture.MeshOf(f.Part("SPORT_SPOILER", car)));
        Assert.Equal(KafKhabPurchase.Steps, car.GetComponent<UpdateAllSaves>()!.Suspension);
    }
}
