namespace Game.Scenes;

/// <summary>
/// The game's scenes in build-index order. The splash is index 0; the timed levels take indices
/// 1..n (the level menu opens level i as index i + 1); every other scene comes after them and is
/// always opened by name.
/// </summary>
public static class GameBuild
{
    public static BuildList Create() => new(new ISceneSource[] { new SplashScene() }
        .Concat(Tracks.All.Select(t => new TimedLevelScene(t)))
        .Concat(new ISceneSource[]
    {
        new GarageScene(),
        new LoadingScene(),
        new TestDriveScene(),
        new EngineCheckScene(),
        new CityScene(),
        new LevelMenuScene(),
    }));
}
