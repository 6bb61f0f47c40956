using Game.State;

namespace Game.Frontend;

/// <summary>
/// Shows the garage's help panel on every start of "NewGarageScene" until the player has pressed
/// its OK button once ("Help" 1).
/// </summary>
public sealed class HelpManager : Component
{
    public GameObject? HelpUI;
    public Button? OK;

    protected override void Start()
    {
        if (Prefs.GetInt(SaveKeys.Help) == 0) HelpUI?.SetActive(true);
        OK?.OnClick.AddListener(OnHelpOkClick);
    }

    private void OnHelpOkClick()
    {
        Prefs.SetInt(SaveKeys.Help, 1);
        HelpUI?.SetActive(false);
    }
}
