using Game.Drive;
using Game.Frontend;
using Game.Ui;

namespace Game.Traffic;

/// <summary>
/// Builds the HUD's police indicator for a driving scene's HUD canvas to take in: a badge at the
/// top middle, under the level's direction pointer (clear of the button rows on the left and the
/// music panel on the right), "POLICE" between a red and a blue lamp that flash in turn, hidden until
/// <see cref="ExistPolice"/> finds "Polices" set.
/// </summary>
public static class PoliceIndicator
{
    public static readonly Color Red = new(1f, 0.16f, 0.12f);
    public static readonly Color Blue = new(0.2f, 0.42f, 1f);

    /// <summary>The indicator: an always-active holder with <see cref="ExistPolice"/>, and the badge it shows.</summary>
    public static GameObject Build()
    {
        var red = new Image { Sprite = HudSprites.Disc, Color = Red, RaycastTarget = false };
        var blue = new Image { Sprite = HudSprites.Disc, Color = Blue, RaycastTarget = false };
        var badge = new GameObject("PoliceTXT")
        {
            ActiveSelf = false,
            Components = { UiKit.Rect(new Vector2(0.5f, 1f), new Vector2(0f, -106f), new Vector2(160f, 44f)), new Image { Color = new Color(0.05f, 0.06f, 0.1f, 0.86f), RaycastTarget = false } },
            Children =
            {
                new GameObject("RedLamp") { Components = { UiKit.Rect(new Vector2(0f, 0.5f), new Vector2(19f, 0f), new Vector2(20f, 20f)), red } },
                new GameObject("BlueLamp") { Components = { UiKit.Rect(new Vector2(1f, 0.5f), new Vector2(-19f, 0f), new Vector2(20f, 20f)), blue } },
                UiKit.Label("Label", UiKit.Rect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 40f)), "POLICE", 22, TextAnchor.MiddleCenter, Color.White),
            },
        };
        badge.AddComponent(new PoliceBadgeLamps { RedLamp = red, BlueLamp = blue });
        return new GameObject("PoliceIndicator")
        {
            Components = { UiKit.Fill(), new ExistPolice { PoliceTXT = badge } },
            Children = { badge },
        };
    }
}
