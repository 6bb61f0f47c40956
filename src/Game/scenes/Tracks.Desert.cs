/*
 * Describes the desert circuit: dunes for ground, sand that turns to rock on slopes, and the props
 * beside the road. Desert hands its ground, colour and dressing over as delegates, so DressDesert
 * works from a built path and asks the scenery for heights instead of using the dune formula.
 * Loose cacti and rocks are scattered first, then mountains and a diner are placed from path
 * samples, and guard rails come last.
 */
namespace Game.Scenes;

public static partial class Tracks
{
    private static TrackDesign Desert() => new()
    {
        SceneName = SceneNames.LevelDesert,
        Title = "DESERT RUN",
        Controls = new Vector2[]
        {
            new(0f, -320f), new(0f, 0f), new(60f, 260f), new(240f, 420f), new(470f, 400f), new(600f, 230f),
            new(560f, 20f), new(640f, -180f), new(560f, -380f), new(360f, -470f), new(160f, -450f),
        },
        Ground = (x, z) =>
        {
            // Folding the noise about 0.5 turns its middle values into ridges, and squaring
            // narrows the crests: noise 0.5 gives the full 9 m, noise 0.25 gives 2.25 m. z runs
            // twice as fast as x, so the dunes stretch along x.
            float dunes = 1f - MathF.Abs(2f * Land.Noise(x * 0.8f, z * 1.6f, 110f, 51) - 1f);
            return 9f * dunes * dunes + 24f * Land.Fbm(x, z, 600f, 3, 53);
        },
        LandColor = (p, steep) =>
        {
            var sand = Color.Lerp(new Color(0.86f, 0.7f, 0.46f), new Color(0.8f, 0.6f, 0.38f), Land.Noise(p.X, p.Z, 50f, 55));
            return Color.Lerp(sand, new Color(0.62f, 0.42f, 0.3f), Smooth01((steep - 0.25f) * 3f));
        },
        Dress = DressDesert,
        VergeColor = new Color(0.76f, 0.62f, 0.42f),
        RoadTint = new Color(1.05f, 1f, 0.95f),
        SkyColor = new Color(0.72f, 0.8f, 0.9f),
        FogColor = new Color(0.88f, 0.8f, 0.68f),
        FogStart = 180f,
        FogEnd = 850f,
        Ambient = new Color(0.5f, 0.46f, 0.42f),
        SunEuler = new Vector3(62f, -20f, 0f),
        SunColor = new Color(1f, 0.93f, 0.8f),
        SunIntensity = 1.2f,
        Star3Time = 85f,
        Star2Time = 100f,
        Star1Time = 120f,
    };

    private static void DressDesert(Scenery s, TrackPath path)
    {
        var rock = new Color(0.72f, 0.45f, 0.32f);
        s.Scatter(260, 12f, 260f, p => s.Add(Props.Cactus, p - Vector3.UnitY * 0.2f, s.Range(0f, 360f), new Vector3(s.Range(0.7f, 1.4f)), Color.White));
        s.Scatter(200, 10f, 300f, p => s.Add(Props.Rock, p - Vector3.UnitY * 0.4f, s.Range(0f, 360f), new Vector3(s.Range(0.6f, 2.5f)), rock));
        // The rock mesh again, but with a fixed height scale of 0.5 and an olive tint, for low
        // clumps.
        s.Scatter(220, 10f, 200f, p => s.Add(Props.Rock, p - Vector3.UnitY * 0.2f, s.Range(0f, 360f), new Vector3(s.Range(0.5f, 0.9f), 0.5f, s.Range(0.5f, 0.9f)), new Color(0.55f, 0.55f, 0.3f)));
        // Red table mountains on the skyline: stacked, tapering blocks of rock.
        for (int k = 0; k < 14; k++)
        {
            int i = (int)(s.Next() * path.Count);
            float side = s.Next() < 0.5f ? -1f : 1f;
            var c = path.Point(i) + path.Right(i) * side * s.Range(120f, 320f);
            // The offset is measured from one sample, but the road is a loop and another stretch
            // may pass nearby, so the distance to the whole path is tested.
            if (path.Nearest(c.X, c.Z).Distance < 100f) continue;
            // Height is read at the centre only; the 2 m sink covers ground that falls away under
            // the wide base.
            float baseY = s.GroundAt(c.X, c.Z) - 2f;
            float w = s.Range(40f, 90f), h = s.Range(30f, 60f);
            float yaw = s.Range(0f, 90f);
            s.Add(Props.Block, new Vector3(c.X, baseY, c.Z), yaw, new Vector3(w, h * 0.6f, w * 0.8f), rock);
            // The upper block starts where the lower one's height scale ends: with h = 50 the
            // lower takes 30 and the upper 20, on a base 0.8 times as wide and deep.
            s.Add(Props.Block, new Vector3(c.X, baseY + h * 0.6f, c.Z), yaw, new Vector3(w * 0.8f, h * 0.4f, w * 0.64f), rock * 0.92f);
            s.Add(Props.Rock, new Vector3(c.X + w * 0.5f, baseY, c.Z), yaw, new Vector3(w * 0.25f), rock);
        }
        // A roadside diner with its sign.
        int at = path.Count / 5;
        var d = path.Point(at) + path.Right(at) * 26f;
        var t = path.Tangent(at);
        s.Add(Props.House, new Vector3(d.X, s.GroundAt(d.X, d.Z) - 0.3f, d.Z), MathF.Atan2(t.X, t.Z) * Mathf.Rad2Deg - 90f, new Vector3(1.3f, 0.9f, 1.1f), new Color(1f, 0.95f, 0.85f));
        RailsWhereItFalls(s, 5f);
    }
}
