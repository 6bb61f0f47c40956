namespace Game.Frontend;

/// <summary>Shows one tip, picked at random from those that speak of what the game has now, on the splash and loading screens.</summary>
public sealed class LoadingHint : Component
{
    public Text? Label;

    protected override void Start()
    {
        var tips = Tips.Now;
        if (Label != null && tips.Count > 0) Label.Content = tips[Random.Range(0, tips.Count)];
    }
}
