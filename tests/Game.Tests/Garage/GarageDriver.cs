using Game.Garage;

namespace Game.Tests.Garage;

/// <summary>
/// Plays "NewGarageScene" in a headless host as a player would: objects by their scene path,
/// clicks through the user interface (a hidden or dimmed button refuses the click), frames.
/// </summary>
internal sealed class GarageDriver : IDisposable
{
    public const string SceneName = "NewGarageScene";

    private GarageDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scenes.Active!;

    public CarSpawn2020 Chooser => Get<CarSpawn2020>("GarageUI/Home/CarChooser");

    /// <summary>
    /// Opens the garage and runs its first frame; <paramref name="beforeOpen"/> may fill the
    /// preference store first. Unless asked for, the help panel (which covers the screen on a
    /// fresh store) counts as dismissed.
    /// </summary>
    public static GarageDriver Open(Action? beforeOpen = null, string? dataFolder = null, bool showHelp = false)
    {
        var host = GameHosts.Create(dataFolder);
        if (!showHelp) Prefs.SetInt(SaveKeys.Help, 1);
        beforeOpen?.Invoke();
        host.Scenes.OpenNow(SceneName);
        host.Step();
        return new GarageDriver(host);
    }

    /// <summary>Starts the game at the splash, as a player does, and runs until the garage has had its first frame.</summary>
    public static GarageDriver FromSplash(string? dataFolder = null)
    {
        var host = GameHosts.Create(dataFolder);
        host.Scenes.OpenNow(0);
        host.RunUntil(() => SceneManager.ActiveSceneName == SceneName, 8f, "the garage after the splash");
        host.Step();
        return new GarageDriver(host);
    }

    public GameObject Object(string path) =>
        Scene.FindIncludingInactive(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public string TextAt(string path) => Get<Text>(path).Content;

    /// <summary>Clicks the button at the path and runs one frame; fails the test when the click is refused.</summary>
    public void Click(string path, int framesAfter = 1)
    {
        Assert.True(TryClick(path, out var reason), $"click '{path}' refused: {reason}");
        Host.Step(framesAfter);
    }

    public bool TryClick(string path, out string reason) =>
        Scene.GetSystem<UiSystem>().SimulateClick(Object(path), out reason);

    /// <summary>Every entry of the preference store, for "nothing else changed" checks.</summary>
    public Dictionary<string, string> PrefsSnapshot() =>
        Host.Prefs.Entries.ToDictionary(e => e.Key, e => $"{e.Value.Kind}:{e.Value.Value}");

    public void Dispose() => Host.Dispose();
}
