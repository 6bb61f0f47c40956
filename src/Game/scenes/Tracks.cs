namespace Game.Scenes;

/// <summary>
/// The six timed levels in menu order (level i is build index i + 1): green hills, a coast road,
/// a forest, a city at night, a desert and a mountain pass, each a closed circuit of its own.
/// </summary>
public static partial class Tracks
{
    public static readonly TrackDesign[] All = { Hills(), Coast(), Forest(), NightCity(), Desert(), MountainPass() };

    private static float Smooth01(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Places shapes every <paramref name="spacing"/> metres along the road at a side offset, over the samples from..to.</summary>
    private static void AlongRoad(Scenery s, int from, int to, float offset, float spacing, Action<Matrix4x4> place)
    {
        var path = s.Path;
        int step = Math.Max(1, (int)(spacing / TrackPath.Step));
        for (int i = from; i < to; i += step)
        {
            var p = path.Point(i) + path.Right(i) * offset;
            var t = path.Tangent(i);
            var level = new Vector3(t.X, 0f, t.Z);
            float y = offset == 0f ? p.Y : s.GroundAt(p.X, p.Z);
            // Right beside the road the ground is the verge: keep the shape at the road's level.
            if (MathF.Abs(offset) < s.RoadWidth * 0.5f + TrackGround.Shoulder + TrackGround.Verge) y = path.Point(i).Y - 0.05f;
            var m = Matrix4x4.CreateFromQuaternion(Rotation.LookRotation(level, Vector3.UnitY)) * Matrix4x4.CreateTranslation(p.X, y, p.Z);
            place(m);
        }
    }

    /// <summary>Guard rails (which stop cars) on the side of the road where the ground falls away by more than <paramref name="drop"/> metres.</summary>
    private static void RailsWhereItFalls(Scenery s, float drop)
    {
        var path = s.Path;
        float offset = s.RoadWidth * 0.5f + TrackGround.Shoulder + 0.4f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < path.Count; i += 2)
            {
                var c = path.Point(i);
                var probe = c + path.Right(i) * side * (offset + 14f);
                if (s.GroundAt(probe.X, probe.Z) > c.Y - drop) continue;
                var p = c + path.Right(i) * side * offset;
                var t = path.Tangent(i);
                var m = Matrix4x4.CreateFromQuaternion(Rotation.LookRotation(t, Vector3.UnitY)) * Matrix4x4.CreateTranslation(p.X, c.Y - 0.02f, p.Z);
                s.AddBarrier(Props.Rail, m, Color.White);
            }
        }
    }

    /// <summary>Street lamps beside the road every <paramref name="spacing"/> metres, on alternate sides, leaning over it, with their pools of light.</summary>
    private static void StreetLamps(Scenery s, float spacing, Color light)
    {
        var path = s.Path;
        int step = Math.Max(1, (int)(spacing / TrackPath.Step));
        float offset = s.RoadWidth * 0.5f + TrackGround.Shoulder + 0.6f;
        for (int i = 0, k = 0; i < path.Count; i += step, k++)
        {
            float side = k % 2 == 0 ? 1f : -1f;
            var c = path.Point(i);
            var p = c + path.Right(i) * side * offset;
            var inward = -path.Right(i) * side;
            float yaw = MathF.Atan2(inward.X, inward.Z) * Mathf.Rad2Deg;
            var foot = new Vector3(p.X, c.Y - 0.05f, p.Z);
            s.Add(Props.LampPost, foot, yaw, Vector3.One, Color.White);
            s.AddGlow(Props.LampHead, foot, yaw, Vector3.One, light);
            s.AddGlow(Props.LightPool, foot, yaw, Vector3.One, light * 0.7f);
        }
    }

    private static TrackDesign Hills() => new()
    {
        SceneName = SceneNames.LevelHills,
        Title = "GREEN HILLS",
        Controls = new Vector2[]
        {
            new(0f, -60f), new(0f, 160f), new(40f, 330f), new(170f, 440f), new(340f, 430f), new(450f, 320f),
            new(470f, 170f), new(530f, 30f), new(500f, -140f), new(360f, -250f), new(190f, -230f), new(70f, -170f),
        },
        Ground = (x, z) => 34f * Land.Fbm(x, z, 420f, 4, 1) + 9f * Land.Noise(x, z, 120f, 7) - 12f,
        LandColor = (p, steep) =>
        {
            float n = Land.Noise(p.X, p.Z, 60f, 3);
            var grass = Color.Lerp(new Color(0.3f, 0.52f, 0.2f), new Color(0.45f, 0.6f, 0.24f), n);
            return Color.Lerp(grass, new Color(0.45f, 0.42f, 0.35f), Smooth01((steep - 0.25f) * 4f));
        },
        Dress = DressHills,
        VergeColor = new Color(0.34f, 0.5f, 0.22f),
        SkyColor = new Color(0.6f, 0.76f, 0.92f),
        FogColor = new Color(0.66f, 0.78f, 0.9f),
        Star3Time = 70f,
        Star2Time = 85f,
        Star1Time = 100f,
    };

    private static void DressHills(Scenery s, TrackPath path)
    {
        s.Scatter(900, 16f, 300f, p => s.Add(Props.RoundTree, p, s.Range(0f, 360f), new Vector3(s.Range(0.8f, 1.4f)), Color.Lerp(Color.White, new Color(0.8f, 1f, 0.7f), s.Next())));
        s.Scatter(160, 20f, 260f, p => s.Add(Props.Pine, p, s.Range(0f, 360f), new Vector3(s.Range(0.9f, 1.5f)), Color.White));
        s.Scatter(60, 14f, 90f, p => s.Add(Props.Bale, p, s.Range(0f, 360f), Vector3.One, Color.White));
        s.Scatter(40, 14f, 200f, p => s.Add(Props.Rock, p - Vector3.UnitY * 0.3f, s.Range(0f, 360f), new Vector3(s.Range(0.8f, 2.2f)), Color.White));
        for (int k = 0; k < 7; k++)
        {
            int i = (int)(path.Count * (k + 0.5f) / 7f);
            float side = k % 2 == 0 ? 1f : -1f;
            var c = path.Point(i) + path.Right(i) * side * 38f;
            var t = path.Tangent(i);
            float yaw = MathF.Atan2(t.X, t.Z) * Mathf.Rad2Deg + (side > 0 ? -90f : 90f);
            s.Add(Props.House, new Vector3(c.X, s.GroundAt(c.X, c.Z) - 0.3f, c.Z), yaw, Vector3.One, Color.White);
            var barn = c + t * 22f + path.Right(i) * side * 12f;
            s.Add(Props.Barn, new Vector3(barn.X, s.GroundAt(barn.X, barn.Z) - 0.3f, barn.Z), yaw + 90f, Vector3.One, Color.White);
        }
        // Wooden fences along the fields.
        AlongRoad(s, 20, path.Count / 3, 11f, 4f, m => s.Add(Props.Fence, m, Color.White));
        AlongRoad(s, path.Count / 2, path.Count * 5 / 6, -11f, 4f, m => s.Add(Props.Fence, m, Color.White));
    }
}
