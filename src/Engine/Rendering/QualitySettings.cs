using Engine.Platform;

namespace Engine.Rendering;

/// <summary>Quality levels 0 (fastest) to 5 (best): shadows, fog, anti-aliasing and draw distance.</summary>
public static class QualitySettings
{
    public static string[] Names => DisplaySettings.QualityNames;

    public static int GetQualityLevel() => GameHost.Current.Display.QualityLevel;

    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => GameHost.Current.Display.SetQualityLevel(level);
}
