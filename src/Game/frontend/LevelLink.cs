using Game.State;

namespace Game.Frontend;

/// <summary>
/// Leaving the garage for a driving scene: stores the level mode under "RACE", the scene under
/// "LVL", and opens the loading scene, which opens that scene.
/// </summary>
public static class LevelLink
{
    public const string LoadingScene = "Loading";

    /// <summary>The driving scene every level mode opens (the test ground until the city lands).</summary>
    public const string DrivingScene = "TestDrive";

    /// <summary>Stores the mode ("InCity", "InDrift" or "InErtefa") and opens the driving scene through "Loading".</summary>
    public static void StartRace(string mode, string sceneName = DrivingScene)
    {
        Prefs.SetString(SaveKeys.RACE, mode);
        LoadLevel(sceneName);
    }

    /// <summary>Stores the scene name under "LVL" and replaces the running scene with "Loading".</summary>
    public static void LoadLevel(string sceneName)
    {
        Prefs.SetString(SaveKeys.LVL, sceneName);
        SceneManager.LoadScene(LoadingScene);
    }
}
