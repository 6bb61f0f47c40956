/*
 * Describes the mountain circuit: ground that climbs along z, colouring that runs from meadow
 * through rock to snow, and sparse props. MountainGround gives the height from x and z alone and
 * knows nothing of the road. DressMountain runs later as a delegate, works from the finished
 * samples and searches them for the highest one to place a hut.
 */
namespace Game.Scenes;

public static partial class Tracks
{
    private static TrackDesign MountainPass() => new()
    {
        SceneName = SceneNames.LevelMountainPass,
        Title = "MOUNTAIN PASS",
        Controls = new Vector2[]
        {
            new(0f, -300f), new(-20f, -80f), new(40f, 120f), new(-20f, 300f), new(100f, 450f), new(290f, 490f),
            new(440f, 390f), new(450f, 220f), new(490f, 50f), new(450f, -140f), new(460f, -320f), new(300f, -450f), new(120f, -440f),
        },
        Ground = MountainGround,
        RoadSmoothing = 90f,
        MaxGrade = 0.08f,
        LandColor = (p, steep) =>
        {
            var meadow = Color.Lerp(new Color(0.33f, 0.48f, 0.24f), new Color(0.45f, 0.52f, 0.3f), Land.Noise(p.X, p.Z, 60f, 61));
            var rock = Color.Lerp(new Color(0.45f, 0.44f, 0.43f), new Color(0.55f, 0.53f, 0.5f), Land.Noise(p.X, p.Z, 25f, 63));
            var snow = new Color(0.95f, 0.96f, 1f);
            var c = Color.Lerp(meadow, rock, Smooth01((p.Y - 70f) / 60f));
            // Steep ground turns to rock at any height, fully so from a steepness of about 0.63.
            c = Color.Lerp(c, rock, Smooth01((steep - 0.3f) * 3f));
            // Snow goes on last so that it covers the rock. It fades in from 150 m to 190 m and is
            // held off steep faces: at 200 m a steepness of 0.575 leaves half of it, and 0.7
            // leaves none.
            return Color.Lerp(c, snow, Smooth01((p.Y - 150f) / 40f) * (1f - Smooth01((steep - 0.45f) * 4f)));
        },
        Dress = DressMountain,
        VergeColor = new Color(0.36f, 0.46f, 0.26f),
        SkyColor = new Color(0.5f, 0.68f, 0.92f),
        FogColor = new Color(0.72f, 0.8f, 0.9f),
        FogStart = 250f,
        FogEnd = 950f,
        Ambient = new Color(0.42f, 0.46f, 0.54f),
        SunEuler = new Vector3(38f, 140f, 0f),
        SunColor = new Color(1f, 0.97f, 0.92f),
        Star3Time = 90f,
        Star2Time = 105f,
        Star1Time = 125f,
    };

    /// <summary>A valley floor along the road, rising to peaks of about 250 m on either side.</summary>
    private static float MountainGround(float x, float z)
    {
        float broad = Land.Fbm(x, z, 700f, 5, 65);
        float ridges = 1f - MathF.Abs(2f * Land.Noise(x, z, 260f, 67) - 1f);
        // The one trend across the map: 0 m up to z = -300, 35 m at z = 50 and 70 m from z = 400
        // on.
        float climb = Smooth01((z + 300f) / 700f) * 70f;
        // Squaring flattens low values and keeps the peaks: broad at 0.5 adds 42.5 m, a quarter of
        // its full 170 m.
        return 170f * broad * broad + 60f * ridges * ridges + climb - 40f;
    }

    private static void DressMountain(Scenery s, TrackPath path)
    {
        s.Scatter(900, 14f, 300f, p =>
        {
            // Pines grow up to the tree line, not on bare rock.
            if (p.Y > 150f) return;
            s.Add(Props.Pine, p, s.Range(0f, 360f), new Vector3(s.Range(0.9f, 1.6f)), Color.White);
        });
        s.Scatter(260, 10f, 260f, p => s.Add(Props.Rock, p - Vector3.UnitY * 0.4f, s.Range(0f, 360f), new Vector3(s.Range(0.8f, 4f)), Color.White));
        // An alpine hut at the top of the pass.
        int top = 0;
        for (int i = 0; i < path.Count; i++)
        {
            // The strict comparison keeps the first sample when several share the greatest height.
            if (path.Point(i).Y > path.Point(top).Y) top = i;
        }
        var hut = path.Point(top) + path.Right(top) * 22f;
        var t = path.Tangent(top);
        s.Add(Props.House, new Vector3(hut.X, s.GroundAt(hut.X, hut.Z) - 0.3f, hut.Z), MathF.Atan2(t.X, t.Z) * Mathf.Rad2Deg - 90f, Vector3.One, new Color(0.8f, 0.65f, 0.5f));
        // The drop is 3 m, so rails appear beside gentler falls than a larger value would allow.
        RailsWhereItFalls(s, 3f);
    }
}
