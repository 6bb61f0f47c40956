using Game.State;

namespace Game.Frontend;

/// <summary>
/// Counts the starts of "NewGarageScene" under "RateUS" and shows the rate prompt on the fifth
/// start only; its close button hides it.
/// </summary>
public sealed class RateUs : Component
{
    /// <summary>The start on which the prompt shows.</summary>
    public const int PromptOnStart = 5;

    public GameObject? RateUS;
    public Button? CloseRate;

    protected override void Start()
    {
        Prefs.SetInt(SaveKeys.RateUS, Prefs.GetInt(SaveKeys.RateUS) + 1);
        CloseRate?.OnClick.AddListener(CloseRatePanel);
        if (Prefs.GetInt(SaveKeys.RateUS) == PromptOnStart)
        {
            RateUS?.SetActive(true);
            Prefs.SetInt(SaveKeys.RateUS, PromptOnStart + 1);
        }
    }

    private void CloseRatePanel() => RateUS?.SetActive(false);
}
