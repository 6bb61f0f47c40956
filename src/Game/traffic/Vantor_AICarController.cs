// The game's side of the package's AI car controller shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>
/// The game's change to the package's AI driver: <see cref="IsClose"/>, true while it has at
/// least one target in its detection zone. Written only where the AI has just checked its target
/// list, so it keeps its value in a frame where the car does not accept control.
/// </summary>
public sealed partial class Vantor_AICarController
{
    /// <summary>True while the AI has a target in its detection zone (the police chase is on).</summary>
    public bool IsClose;

    partial void TargetsChecked() => IsClose = targetsInZone.Count > 0;
}
