namespace Game.Tests.Flows;

/// <summary>
/// A whole delivery as the game's script runner plays it from a fresh save: the garage's CITY
/// button, into the nearest depot, accept, to the drop-off, collect; back to the garage through the
/// pause panel and a part bought with the coins. The script moves the car only with the test-only
/// jump key (just before the marker the direction pointer shows) and drives the rest.
/// </summary>
public sealed class DeliveryRunTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("cargotown-delivery");

    public void Dispose() => temp.Delete(true);

    private string File(string name) => Path.Combine(temp.FullName, name);

    [Fact]
    public void FromAFreshSave_ADeliveryPays1100_ThePickUpsShowAgain_AndTheCoinsBuyAPart()
    {
        var data = File("data");
        var script = File("run.txt");
        System.IO.File.WriteAllLines(script, new[]
        {
            "30 click Overlay/Help/Box/OK",
            // The settings page shows the traffic setting's default, off: no traffic car stands in a bay the script drives into.
            "40 click GarageUI/Home/Drive/City",
            "400 key-down F8",
            "401 key-up F8",
            "402 key-down UpArrow",
            "560 key-up UpArrow",
            $"570 dump {File("offer.txt")}",
            "580 click Dialogs/CargoMenu/Box/Bale",
            "600 key-down F8",
            "601 key-up F8",
            "602 key-down UpArrow",
            "760 key-up UpArrow",
            $"770 dump {File("delivery.txt")}",
            "800 click Dialogs/Delivery/Box/Ok",
            $"805 dump {File("after.txt")}",
            "810 key-down Escape",
            "811 key-up Escape",
            "820 click Pause Menu/PausePanel/Box/Garage",
            "1200 click GarageUI/Home/Tuning",
            "1210 click GarageUI/Tuning/Roof",
            "1215 click GarageUI/Tuning/RoofShop/Item2",
            "1220 click GarageUI/Tuning/RoofShop/Final",
            "1230 click GarageUI/Tuning/Back",
            "1240 quit",
        });

        GameWindow.RunHeadless("--seed", "1", "--scene", "NewGarageScene", "--data-dir", data, "--script", script);

        var offer = System.IO.File.ReadAllText(File("offer.txt"));
        Assert.Contains("Dialogs/CargoMenu [active]", offer);
        var delivery = System.IO.File.ReadAllText(File("delivery.txt"));
        Assert.Contains("Dialogs/Delivery [active]", delivery);
        // Dump lines: "<path> [active|inactive...] ...".
        var after = System.IO.File.ReadAllLines(File("after.txt")).Select(l => (Path: l[..Math.Max(l.IndexOf(" ["), 0)], Active: l.Contains(" [active]"), Line: l)).ToList();
        Assert.Contains(after, l => l.Path == "Level HUD/Coins/Balance" && l.Line.EndsWith("\"1,100\""));
        var pickUps = after.Where(l => l.Path.StartsWith("Play/PickUps/") && l.Path.Count(c => c == '/') == 2).ToList();
        Assert.Equal(8, pickUps.Count);
        Assert.All(pickUps, p => Assert.True(p.Active, p.Path));
        var dropOffs = after.Where(l => l.Path.StartsWith("Play/DropOffs/") && l.Path.Count(c => c == '/') == 3).ToList();
        Assert.Equal(56, dropOffs.Count);
        Assert.All(dropOffs, d => Assert.False(d.Active, d.Path));

        using var saved = GameHosts.Create(data);
        var key = SaveCodec.E(SaveKeys.FirstCarName);
        // A roof costs 700.
        Assert.Equal(400, Coins.TryGet(out int coins) ? coins : -1);
        Assert.Equal(1, Prefs.GetInt("ROOF_2" + key));
    }
}
