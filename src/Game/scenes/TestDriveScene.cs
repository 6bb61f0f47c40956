using Game.State;

namespace Game.Scenes;

/// <summary>"TestDrive": a flat test ground with ramps and walls where the selected car is driven. (Placeholder.)</summary>
public sealed class TestDriveScene : ISceneSource
{
    public string Name => "TestDrive";

    public void Build(Scene scene)
    {
        scene.Add(new GameObject("SaveStore") { Components = { new O_O() } });
        var canvas = Frontend.UiKit.Canvas("Canvas");
        canvas.Children.Add(Frontend.UiKit.Label("Title", Frontend.UiKit.Rect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 80f)), Name, 40));
        scene.Add(canvas);
    }
}
