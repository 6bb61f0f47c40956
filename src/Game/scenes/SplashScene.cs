using Game.Frontend;
using Game.State;

namespace Game.Scenes;

/// <summary>"Splash" (build index 0): the title screen with its loading bar and music, which loads the garage.</summary>
public sealed class SplashScene : ISceneSource
{
    public string Name => SceneNames.Splash;

    public void Build(Scene scene)
    {
        var music = new AudioSource { Clip = MenuMusic.Clip, PlayOnAwake = true, Loop = true, Volume = 0.8f };
        var splash = new SplashScreen();
        var canvas = LoadingScreen.Build("CARGOTOWN", 104, "Deliver cargo · Tune your car · Rule the city", out var bar);

        scene.Add(new GameObject("SaveStore") { Components = { new O_O() } });
        scene.Add(new GameObject("Music") { Components = { music } });
        scene.Add(canvas);
        scene.Add(new GameObject("SplashScreen") { Components = { splash } });
        scene.Add(new GameObject("Permission") { Components = { new Permis() } });
        // The garage's content is made on worker threads while the splash waits its two seconds.
        if (GarageScene.PrepareOnSplash) scene.Add(new GameObject("GarageContent") { Components = { new AfterFirstFrame { Work = GarageScene.Prepare } } });

        splash.AD = music;
        splash.LoadingBar = bar;
    }
}
