using Game.State;

namespace Game.Traffic;

/// <summary>The HUD's police indicator: <see cref="PoliceTXT"/> is shown while "Polices" is not 0.</summary>
public sealed class ExistPolice : Component
{
    public GameObject? PoliceTXT;

    protected override void Update() => PoliceTXT?.SetActive(Prefs.GetInt(SaveKeys.Polices) != 0);
}
