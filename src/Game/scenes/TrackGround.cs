namespace Game.Scenes;

/// <summary>
/// The ground of a timed level: the road (a flat ribbon of asphalt with a shoulder and a grass
/// verge either side), and the land around it, cut down to the road near it and rising to the
/// design's own land further off, in square tiles with the design's colours. Also their colliders:
/// the road and shoulders tagged as street, the verge and the land near the road as verge.
/// </summary>
public sealed class TrackGround
{
    /// <summary>Our choice: metres between two points of the land's grid.</summary>
    public const float Cell = 8f;

    /// <summary>Our choice: how far the land reaches past the road's outermost point, metres.</summary>
    public const float Margin = 420f;

    /// <summary>Width of the hard shoulder beside the asphalt, metres.</summary>
    public const float Shoulder = 1.2f;

    /// <summary>Width of the verge that slopes from the shoulder down to the land, metres.</summary>
    public const float Verge = 3f;

    /// <summary>Our choice: over how many metres past the verge the land rises from the road's level to its own.</summary>
    public const float Blend = 40f;

    /// <summary>Our choice: how far from the road the land's collider reaches, metres (a car strays no further than about 25 m before it is put back).</summary>
    public const float ColliderReach = 45f;

    private const float VergeDrop = 0.35f;
    private const float HiddenDrop = 0.45f;

    private readonly TrackDesign design;

    public TrackGround(TrackDesign design, TrackPath path)
    {
        this.design = design;
        Path = path;
    }

    public TrackPath Path { get; }

    private float HalfRoad => design.RoadWidth * 0.5f;

    /// <summary>Height of the finished ground at a point: the road's level under the road, the design's land far from it.</summary>
    public float HeightAt(float x, float z)
    {
        var (i, d) = Path.Nearest(x, z);
        float road = Path.Point(i).Y;
        float inner = HalfRoad + Shoulder + Verge;
        if (d < inner) return road - HiddenDrop;
        float t = Mathf.Clamp01((d - inner) / Blend);
        t = t * t * (3f - 2f * t);
        return Mathf.LerpUnclamped(road - VergeDrop, design.Ground(x, z), t);
    }

    /// <summary>The asphalt, drawn with the road texture (u across, v along the road).</summary>
    public Mesh RoadMesh()
    {
        var b = new MeshBuilder();
        float half = HalfRoad;
        float v = 0f;
        for (int i = 0; i <= Path.Count; i++)
        {
            var c = Path.Point(i);
            var r = Path.Right(i);
            b.AddVertex(c - r * half, Vector3.UnitY, new Vector2(0f, v));
            b.AddVertex(c + r * half, Vector3.UnitY, new Vector2(1f, v));
            v += TrackPath.Step / design.RoadWidth;
        }
        for (int i = 0; i < Path.Count; i++) Quad(b, i * 2, i * 2 + 1, i * 2 + 3, i * 2 + 2);
        return b.ToMesh("road");
    }

    /// <summary>The shoulders and verges either side of the asphalt, coloured by vertex.</summary>
    public Mesh VergeMesh()
    {
        var b = new MeshBuilder();
        var shoulder = new Color(0.38f, 0.37f, 0.35f);
        float[] offsets = { HalfRoad, HalfRoad + Shoulder, HalfRoad + Shoulder + Verge };
        float[] drops = { 0f, 0.02f, VergeDrop };
        for (int side = -1; side <= 1; side += 2)
        {
            int start = b.VertexCount;
            for (int i = 0; i <= Path.Count; i++)
            {
                var c = Path.Point(i);
                var r = Path.Right(i) * side;
                for (int k = 0; k < 3; k++)
                {
                    b.VertexColor = k == 0 ? shoulder : k == 1 ? Color.Lerp(shoulder, design.VergeColor, 0.5f) : design.VergeColor;
                    b.AddVertex(c + r * offsets[k] - Vector3.UnitY * drops[k], Vector3.UnitY, Vector2.Zero);
                }
            }
            for (int i = 0; i < Path.Count; i++)
            {
                for (int k = 0; k < 2; k++)
                {
                    int a = start + i * 3 + k, n = start + (i + 1) * 3 + k;
                    Quad(b, a, a + 1, n + 1, n);
                }
            }
        }
        b.SmoothNormals();
        return b.ToMesh("verges");
    }

    /// <summary>The road and shoulders as one flat collider ribbon.</summary>
    public Mesh RoadColliderMesh()
    {
        var b = new MeshBuilder();
        float half = HalfRoad + Shoulder;
        for (int i = 0; i <= Path.Count; i++)
        {
            var c = Path.Point(i);
            var r = Path.Right(i);
            b.AddVertex(c - r * half, Vector3.UnitY, Vector2.Zero);
            b.AddVertex(c + r * half, Vector3.UnitY, Vector2.Zero);
        }
        for (int i = 0; i < Path.Count; i++) Quad(b, i * 2, i * 2 + 1, i * 2 + 3, i * 2 + 2);
        return b.ToMesh("road collider");
    }

