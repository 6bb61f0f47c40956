/*
 * Draws the driving screen's pictures in code, stacking simple shapes on a SpritePainter and
 * turning the result into a Sprite. Coordinates run from 0 to 1 with y upwards, whatever pixel
 * size the painter is given. The public properties and For read Lazy values, so a picture is
 * painted at its first request and the same Sprite object is handed out afterwards. Shapes the
 * painter has no ready call for go to Shape as a distance function, negative inside and positive
 * outside; the dial ticks and the power and headlight icons are made that way.
 */
using Game.Art;
using Game.Frontend;
using static Game.Packages.Vantor_UIDashboardButton;

namespace Game.Drive;

/// <summary>
/// The driving screen's painted pictures, made once per run: the dial faces with their ticks, the
/// icons of the dashboard buttons, the fuel pump, the pause sign and the direction arrow.
/// </summary>
public static class HudIcons
{
    private static readonly Color Ink = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Face = new(0.05f, 0.06f, 0.08f, 0.86f);
    private static readonly Color Red = new(0.95f, 0.2f, 0.15f);

    /// <summary>
    /// Lazy keeps the outcome of the first call, even a failure: if a painter throws, later reads
    /// throw the same exception again without another try.
    /// </summary>
    private static readonly Lazy<Sprite> SpeedFace = new(() => PaintFace(DialScale.Speed, "speed dial"));
    private static readonly Lazy<Sprite> RevFace = new(() => PaintFace(DialScale.Revs, "rev dial"));
    private static readonly Lazy<Sprite> Pump = new(PaintPump);
    private static readonly Lazy<Sprite> PauseSign = new(PaintPause);
    private static readonly Lazy<Sprite> Pointer = new(PaintPointer);
    private static readonly Lazy<Sprite> Wheel = new(PaintWheel);
    /// <summary>
    /// A button kind gets null from For until it is entered here. The three quality kinds share
    /// PaintBars and differ in the number of bright bars.
    /// </summary>
    private static readonly Dictionary<ButtonType, Lazy<Sprite?>> ButtonIcons = new()
    {
        [ButtonType.Start] = new(PaintPower),
        [ButtonType.Headlights] = new(PaintHeadlight),
        [ButtonType.LeftIndicator] = new(() => PaintTurn(left: true)),
        [ButtonType.RightIndicator] = new(() => PaintTurn(left: false)),
        [ButtonType.HazardLights] = new(PaintHazard),
        [ButtonType.ChangeCamera] = new(PaintCamera),
        [ButtonType.SlowMo] = new(PaintClock),
        [ButtonType.Low] = new(() => PaintBars(1)),
        [ButtonType.Med] = new(() => PaintBars(2)),
        [ButtonType.High] = new(() => PaintBars(3)),
        [ButtonType.Record] = new(PaintRecord),
        [ButtonType.Replay] = new(PaintReplay),
    };

    public static Sprite SpeedDial => SpeedFace.Value;

    public static Sprite RevDial => RevFace.Value;

    public static Sprite FuelPump => Pump.Value;

    public static Sprite Pause => PauseSign.Value;

    /// <summary>An arrow pointing straight up, for the direction pointer.</summary>
    public static Sprite Arrow => Pointer.Value;

    /// <summary>The on-screen steering wheel: a rim, a hub and three spokes, the top marked.</summary>
    public static Sprite SteeringWheel => Wheel.Value;

    /// <summary>The icon of a dashboard button kind; null for the kinds that show their name (ABS, ESP, ...).</summary>
    public static Sprite? For(ButtonType type) => ButtonIcons.TryGetValue(type, out var icon) ? icon.Value : null;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Later shapes cover earlier ones, so the dark disc comes first and the ticks last. The ticks
    /// take two passes because a Shape call has one colour: first those below the red zone, then
    /// the red ones with their band.
    /// </summary>
    private static Sprite PaintFace(DialScale scale, string name) => new SpritePainter(256)
        .Disc(0.5f, 0.5f, 0.49f, Face)
        .Ring(0.5f, 0.5f, 0.475f, 0.012f, Ink.WithAlpha(0.55f))
        .Shape(Ink, q => TickDistance(q, scale, red: false))
        .Shape(Red, q => TickDistance(q, scale, red: true))
        .ToSprite(name);

