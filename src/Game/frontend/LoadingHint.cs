namespace Game.Frontend;

/// <summary>Shows one driving or garage hint, picked at random, on the splash and loading screens.</summary>
public sealed class LoadingHint : Component
{
    public static readonly string[] Hints =
    {
        "Tip: every cargo you deliver from the depot pays 1,100 coins.",
        "Tip: running low on fuel? A fuel station fills your tank for 100 coins.",
        "Tip: drifts and ramp jumps earn you extra coins.",
        "Tip: spend your coins on rims, spoilers, lights and paint in the garage.",
        "Tip: each car keeps its own parts, so tune every car you own.",
        "Tip: open the city map to see the whole town; the game waits while it is open.",
    };

    public Text? Label;

    protected override void Start()
    {
        if (Label != null) Label.Content = Hints[Random.Range(0, Hints.Length)];
    }
}