    /// <summary>The verges either side as a collider, sloping like the drawn ones (tagged as verge by the level).</summary>
    public Mesh VergeColliderMesh()
    {
        var b = new MeshBuilder();
        float[] offsets = { HalfRoad + Shoulder, HalfRoad + Shoulder + Verge };
        float[] drops = { 0.02f, VergeDrop };
        for (int side = -1; side <= 1; side += 2)
        {
            int start = b.VertexCount;
            for (int i = 0; i <= Path.Count; i++)
            {
                var c = Path.Point(i);
                var r = Path.Right(i) * side;
                for (int k = 0; k < 2; k++) b.AddVertex(c + r * offsets[k] - Vector3.UnitY * drops[k], Vector3.UnitY, Vector2.Zero);
            }
            for (int i = 0; i < Path.Count; i++)
            {
                int a = start + i * 2, n = start + (i + 1) * 2;
                Quad(b, a, a + 1, n + 1, n);
            }
        }
        return b.ToMesh("verge collider");
    }

    /// <summary>The land as square tiles of about <paramref name="tileCells"/> cells a side, and its collider near the road.</summary>
    public (List<Mesh> Tiles, Mesh Collider) LandMeshes(int tileCells = 32)
    {
        var min = Path.BoundsMin - new Vector2(Margin);
        var max = Path.BoundsMax + new Vector2(Margin);
        int nx = (int)MathF.Ceiling((max.X - min.X) / Cell);
        int nz = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        var heights = new float[(nx + 1) * (nz + 1)];
        var near = new float[(nx + 1) * (nz + 1)];
        for (int j = 0; j <= nz; j++)
        {
            for (int i = 0; i <= nx; i++)
            {
                float x = min.X + i * Cell, z = min.Y + j * Cell;
                heights[j * (nx + 1) + i] = HeightAt(x, z);
                near[j * (nx + 1) + i] = Path.Nearest(x, z).Distance;
            }
        }
        Vector3 At(int i, int j) => new(min.X + i * Cell, heights[j * (nx + 1) + i], min.Y + j * Cell);
        Vector3 NormalAt(int i, int j)
        {
            float hl = heights[j * (nx + 1) + Math.Max(i - 1, 0)], hr = heights[j * (nx + 1) + Math.Min(i + 1, nx)];
            float hd = heights[Math.Max(j - 1, 0) * (nx + 1) + i], hu = heights[Math.Min(j + 1, nz) * (nx + 1) + i];
            return Vector3.Normalize(new Vector3(hl - hr, 2f * Cell, hd - hu));
        }

        var tiles = new List<Mesh>();
        for (int tj = 0; tj < nz; tj += tileCells)
        {
            for (int ti = 0; ti < nx; ti += tileCells)
            {
                var b = new MeshBuilder();
                int iEnd = Math.Min(ti + tileCells, nx), jEnd = Math.Min(tj + tileCells, nz);
                int w = iEnd - ti + 1;
                for (int j = tj; j <= jEnd; j++)
                {
                    for (int i = ti; i <= iEnd; i++)
                    {
                        var p = At(i, j);
                        var n = NormalAt(i, j);
                        b.VertexColor = design.LandColor(p, 1f - n.Y);
                        b.AddVertex(p, n, new Vector2(p.X / 16f, p.Z / 16f));
                    }
                }
                for (int j = 0; j < jEnd - tj; j++)
                {
                    for (int i = 0; i < iEnd - ti; i++)
                    {
                        int a = j * w + i;
                        Quad(b, a, a + w, a + w + 1, a + 1);
                    }
                }
                tiles.Add(b.ToMesh($"land {ti},{tj}"));
            }
        }

        var c = new MeshBuilder();
        var index = new Dictionary<int, int>();
        int Vertex(int i, int j)
        {
            int key = j * (nx + 1) + i;
            if (!index.TryGetValue(key, out int v)) index[key] = v = c.AddVertex(At(i, j), Vector3.UnitY, Vector2.Zero);
            return v;
        }
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                if (near[j * (nx + 1) + i] > ColliderReach && near[(j + 1) * (nx + 1) + i + 1] > ColliderReach) continue;
                Quad(c, Vertex(i, j), Vertex(i, j + 1), Vertex(i + 1, j + 1), Vertex(i + 1, j));
            }
        }
        return (tiles, c.ToMesh("land collider"));
    }

    /// <summary>A ground quad from four corners in order around it, facing up.</summary>
    private static void Quad(MeshBuilder b, int a, int bIndex, int c, int d) => b.AddQuadFacing(a, bIndex, c, d, Vector3.UnitY);
}
