using Game.Frontend;
using Game.Scenes;

namespace Game.Tests.Frontend;

/// <summary>The level and vehicle menu open in a headless host, played through its real buttons.</summary>
public sealed class MenuRig : IDisposable
{
    public MenuRig(Action? beforeOpen = null, string? dataFolder = null)
    {
        Host = GameHosts.Create(dataFolder);
        beforeOpen?.Invoke();
        Host.Scenes.OpenNow(SceneNames.LevelMenu);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scenes.Active!;

    public MainMenu Menu => Scene.FindObjectOfType<MainMenu>()!;

    public GameObject Object(string path) =>
        Scene.FindIncludingInactive("MenuUI/" + path) ?? throw new InvalidOperationException($"No object at 'MenuUI/{path}'.");

    public string TextAt(string path) => Object(path).GetComponent<Text>()!.Content;

    /// <summary>Clicks a widget through the real hit test (a hidden or disabled one refuses), then runs a frame.</summary>
    public void Click(string path)
    {
        Assert.True(Scene.GetSystem<UiSystem>().SimulateClick(Object(path), out var why), $"{path}: {why}");
        Host.Step();
    }

    /// <summary>The vehicle objects that are switched on.</summary>
    public int[] Shown() => Menu.vehicleSetting.Select((v, i) => (v, i)).Where(t => t.v.vehicle!.ActiveSelf).Select(t => t.i).ToArray();

    public void Dispose() => Host.Dispose();
}
