/*
 * Describes the night circuit: almost flat ground, dim light and a road lined with lamps, towers
 * and low walls. DressCity gets its path through the design's delegate and walks the samples
 * instead of scattering at random, so the buildings follow the road's bends. Glowing shapes are
 * added separately from solid ones, with the same placement, so that windows sit on their towers.
 */
namespace Game.Scenes;

public static partial class Tracks
{
    private static TrackDesign NightCity() => new()
    {
        SceneName = SceneNames.LevelNightCity,
        Title = "NIGHT CITY",
        Controls = new Vector2[]
        {
            new(0f, -250f), new(0f, -50f), new(10f, 150f), new(90f, 300f), new(260f, 330f), new(420f, 300f),
            new(500f, 170f), new(470f, 20f), new(520f, -140f), new(460f, -300f), new(300f, -380f), new(120f, -370f),
        },
        Ground = (x, z) => 0.6f * Land.Noise(x, z, 200f, 41),
        LandColor = (p, steep) => Color.Lerp(new Color(0.36f, 0.36f, 0.38f), new Color(0.3f, 0.31f, 0.33f), Land.Noise(p.X, p.Z, 30f, 43)),
        Dress = DressCity,
        RoadWidth = 13f,
        RoadTint = new Color(0.8f, 0.8f, 0.85f),
        VergeColor = new Color(0.42f, 0.42f, 0.44f),
        SkyColor = new Color(0.03f, 0.04f, 0.1f),
        FogColor = new Color(0.06f, 0.07f, 0.14f),
        FogStart = 80f,
        FogEnd = 520f,
        Ambient = new Color(0.16f, 0.17f, 0.26f),
        SunEuler = new Vector3(50f, 120f, 0f),
        SunColor = new Color(0.45f, 0.55f, 0.85f),
        SunIntensity = 0.45f,
        Night = true,
        Star3Time = 70f,
        Star2Time = 85f,
        Star1Time = 100f,
    };

    /// <summary>
    /// Read while DressCity runs, not while NightCity builds the design. Keep it so: All is
    /// initialised in another part of this class, and C# sets no order between the static fields of
    /// separate parts, so an earlier read could find null.
    /// </summary>
    private static readonly Color[] TowerColors =
    {
        new(0.22f, 0.24f, 0.3f), new(0.3f, 0.28f, 0.3f), new(0.18f, 0.22f, 0.28f), new(0.34f, 0.34f, 0.36f), new(0.26f, 0.22f, 0.2f),
    };

    private static void DressCity(Scenery s, TrackPath path)
    {
        StreetLamps(s, 34f, new Color(1f, 0.82f, 0.55f));
        // Two rows of tower blocks along both sides, lower near the road, taller behind.
        for (int row = 0; row < 3; row++)
        {
            // The loop makes three rows on each side, starting 24 m, 58 m and 92 m from the centre
            // line, with a tower position every 24 m, 32 m and 40 m along it.
            float near = 24f + row * 34f;
            for (int i = 0; i < path.Count; i += 12 + row * 4)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    var c = path.Point(i) + path.Right(i) * side * (near + s.Range(0f, 8f));
                    // Inside a bend, or where the loop comes back, a spot may lie closer to
                    // another stretch of road. The 4 m allowance keeps ordinary spots: row 0
                    // rejects those under 20 m.
                    if (path.Nearest(c.X, c.Z).Distance < near - 4f) continue;
                    var t = path.Tangent(i);
                    float yaw = MathF.Atan2(t.X, t.Z) * Mathf.Rad2Deg;
                    float w = s.Range(14f, 22f), d = s.Range(14f, 22f);
                    float h = row == 0 ? s.Range(12f, 34f) : s.Range(25f, 80f);
                    var scale = new Vector3(w, h, d);
                    var foot = new Vector3(c.X, s.GroundAt(c.X, c.Z) - 0.5f, c.Z);
                    // The remainder wraps an index of 5 back to 0, should the product reach the
                    // array's length.
                    s.Add(Props.Block, foot, yaw, scale, TowerColors[(int)(s.Next() * TowerColors.Length) % TowerColors.Length]);
                    var warm = Color.Lerp(new Color(1f, 0.85f, 0.55f), new Color(0.7f, 0.85f, 1f), s.Next());
                    // Foot, yaw and scale must match the block above, or the lit windows would
                    // part from its walls.
                    s.AddGlow(Props.Windows, foot, yaw, scale, warm);
                }
            }
        }
        // Low walls of the pavements.
        AlongRoad(s, 0, path.Count, 9.6f, 4f, m => s.Add(Props.Kerb, Matrix4x4.CreateScale(0.4f, 3f, 2f) * m, new Color(0.55f, 0.55f, 0.58f)));
        // The scale stands left of the placement, so it acts in the piece's own axes before it is
        // turned and moved.
        AlongRoad(s, 0, path.Count, -9.6f, 4f, m => s.Add(Props.Kerb, Matrix4x4.CreateScale(0.4f, 3f, 2f) * m, new Color(0.55f, 0.55f, 0.58f)));
    }
}
