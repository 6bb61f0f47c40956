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
    public const string City = "City";
    public const string EngineCheck = "EngineCheck";
    public const string LevelMenu = "LevelMenu";

    // The timed levels, at build indices 1 to 6 in this order.
    public const string LevelHills = "LevelHills";
    public const string LevelCoast = "LevelCoast";
    public const string LevelForest = "LevelForest";
    public const string LevelNightCity = "LevelNightCity";
    public const string LevelDesert = "LevelDesert";
    public const string LevelMountainPass = "LevelMountainPass";
}
