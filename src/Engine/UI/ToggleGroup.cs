namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>When false, clicking the toggle that is on leaves it on.</summary>
    public bool AllowSwitchOff { get; set; }

    internal List<Toggle> Members { get; } = new();

    internal void SwitchOthersOff(Toggle on)
    {
        foreach (var t in Members.ToArray())
        {
            if (t != on) t.IsOn = false;
        }
    }
}
