/*
 * Describes the forest circuit: rolling ground from two layers of noise, a mixed green and brown
 * floor, and dense trees around the road. Forest fills the design and passes DressForest as a
 * delegate, which then scatters trees and rocks, sets cabins at fixed fractions of the lap and
 * finishes with guard rails.
 */
namespace Game.Scenes;

public static partial class Tracks
{
    private static TrackDesign Forest() => new()
    {
        SceneName = SceneNames.LevelForest,
        Title = "PINE FOREST",
        Controls = new Vector2[]
        {
            new(0f, -200f), new(20f, 0f), new(-40f, 180f), new(40f, 350f), new(200f, 420f), new(360f, 360f),
            new(400f, 200f), new(330f, 50f), new(390f, -110f), new(340f, -280f), new(180f, -370f), new(40f, -330f),
        },
        Ground = (x, z) => 22f * Land.Fbm(x, z, 300f, 4, 31) + 6f * Land.Noise(x, z, 80f, 33),
        LandColor = (p, steep) =>
        {
            float n = Land.Noise(p.X, p.Z, 40f, 35);
            // Squaring the noise favours the green tone: a middle value of 0.5 blends in just a
            // quarter of the brown.
            var floor = Color.Lerp(new Color(0.2f, 0.32f, 0.15f), new Color(0.34f, 0.3f, 0.18f), n * n);
            return Color.Lerp(floor, new Color(0.4f, 0.38f, 0.34f), Smooth01((steep - 0.3f) * 3f));
        },
        Dress = DressForest,
        VergeColor = new Color(0.26f, 0.36f, 0.18f),
        SkyColor = new Color(0.62f, 0.72f, 0.78f),
        FogColor = new Color(0.56f, 0.64f, 0.62f),
        FogStart = 60f,
        FogEnd = 420f,
        Ambient = new Color(0.36f, 0.42f, 0.4f),
        SunEuler = new Vector3(28f, 60f, 0f),
        SunColor = new Color(1f, 0.9f, 0.72f),
        SunIntensity = 1f,
        Star3Time = 80f,
        Star2Time = 95f,
        Star1Time = 115f,
    };

    private static void DressForest(Scenery s, TrackPath path)
    {
        // A close wall of pines along the road, thinning out into the distance, with birches and rocks among them.
        s.Scatter(1100, 11f, 60f, p => s.Add(Props.Pine, p, s.Range(0f, 360f), new Vector3(s.Range(0.9f, 1.7f), s.Range(1f, 1.9f), s.Range(0.9f, 1.7f)), Color.Lerp(Color.White, new Color(0.75f, 0.9f, 0.8f), s.Next())));
        // This band's 60 m figure matches the outer one above, so change the two together or the
        // pines will gap or overlap.
        s.Scatter(700, 60f, 320f, p => s.Add(Props.Pine, p, s.Range(0f, 360f), new Vector3(s.Range(1.1f, 2f)), Color.White));
        s.Scatter(160, 12f, 120f, p => s.Add(Props.RoundTree, p, s.Range(0f, 360f), new Vector3(s.Range(0.7f, 1f)), new Color(0.9f, 1.05f, 0.7f)));
        s.Scatter(120, 10f, 150f, p => s.Add(Props.Rock, p - Vector3.UnitY * 0.3f, s.Range(0f, 360f), new Vector3(s.Range(0.6f, 2.4f)), new Color(0.85f, 0.9f, 0.85f)));
        // A woodsman's cabin or two by the road.
        for (int k = 0; k < 3; k++)
        {
            // Multiplying before dividing matters in integers, since (2 * k + 1) / 6 alone would
            // be 0 for each k. With 600 samples the cabins stand at 100, 300 and 500.
            int i = path.Count * (2 * k + 1) / 6;
            var c = path.Point(i) + path.Right(i) * 24f;
            var t = path.Tangent(i);
            // The arctangent gives the road's heading from +Z towards +X. Taking off 90 degrees
            // turns it to the opposite of Right, so a cabin on the right faces back to the road.
            s.Add(Props.House, new Vector3(c.X, s.GroundAt(c.X, c.Z) - 0.3f, c.Z), MathF.Atan2(t.X, t.Z) * Mathf.Rad2Deg - 90f, new Vector3(0.8f), new Color(0.7f, 0.55f, 0.42f));
        }
        RailsWhereItFalls(s, 5f);
    }
}
