using Game.State;

namespace Game.Garage;

/// <summary>
/// The suspension shop: steps of suspension travel for the wheel colliders of the selected car,
/// each at its own price. Its icons and its preview are text captions.
/// </summary>
public sealed class KafKhabPurchase : PartShop
{
    /// <summary>The travel of each step, fixed by the code whatever the scene put there.</summary>
    public static readonly float[] Steps = { 0.25f, 0.35f, 0.45f, 0.55f };

    private readonly Dictionary<int, string> priceTexts = new();

    /// <summary>The step captions; each caption's object also carries the button that previews the step.</summary>
    public List<Text> Icons { get; set; } = new();

    /// <summary>The item list: the suspension distance of step i; entries 0 to 3 are written by the code.</summary>
    public List<float> Suspension { get; set; } = new();

    /// <summary>The large preview: the caption of the tapped step.</summary>
    public Text? FinalText { get; set; }

    /// <summary>The price of step i in coins.</summary>
    public List<int> Prices { get; set; } = new();

    public override PartKeys Keys => PartKeys.Suspension;

    public override string PartTag => "SPORT_SUSPENSION";

    protected override int ItemCount => Suspension.Count;

    protected override int IconCount => Icons.Count;

    /// <summary>Writes the fixed steps into entries 0 to 3, growing a shorter list.</summary>
    public static void FixSteps(List<float> table)
    {
        for (int i = 0; i < Steps.Length; i++)
        {
            if (i < table.Count) table[i] = Steps[i];
            else table.Add(Steps[i]);
        }
    }

    // our choice: a step without a price entry is not for sale at any balance.
    public override int PriceOf(int index) => index >= 0 && index < Prices.Count ? Prices[index] : int.MaxValue;

    protected override string PriceText(int index)
    {
        int price = PriceOf(index);
        if (!priceTexts.TryGetValue(price, out var text)) priceTexts[price] = text = ShopTexts.Price(price);
        return text;
    }

    protected override GameObject? IconObject(int index) =>
        index < Icons.Count && Icons[index] is { IsDestroyed: false } icon ? icon.GameObject : null;

    protected override void ShowPreview(int index)
    {
        if (FinalText != null && index < Icons.Count) FinalText.Content = Icons[index].Content;
    }

    protected override void ApplyItem(GameObject target, int index)
    {
        if (index < Suspension.Count) PartApply.SuspensionDistance(target, Suspension[index]);
    }

    protected override void BeforeStart() => FixSteps(Suspension);

    protected override void BeforeFrame() => FixSteps(Suspension);
}
