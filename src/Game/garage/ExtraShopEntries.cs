namespace Game.Garage;

/// <summary>
/// The entry buttons of the shops the tuning page switcher does not switch: the rear and front
/// light shops and the five logo shops. An entry closes the nine category panels, has the saved
/// parts put back (so another shop's preview gives way) and opens its own panel, closing the other
/// entries' panels. Choosing a category, or leaving the tuning page, closes them again. Sits on the
/// tuning page's root next to the switcher.
/// </summary>
public sealed class ExtraShopEntries : Component
{
    /// <summary>Page name while a light shop is open; names no page of the switcher, so it leaves the panels alone.</summary>
    public const string LightsPage = "Lights";

    /// <summary>Page name while a logo shop is open.</summary>
    public const string LogosPage = "Logos";

    public TuningHandler? Switcher { get; set; }

    /// <summary>Entry buttons, each paired with the panel it opens and whether it is a light shop.</summary>
    public List<(Button Entry, GameObject Panel, bool IsLight)> Entries { get; set; } = new();

    /// <summary>The panel opened last, kept while the switcher shows the light or logo page.</summary>
    public GameObject? OpenPanel { get; private set; }

    protected override void Start()
    {
        foreach (var (entry, panel, isLight) in Entries) entry.OnClick.AddListener(() => Open(panel, isLight));
    }

    protected override void OnEnable() => CloseUnlessOpen();

    protected override void Update()
    {
        CloseUnlessOpen();
        // The entries look like the category buttons: the open one green, the others yellow.
        foreach (var (entry, panel, _) in Entries)
        {
            var image = entry.GetComponent<Image>();
            if (image != null) image.Color = ReferenceEquals(panel, OpenPanel) ? TuningHandler.SelectedColor : TuningHandler.UnselectedColor;
        }
    }

    /// <summary>Opens one entry's panel.</summary>
    public void Open(GameObject panel, bool isLight)
    {
        if (Switcher != null)
        {
            Switcher.PageName = isLight ? LightsPage : LogosPage;
            if (isLight) Switcher._Lights();
            else Switcher._Logos();
            Switcher.UpdateAllSaves?.UPDATE_CALL();
        }
        OpenPanel = panel;
        foreach (var (_, other, _) in Entries)
        {
            if (!ReferenceEquals(other, panel)) other.SetActive(false);
        }
        panel.SetActive(true);
    }

    private void CloseUnlessOpen()
    {
        var page = Switcher?.PageName;
        if (page is LightsPage or LogosPage) return;
        OpenPanel = null;
        foreach (var (_, panel, _) in Entries)
        {
            if (panel.ActiveSelf) panel.SetActive(false);
        }
    }
}
