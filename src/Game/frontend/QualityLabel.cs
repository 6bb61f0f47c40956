namespace Game.Frontend;

/// <summary>Shows the name of the engine's quality level in use, for the level menu's settings panel.</summary>
public sealed class QualityLabel : Component
{
    private static readonly string[] Names = QualitySettings.Names.Select(n => n.ToUpperInvariant()).ToArray();

    public Text? Label;

    protected override void Update()
    {
        if (Label == null) return;
        int level = QualitySettings.GetQualityLevel();
        Label.Content = (uint)level < (uint)Names.Length ? Names[level] : "";
    }
}
