using Game.Frontend;

namespace Game.Scenes;

/// <summary>"Loading": the screen between the garage and a level; it opens the scene named under "LVL".</summary>
public sealed class LoadingScene : ISceneSource
{
    public string Name => SceneNames.Loading;

    public void Build(Scene scene)
    {
        var loading = new Loading();
        var canvas = LoadingScreen.Build("LOADING", 84, "Warming up the engine…", out var bar);

        scene.Add(canvas);
        scene.Add(new GameObject("Loading") { Components = { loading } });
        // A toast asked for in the scene before (the garage's drive notice) goes on showing here.
        scene.Add(ToastOverlay.Build());

        loading.LoadingBar = bar;
    }
}
