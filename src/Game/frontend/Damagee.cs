using Game.State;

namespace Game.Frontend;

/// <summary>
/// The damage toggle of the garage's settings page: switches "Damage" between 1 (damage on) and
/// 2 (off) and labels the choice; the player car reads it when it wakes.
/// </summary>
public sealed class Damagee : Component
{
    public Button? DamageBTN;
    public Text? DamageText;

    private static readonly int[] Cycle = { 1, 2 };

    protected override void Start()
    {
        SettingCycle.EnsureDefault(SaveKeys.Damage, 2);
        DamageBTN?.OnClick.AddListener(OnDamageClick);
    }

    protected override void Update()
    {
        string? label = Prefs.GetInt(SaveKeys.Damage) switch
        {
            1 => "¸{»n",
            2 => "x¼¶Ii",
            _ => null,
        };
        if (label != null && DamageText != null) DamageText.Content = label;
    }

    private void OnDamageClick() => ToggleDamage();

    private void ToggleDamage() => SettingCycle.Step(SaveKeys.Damage, Cycle);
}
