namespace Game.Scenes;

/// <summary>
/// The names of the game's scenes, as the build list, the loaders and "LVL" know them. Every
/// scene's <see cref="ISceneSource.Name"/> and every name a loader opens comes from here.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string NewGarageScene = "NewGarageScene";
    public const string Loading = "Loading";
    public const string TestDrive = "TestDrive";
    public const string EngineCheck = "EngineCheck";
}
