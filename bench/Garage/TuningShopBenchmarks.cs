using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Platform;
using Game.Garage;
using Game.Scenes;
using Game.State;
using Game.Ui;

namespace Bench.Garage;

/// <summary>
/// A garage frame with the tuning page open on the roof shop: the shop's relabel, the page switcher,
/// the light and logo entries and the car's part applier all run every frame. Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TuningShopFrameBenchmark
{
    private HeadlessHost host = null!;
    private UpdateAllSaves applier = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        GameObject page = null!;
        GameObject car = null!;
        host.Scenes.OpenCustom("garage", scene =>
        {
            var store = new O_O();
            scene.Add(new GameObject("SaveStore") { Components = { store } });
            car = scene.Add(CarModels.BuildShowroom(0));
            var coinShop = new GameObject("CoinShop") { ActiveSelf = false };
            page = TuningPage.Build(store, coinShop);
            var canvas = UiKit.Canvas("Canvas");
            canvas.Children.Add(page);
            canvas.Children.Add(coinShop);
            scene.Add(canvas);
        });
        host.Step();
        page.SetActive(true);
        host.Step();
        page.GetComponent<TuningHandler>()!.OnRoofClick();
        host.Step(3);
        applier = car.GetComponent<UpdateAllSaves>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One garage frame with the roof shop open.</summary>
    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Putting every saved part back on the car (each category click and leaving the page).</summary>
    [Benchmark]
    public void ApplySavedParts() => applier.UPDATE_CALL();
}
