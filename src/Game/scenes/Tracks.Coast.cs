/*
 * Builds the coast level in two parts: a design filled with numbers and delegates, and the scenery
 * laid out around its road. Shore is the datum they share: the seaward control points, the ground
 * height and the props near the beach take their z from it, so changing that formula moves them
 * together. Coast passes CoastGround and DressCoast on without calling them, and DressCoast later
 * reads heights back through the scenery's GroundAt.
 */
namespace Game.Scenes;

public static partial class Tracks
{
    /// <summary>Where the shore runs: the sea lies south of this line (z in metres at x).</summary>
    private static float Shore(float x) => -140f + 55f * MathF.Sin(x / 170f) + 22f * MathF.Sin(x / 63f + 1f);

    private static TrackDesign Coast() => new()
    {
        SceneName = SceneNames.LevelCoast,
        Title = "COAST ROAD",
        Controls = new Vector2[]
        {
            new(-420f, Shore(-420f) + 60f), new(-250f, Shore(-250f) + 58f), new(-90f, Shore(-90f) + 62f), new(80f, Shore(80f) + 58f),
            new(250f, Shore(250f) + 62f), new(420f, Shore(420f) + 70f), new(530f, 60f), new(500f, 230f), new(360f, 300f),
            new(190f, 270f), new(20f, 330f), new(-160f, 300f), new(-340f, 320f), new(-500f, 240f), new(-540f, 70f),
        },
        Ground = CoastGround,
        MinRoadHeight = 6f,
        SeaLevel = 0f,
        LandColor = (p, steep) =>
        {
            var sand = new Color(0.86f, 0.78f, 0.56f);
            var grass = Color.Lerp(new Color(0.42f, 0.58f, 0.26f), new Color(0.55f, 0.62f, 0.3f), Land.Noise(p.X, p.Z, 70f, 9));
            var rock = new Color(0.55f, 0.5f, 0.44f);
            // Sand gives way to grass between 2.5 m and 6.5 m of height.
            var c = Color.Lerp(sand, grass, Smooth01((p.Y - 2.5f) / 4f));
            // The underwater tone fades into plain sand between -6 m and -1 m. At the -0.5 m
            // switch both branches yield pure sand, so no colour edge shows there.
            if (p.Y < -0.5f) c = Color.Lerp(new Color(0.7f, 0.64f, 0.46f), sand, Smooth01((p.Y + 6f) / 5f));
            return Color.Lerp(c, rock, Smooth01((steep - 0.3f) * 3.5f));
        },
        Dress = DressCoast,
        VergeColor = new Color(0.5f, 0.58f, 0.3f),
        SkyColor = new Color(0.55f, 0.74f, 0.95f),
        FogColor = new Color(0.7f, 0.8f, 0.92f),
        FogStart = 160f,
        FogEnd = 800f,
        SunEuler = new Vector3(40f, 200f, 0f),
        SunColor = new Color(1f, 0.95f, 0.85f),
        Star3Time = 75f,
        Star2Time = 90f,
        Star1Time = 110f,
    };

    /// <summary>Sea floor south of the shore, a beach, low cliffs and then green hills inland.</summary>
    private static float CoastGround(float x, float z)
    {
        float inland = z - Shore(x);
        // The sea floor starts at -1 m and sinks 12 cm per metre offshore until it levels out at
        // -16 m, 125 m from the shore.
        if (inland < 0f) return MathF.Max(-16f, -1f + inland * 0.12f);
        // The cliff climbs 13 m between 18 m and 40 m inland and the hills fade in from 60 m to
        // 260 m. That leaves a shelf at about 14.2 m between them, and the shore control points,
        // 58 m to 70 m inland, sit at its inner edge.
        float cliff = 13f * Smooth01((inland - 18f) / 22f);
        float hills = 38f * Land.Fbm(x, z, 380f, 4, 21) * Smooth01((inland - 60f) / 200f);
        return 1.2f * Smooth01(inland / 12f) + cliff + hills;
    }

    private static void DressCoast(Scenery s, TrackPath path)
    {
        // Palms along the beach and the cliff tops, pines and bushes inland, rocks on the shore.
        for (int k = 0; k < 260; k++)
        {
            float x = s.Range(-750f, 750f);
            float z = Shore(x) + s.Range(-2f, 45f);
            // A rejected spot is not drawn again, so 260 is an upper limit on the palms.
            if (s.Path.Nearest(x, z).Distance < 12f) continue;
            s.Add(Props.Palm, new Vector3(x, s.GroundAt(x, z) - 0.2f, z), s.Range(0f, 360f), new Vector3(s.Range(0.8f, 1.25f)), Color.White);
        }
        for (int k = 0; k < 140; k++)
        {
            float x = s.Range(-750f, 750f);
            float z = Shore(x) + s.Range(-18f, 4f);
            s.Add(Props.Rock, new Vector3(x, s.GroundAt(x, z) - 0.4f, z), s.Range(0f, 360f), new Vector3(s.Range(1f, 3.5f)), new Color(0.85f, 0.82f, 0.78f));
        }
        s.Scatter(380, 18f, 260f, p =>
        {
            // Points below 8 m are dropped, which keeps these trees off the beach.
            if (p.Y < 8f) return;
            s.Add(p.X + p.Z > 0 ? Props.RoundTree : Props.Pine, p, s.Range(0f, 360f), new Vector3(s.Range(0.8f, 1.3f)), Color.White);
        });
        // White holiday houses between the road and the sea.
        for (int k = 0; k < 9; k++)
        {
            float x = -560f + k * 135f + s.Range(-20f, 20f);
            float z = Shore(x) + 32f;
            if (s.Path.Nearest(x, z).Distance < 14f) continue;
            // Yaw 180 points along -Z, which is the seaward side.
            s.Add(Props.House, new Vector3(x, s.GroundAt(x, z) - 0.3f, z), 180f + s.Range(-15f, 15f), Vector3.One, new Color(1f, 1f, 1.05f));
        }
        // The lighthouse on the headland at the east end.
        float lx = 600f, lz = Shore(600f) + 10f;
        s.Add(Props.Lighthouse, new Vector3(lx, s.GroundAt(lx, lz) - 0.5f, lz), 0f, Vector3.One, Color.White);
        RailsWhereItFalls(s, 4f);
    }
}
