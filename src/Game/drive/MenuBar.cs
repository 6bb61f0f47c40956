using Game.State;

namespace Game.Drive;

/// <summary>
/// The cargo offer menu of the city. Every frame it shows the offered cargo kind ("NoeBar") and,
/// for the company of the depot last entered, the destination of the offer: the name (a one-letter
/// destination code) of that company's drop-off marker number "RandBar", and the code's label.
/// Declining closes the menu; accepting also hides every pick-up marker and shows that drop-off
/// marker and the info panel. Either runs the game again.
/// </summary>
public sealed class MenuBar : Component
{
    /// <summary>The eight cargo companies, in the order they are tested.</summary>
    public static readonly string[] Companies = { "Grenmoor", "Ulmrick", "Dovrenfeld", "Quorrindel", "Meltrasso", "Selvadun", "Morvane", "Ostrevane" };

    /// <summary>
    /// Our choice: the label of each destination code, the customer whose branches take the
    /// deliveries (its initial is the code).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> DestinationLabels = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["A"] = "Alder & Sons Bakeries",
        ["B"] = "Brightwell Grocers",
        ["C"] = "Corvin Hardware",
        ["D"] = "Delmore Pharmacy",
        ["J"] = "Juniper Cafés",
        ["K"] = "Kingsgate Stores",
        ["N"] = "Northwind Books",
        ["T"] = "Tallis Garden Centre",
    };

    /// <summary>The info panel, shown on accept.</summary>
    public GameObject? Etelaat;

    /// <summary>Decline.</summary>
    public Button? Kheir;

    /// <summary>Accept.</summary>
    public Button? Bale;

    /// <summary>The offer menu.</summary>
    public GameObject? MenuUi;

    public PlaceNameController? Place;

    /// <summary>Every pick-up marker of the level.</summary>
    public GameObject?[] Green = Array.Empty<GameObject?>();

    // The drop-off markers offered from each company's depots (at least seven each).
    public GameObject?[] Grenmoor = Array.Empty<GameObject?>();
    public GameObject?[] Ulmrick = Array.Empty<GameObject?>();
    public GameObject?[] Dovrenfeld = Array.Empty<GameObject?>();
    public GameObject?[] Quorrindel = Array.Empty<GameObject?>();
    public GameObject?[] Meltrasso = Array.Empty<GameObject?>();
    public GameObject?[] Selvadun = Array.Empty<GameObject?>();
    public GameObject?[] Morvane = Array.Empty<GameObject?>();
    public GameObject?[] Ostrevane = Array.Empty<GameObject?>();

    // Beside each company's markers, and never read.
    public GameObject?[] GrenmoorMap = Array.Empty<GameObject?>();
    public GameObject?[] UlmrickMap = Array.Empty<GameObject?>();
    public GameObject?[] DovrenfeldMap = Array.Empty<GameObject?>();
    public GameObject?[] QuorrindelMap = Array.Empty<GameObject?>();
    public GameObject?[] MeltrassoMap = Array.Empty<GameObject?>();
    public GameObject?[] SelvadunMap = Array.Empty<GameObject?>();
    public GameObject?[] MorvaneMap = Array.Empty<GameObject?>();
    public GameObject?[] OstrevaneMap = Array.Empty<GameObject?>();

    /// <summary>The cargo kind.</summary>
    public Text? NoeBar;

    /// <summary>Never written by the loop.</summary>
    public Text? KerayehBar;

    /// <summary>The destination code.</summary>
    public Text? Neshan;

    /// <summary>The destination code's label.</summary>
    public Text? NeshanFarsi;

    /// <summary>The cargo kind names, by kind 0..18.</summary>
    public string[] BarHa = Array.Empty<string>();

    protected override void Start()
    {
        Kheir?.OnClick.AddListener(DeclineCargo);
        Bale?.OnClick.AddListener(AcceptCargo);
    }

    protected override void Update()
    {
        int kind = Prefs.GetInt(SaveKeys.NoeBar);
        if (NoeBar != null && (uint)kind < (uint)BarHa.Length) NoeBar.Content = BarHa[kind];

        var marker = Destination();
        if (marker == null) return;
        if (Neshan != null) Neshan.Content = marker.Name;
        if (NeshanFarsi != null && DestinationLabels.TryGetValue(marker.Name, out var label)) NeshanFarsi.Content = label;
    }

    public void DeclineCargo()
    {
        MenuUi?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Accepts the offer. A depot of no known company has no drop-off to show, so its accept leaves
    /// the pick-up markers up and shows no info panel: the player can take another offer.
    /// </summary>
    public void AcceptCargo()
    {
        var marker = Destination();
        if (marker != null)
        {
            Etelaat?.SetActive(true);
            foreach (var pickUp in Green) pickUp?.SetActive(false);
        }
        MenuUi?.SetActive(false);
        Time.TimeScale = 1f;
        marker?.SetActive(true);
    }

    /// <summary>The company arrays in the order of <see cref="Companies"/>.</summary>
    public GameObject?[] MarkersOf(int company) => company switch
    {
        0 => Grenmoor,
        1 => Ulmrick,
        2 => Dovrenfeld,
        3 => Quorrindel,
        4 => Meltrasso,
        5 => Selvadun,
        6 => Morvane,
        _ => Ostrevane,
    };

    /// <summary>The offered drop-off marker: entry "RandBar" of the last depot's company; null for a depot of no known company.</summary>
    private GameObject? Destination()
    {
        var place = Place?.PlaceName;
        int company = Array.IndexOf(Companies, place);
        if (company < 0) return null;
        var markers = MarkersOf(company);
        int index = Prefs.GetInt(SaveKeys.RandBar);
        return (uint)index < (uint)markers.Length ? markers[index] : null;
    }
}
