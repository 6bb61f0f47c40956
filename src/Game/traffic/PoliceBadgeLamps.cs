namespace Game.Traffic;

/// <summary>The police badge's two lamps: red and blue lit in turn, four times a second, in real time so they flash in a paused game too.</summary>
public sealed class PoliceBadgeLamps : Component
{
    public Image? RedLamp;
    public Image? BlueLamp;

    protected override void Update()
    {
        bool redTurn = Mathf.Repeat(Time.UnscaledTime, 0.5f) < 0.25f;
        if (RedLamp != null) RedLamp.Color = RedLamp.Color.WithAlpha(redTurn ? 1f : 0.2f);
        if (BlueLamp != null) BlueLamp.Color = BlueLamp.Color.WithAlpha(redTurn ? 0.2f : 1f);
    }
}