    /// <summary>
    /// Distance to the nearest tick of a face (long at every major step, short between; those of
    /// the red zone only when <paramref name="red"/>, which adds the red band along the rim), in one
    /// pass: the pixel's angle picks the tick.
    /// </summary>
    private static float TickDistance(Vector2 q, DialScale scale, bool red)
    {
        var centre = V(0.5f, 0.5f);
        var d = q - centre;
        // Negating X makes the angle grow anticlockwise from straight up: 0 at the top, 90 at the
        // left, -90 at the right. The value therefore rises clockwise: with a ZeroAngle of 120 and
        // 2 degrees per unit, a pixel straight above the centre gives (120 - 0) / 2 = 60.
        float angle = MathF.Atan2(-d.X, d.Y) * Mathf.Rad2Deg;
        float value = (scale.ZeroAngle - angle) / scale.DegreesPerUnit;
        int minors = (int)MathF.Round(scale.Max / scale.MinorStep);
        // Clamping sends pixels beyond either end of the scale to the first or last tick, so the
        // open part of the dial gets no ticks of its own.
        int i = Math.Clamp((int)MathF.Round(value / scale.MinorStep), 0, minors);
        float tick = i * scale.MinorStep;
        float best = float.MaxValue;
        // A pixel whose nearest tick has the other colour keeps float.MaxValue, which counts as
        // far outside. The small margin keeps a tick that falls on RedFrom red despite rounding in
        // the multiplication.
        if ((tick >= scale.RedFrom - 1e-3f) == red)
        {
            // The tolerance absorbs float error in the division. With a MajorStep of 20 and a
            // MinorStep of 5, tick 40 gives 2 and is long, while tick 45 gives 2.25 and is short.
            bool major = MathF.Abs(tick / scale.MajorStep - MathF.Round(tick / scale.MajorStep)) < 1e-3f;
            var dir = scale.DirectionOf(tick);
            best = Pixels.SegmentDistance(q, centre + dir * (major ? 0.375f : 0.41f), centre + dir * 0.45f) - (major ? 0.008f : 0.004f);
        }
        // The band covers radii 0.445 to 0.465, and the smaller distance joins it to the tick. A
        // scale whose RedFrom is not below Max has no band.
        if (red && scale.RedFrom < scale.Max && value >= scale.RedFrom && value <= scale.Max)
            best = MathF.Min(best, MathF.Abs(d.Length() - 0.455f) - 0.01f);
        return best;
    }

    private static Sprite PaintPump()
    {
        // A fuel pump: the body with its window, the hose and the nozzle.
        return new SpritePainter(64)
            .RoundBox(0.4f, 0.45f, 0.2f, 0.36f, 0.04f, Ink)
            .RoundBox(0.4f, 0.63f, 0.13f, 0.1f, 0.02f, new Color(0.1f, 0.1f, 0.12f))
            .Line(V(0.6f, 0.62f), V(0.8f, 0.5f), 0.06f, Ink)
            .Line(V(0.8f, 0.5f), V(0.8f, 0.2f), 0.06f, Ink)
            .Line(V(0.8f, 0.2f), V(0.66f, 0.2f), 0.06f, Ink)
            .ToSprite("fuel pump");
    }

    private static Sprite PaintPause() => new SpritePainter(64)
        .RoundBox(0.36f, 0.5f, 0.07f, 0.26f, 0.02f, Ink)
        .RoundBox(0.64f, 0.5f, 0.07f, 0.26f, 0.02f, Ink)
        .ToSprite("pause");

    private static Sprite PaintPointer() => new SpritePainter(128)
        .Polygon(Ink, V(0.5f, 0.95f), V(0.85f, 0.3f), V(0.5f, 0.45f), V(0.15f, 0.3f))
        .ToSprite("direction arrow");

    private static Sprite PaintWheel()
    {
        var c = V(0.5f, 0.5f);
        return new SpritePainter(256)
            .Ring(0.5f, 0.5f, 0.42f, 0.09f, Ink)
            .Disc(0.5f, 0.5f, 0.11f, Ink)
            .Line(c, V(0.1f, 0.45f), 0.07f, Ink)
            .Line(c, V(0.9f, 0.45f), 0.07f, Ink)
            .Line(c, V(0.5f, 0.1f), 0.07f, Ink)
            .RoundBox(0.5f, 0.92f, 0.05f, 0.04f, 0.01f, Red)
            .ToSprite("steering wheel");
    }

