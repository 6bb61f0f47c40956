using Engine.Inputs;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one scene holding a canvas; acts on it with the pointer as a player would.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Action<GameObject> buildCanvas)
    {
        Host = HeadlessHost.ForTests();
        Scene = Host.Scenes.OpenCustom("ui test", scene =>
        {
            var canvas = UiBuilder.Canvas();
            buildCanvas(canvas);
            scene.Add(canvas);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public UiSystem Ui => Scene.GetSystem<UiSystem>();

    public GameObject Find(string path) => Scene.FindIncludingInactive("Canvas/" + path) ?? throw new InvalidOperationException($"no '{path}'");

    /// <summary>Presses at a point (frame pixels, origin bottom-left), then releases at another (the same by default).</summary>
    public void Click(Vector2 at, Vector2? releaseAt = null)
    {
        Press(at);
        Release(releaseAt ?? at);
    }

    public void Press(Vector2 at)
    {
        Host.Input.ScriptPointer(at);
        Host.Input.ScriptKeyDown(KeyCode.Mouse0);
        Host.Step();
    }

    public void Release(Vector2 at)
    {
        Host.Input.ScriptPointer(at);
        Host.Input.ScriptKeyUp(KeyCode.Mouse0);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
