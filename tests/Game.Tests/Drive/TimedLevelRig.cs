using Game.Drive;
using Game.Scenes;
using Game.Traffic;

namespace Game.Tests.Drive;

/// <summary>A timed level (the first, build index 1, unless told) open in a headless host, with its HUD and its car at hand.</summary>
public sealed class TimedLevelRig : IDisposable
{
    public TimedLevelRig(Action? beforeOpen = null, int level = 1, string? dataFolder = null)
    {
        Host = GameHosts.Create(dataFolder);
        beforeOpen?.Invoke();
        Host.Scenes.OpenNow(level);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scenes.Active!;

    public GameUI Hud => GameUI.manage!;

    public VehicleControl Car => AIControl.CurrentVehicle!;

    public GameObject Object(string path) =>
        Scene.FindIncludingInactive(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public string TextAt(string path) => Object(path).GetComponent<Text>()!.Content;

    /// <summary>Clicks a button of the HUD through the real hit test, then runs a frame.</summary>
    public void Click(string path)
    {
        Assert.True(Scene.GetSystem<UiSystem>().SimulateClick(Object(path), out var why), why);
        Host.Step();
    }

    public static string LevelName(int level) => Tracks.All[level - 1].SceneName;

    public void Dispose() => Host.Dispose();
}