    private static Sprite PaintPower()
    {
        var p = new SpritePainter(64);
        // A ring open at the top with a bar through the gap.
        p.Shape(Ink, q =>
        {
            var d = q - V(0.5f, 0.47f);
            float ring = MathF.Abs(d.Length() - 0.27f) - 0.045f;
            float angle = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
            // Within 35 degrees of the top the distance is forced positive, which cuts the gap: in
            // the middle of the stroke -0.045 becomes 0.04, so the pixel is outside.
            return MathF.Abs(angle) < 35f ? MathF.Max(ring, 0.04f) : ring;
        });
        return p.Line(V(0.5f, 0.5f), V(0.5f, 0.82f), 0.09f, Ink).ToSprite("power");
    }

    private static Sprite PaintHeadlight()
    {
        var p = new SpritePainter(64).Shape(Ink, q =>
        {
            // A "D" lamp facing left: a half disc on a flat back.
            var d = q - V(0.58f, 0.5f);
            float disc = d.Length() - 0.22f;
            // The larger of two distances keeps what lies inside both shapes, here the disc and
            // everything left of x = 0.58 + 0.06 = 0.64.
            return MathF.Max(disc, d.X - 0.06f);
        });
        for (int i = 0; i < 3; i++)
        {
            float y = 0.36f + i * 0.14f;
            p.Line(V(0.14f, y - 0.04f), V(0.3f, y), 0.055f, Ink);
        }
        return p.ToSprite("headlights");
    }

    private static Sprite PaintTurn(bool left)
    {
        float s = left ? -1f : 1f;
        // Takes x as an offset from the middle and mirrors it for the left arrow: the tip at 0.34
        // lands on 0.84 for right and on 0.16 for left.
        Vector2 M(float x, float y) => V(0.5f + s * x, y);
        return new SpritePainter(64)
            .Polygon(Ink, M(0.34f, 0.5f), M(0.02f, 0.8f), M(0.02f, 0.62f), M(-0.3f, 0.62f), M(-0.3f, 0.38f), M(0.02f, 0.38f), M(0.02f, 0.2f))
            .ToSprite(left ? "turn left" : "turn right");
    }

    private static Sprite PaintHazard()
    {
        var outer = new[] { V(0.5f, 0.86f), V(0.9f, 0.16f), V(0.1f, 0.16f) };
        var inner = new[] { V(0.5f, 0.66f), V(0.72f, 0.28f), V(0.28f, 0.28f) };
        // The order matters: the dark inner triangle goes over the red one and leaves a red frame.
        return new SpritePainter(64)
            .Polygon(Red, outer)
            .Polygon(new Color(0.1f, 0.1f, 0.12f), inner)
            .ToSprite("hazard");
    }

    private static Sprite PaintCamera() => new SpritePainter(64)
        .RoundBox(0.5f, 0.46f, 0.36f, 0.24f, 0.05f, Ink)
        .RoundBox(0.36f, 0.74f, 0.1f, 0.06f, 0.02f, Ink)
        .Disc(0.5f, 0.46f, 0.15f, new Color(0.1f, 0.1f, 0.12f))
        .Disc(0.5f, 0.46f, 0.08f, Ink)
        .ToSprite("camera");

    private static Sprite PaintClock() => new SpritePainter(64)
        .Ring(0.5f, 0.5f, 0.33f, 0.07f, Ink)
        .Line(V(0.5f, 0.5f), V(0.5f, 0.74f), 0.06f, Ink)
        .Line(V(0.5f, 0.5f), V(0.66f, 0.42f), 0.06f, Ink)
        .ToSprite("slow motion");

    private static Sprite PaintBars(int count)
    {
        var p = new SpritePainter(64);
        for (int i = 0; i < 3; i++)
        {
            // Heights are 0.16, 0.3 and 0.44. RoundBox takes a centre and half sizes, so adding
            // half the height to 0.16 stands all three bars on the same base line. Bars from count
            // upwards are drawn faint.
            float h = 0.16f + i * 0.14f;
            var color = i < count ? Ink : Ink.WithAlpha(0.25f);
            p.RoundBox(0.26f + i * 0.24f, 0.16f + h * 0.5f, 0.08f, h * 0.5f, 0.02f, color);
        }
        return p.ToSprite($"quality {count}");
    }

    private static Sprite PaintRecord() => new SpritePainter(64)
        .Ring(0.5f, 0.5f, 0.34f, 0.06f, Ink)
        .Disc(0.5f, 0.5f, 0.22f, Red)
        .ToSprite("record");

    private static Sprite PaintReplay() => new SpritePainter(64)
        .Polygon(Ink, V(0.3f, 0.2f), V(0.8f, 0.5f), V(0.3f, 0.8f))
        .ToSprite("replay");
}
