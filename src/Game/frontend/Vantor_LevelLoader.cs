using Game.Scenes;
using Game.State;

namespace Game.Packages;

/// <summary>The game's way of opening a level: through the loading scene, which reads the name under "LVL".</summary>
public sealed partial class Vantor_LevelLoader
{
    /// <summary>Stores the scene name under "LVL" and opens the loading scene at once (not in the background).</summary>
    public void LoadLevel(string levelName)
    {
        Prefs.SetString(SaveKeys.LVL, levelName ?? "");
        SceneManager.LoadScene(SceneNames.Loading);
    }
}
