/*
 * Builds five root objects in one pass and keeps no state, so each call to Build gives a fresh set
 * with its own materials. The box and the floor pair a mesh with a lit material, Spin turns the
 * box, and the title shows text through a canvas. An object's components and children are in place
 * before it is handed to the scene.
 */
namespace Game.Scenes;

/// <summary>A lit rotating box and a line of text: the smallest scene that shows the engine draws.</summary>
public sealed class EngineCheckScene : ISceneSource
{
    public string Name => SceneNames.EngineCheck;

    public void Build(Scene scene)
    {
        var boxMaterial = new Material("box", ShaderKind.Lit) { Color = new Color(0.9f, 0.45f, 0.1f) };
        // From 2 up and 4 back, the 15 degree downward tilt drops the line of sight by about 1.07
        // on the way to the box, to height 0.93, so the box centred at height 1 sits mid-view.
        scene.Add(new GameObject("Main Camera")
        {
            Tag = "MainCamera",
            LocalPosition = new Vector3(0f, 2f, -4f),
            LocalEuler = new Vector3(15f, 0f, 0f),
            Components = { new Camera() },
        });
        scene.Add(new GameObject("Sun")
        {
            LocalEuler = new Vector3(50f, -30f, 0f),
            Components = { new Light() },
        });
        var floorMaterial = new Material("floor", ShaderKind.Lit)
        {
            MainTexture = TextureLibrary.Checks(new Color(0.82f, 0.82f, 0.8f), new Color(0.55f, 0.57f, 0.6f), 2, 256),
            TextureScale = new Vector2(10f, 10f),
        };
        scene.Add(new GameObject("Floor")
        {
            Components =
            {
                new MeshFilter { Mesh = MeshLibrary.Plane(20f, 20f) },
                new MeshRenderer { SharedMaterial = floorMaterial },
            },
        });
        scene.Add(new GameObject("Box")
        {
            LocalPosition = new Vector3(0f, 1f, 0f),
            Components =
            {
                new MeshFilter { Mesh = MeshLibrary.Box(new Vector3(1f, 1f, 1f)) },
                new MeshRenderer { SharedMaterial = boxMaterial },
                new Spin { DegreesPerSecond = new Vector3(0f, 45f, 10f) },
            },
        });
        var canvas = new GameObject("Canvas") { Components = { new Canvas() } };
        canvas.Children.Add(new GameObject("Title")
        {
            Components =
            {
                new RectTransform { Anchor = new Vector2(0.5f, 0.9f), SizeDelta = new Vector2(900f, 60f) },
                new Text { Content = "Cargotown engine check", FontSize = 36 },
            },
        });
        scene.Add(canvas);
    }
}
