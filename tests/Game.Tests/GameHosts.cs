using Game.Scenes;

namespace Game.Tests;

/// <summary>Headless hosts with the game's build list, for tests that play the game's scenes.</summary>
public static class GameHosts
{
    /// <summary>A test host with the game's scenes registered; in-memory preferences unless a folder is given.</summary>
    public static HeadlessHost Create(string? dataFolder = null, int seed = 1)
    {
        var host = HeadlessHost.ForTests(dataFolder, seed);
        host.Register(GameBuild.Create());
        return host;
    }

    /// <summary>A test host already in the named scene, one frame run.</summary>
    public static HeadlessHost In(string sceneName, string? dataFolder = null)
    {
        var host = Create(dataFolder);
        host.Scenes.OpenNow(sceneName);
        host.Step();
        return host;
    }

    /// <summary>Presses a key for one frame and lets go in the next, as a quick tap does.</summary>
    public static void Tap(this HeadlessHost host, Engine.Inputs.KeyCode key)
    {
        host.Input.ScriptKeyDown(key);
        host.Step();
        host.Input.ScriptKeyUp(key);
        host.Step();
    }
}
