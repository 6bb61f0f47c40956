namespace Game.Scenes;

/// <summary>
/// The city map's picture, painted from the plan and the scene's buildings: the fields, the sea and
/// the canal, the streets (the ring road and the avenue in yellow), every block with its pavement
/// and its ground by district, the buildings as blocks, the depot yards, fuel forecourts, the police
/// station, the drift lot and the ramp course. One texture for the big map and the mini-map; its
/// rows run from the south edge of the world to the north, its columns from west to east.
/// </summary>
public static class CityMapPicture
{
    /// <summary>The world's square that the picture covers.</summary>
    public static readonly Area Bounds = new(-CityPlan.WorldHalfSize, -CityPlan.WorldHalfSize, CityPlan.WorldHalfSize, CityPlan.WorldHalfSize);

    public static readonly Color Field = new(0.8f, 0.88f, 0.72f);
    public static readonly Color Water = new(0.55f, 0.75f, 0.92f);
    public static readonly Color Street = new(0.99f, 0.99f, 0.98f);
    public static readonly Color MainRoad = new(1f, 0.9f, 0.58f);
    public static readonly Color RoadEdge = new(0.62f, 0.6f, 0.58f);
    public static readonly Color Pavement = new(0.84f, 0.82f, 0.79f);
    public static readonly Color Building = new(0.74f, 0.69f, 0.63f);
    public static readonly Color BuildingEdge = new(0.58f, 0.53f, 0.47f);
    public static readonly Color Park = new(0.66f, 0.84f, 0.56f);
    public static readonly Color DriftLot = new(0.62f, 0.64f, 0.68f);
    public static readonly Color RampCourse = new(0.86f, 0.76f, 0.56f);
    public static readonly Color DepotYard = new(0.76f, 0.9f, 0.74f);
    public static readonly Color FuelCourt = new(0.78f, 0.86f, 0.97f);
    public static readonly Color PoliceLot = new(0.8f, 0.79f, 0.93f);
    private static readonly Color WaterEdge = new(0.36f, 0.55f, 0.75f);
    private static readonly Color Wall = new(0.45f, 0.45f, 0.47f);

    private static Color GroundOf(District d) => d switch
    {
        District.Centre or District.Town => new Color(0.92f, 0.89f, 0.84f),
        District.Houses => new Color(0.87f, 0.91f, 0.8f),
        District.Park => Park,
        District.Harbour => new Color(0.86f, 0.86f, 0.87f),
        District.Industrial => new Color(0.88f, 0.86f, 0.82f),
        _ => DriftLot,
    };

    /// <summary>Paints the picture at <paramref name="size"/> pixels a side; <paramref name="buildings"/> are the footprints of the town's buildings.</summary>
    public static Texture2D Paint(IEnumerable<Area> buildings, int size = 1024)
    {
        var p = new Painter(size, Bounds);
        p.Fill(Bounds, Field);
        p.Fill(new Area(Bounds.MinX, Bounds.MinZ, Bounds.MaxX, CityPlan.SeaEdgeZ), Water);
        p.Fill(new Area(Bounds.MinX, CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, Bounds.MaxX, CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth), Water);
        p.Line(new Vector2(Bounds.MinX, CityPlan.SeaEdgeZ), new Vector2(Bounds.MaxX, CityPlan.SeaEdgeZ), 1.2f, WaterEdge);
        p.Fill(CityPlan.RampCourse, RampCourse);
        foreach (var jump in CityPlan.RampJumps)
        {
            var course = CityPlan.RampCourse;
            float z0 = CityPlan.KhakiRamp.Position.Z + jump.Foot, z1 = CityPlan.KhakiRamp.Position.Z + jump.End;
            p.Fill(new Area(course.MinX + 14f, z0, course.MaxX - 14f, z1), Color.Lerp(RampCourse, Building, 0.6f));
        }

        // The town's asphalt with its outer pavement, the ring road over it, then the blocks on top.
        const float kerb = CityPlan.RingHalfSize + CityPlan.KerbOffset, outer = kerb + CityPlan.PavementWidth;
        p.RoundedRect(new Area(-outer, -outer, outer, outer), CityPlan.OuterCornerRadius + CityPlan.PavementWidth, Pavement);
        p.RoundedRect(new Area(-kerb, -kerb, kerb, kerb), CityPlan.OuterCornerRadius, MainRoad);
        p.Fill(new Area(-CityPlan.RingHalfSize + CityPlan.KerbOffset, -CityPlan.RingHalfSize + CityPlan.KerbOffset, CityPlan.RingHalfSize - CityPlan.KerbOffset, CityPlan.RingHalfSize - CityPlan.KerbOffset), Street);
        float avenue = CityPlan.Line(3);
        p.Fill(new Area(avenue - CityPlan.KerbOffset, -kerb, avenue + CityPlan.KerbOffset, kerb), MainRoad);
        p.Fill(new Area(-kerb - CityPlan.PavementWidth - 1f, CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, -kerb, CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth), Water);
        p.Fill(new Area(kerb, CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, kerb + CityPlan.PavementWidth + 1f, CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth), Water);
        foreach (var block in CityPlan.Blocks)
        {
            p.RoundedRect(block.Area, CityPlan.CornerRadius, Pavement);
            p.Outline(block.Area, RoadEdge, CityPlan.CornerRadius);
            p.Fill(block.Plot, GroundOf(block.District));
        }
        // The canal between the half blocks of its row, under the bridges' streets.
        for (int k = 0; k + 1 < CityPlan.LineCount; k++)
            p.Fill(new Area(CityPlan.Line(k) + CityPlan.KerbOffset + 1f, CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, CityPlan.Line(k + 1) - CityPlan.KerbOffset - 1f, CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth), Water);

        foreach (var lot in CityPlan.Lots)
        {
            var colour = lot.Kind switch { LotKind.Depot => DepotYard, LotKind.FuelStation => FuelCourt, _ => PoliceLot };
            p.Fill(lot.Area, colour);
        }
        p.Fill(CityPlan.DriftLot, DriftLot);
        foreach (var depot in CityPlan.Depots) Block(p, depot.Building, Color.Lerp(DepotYard, BuildingEdge, 0.45f));
        var station = CityPlan.PoliceStation.Area;
        Block(p, new Area(station.MaxX - CityPlan.PoliceOfficeDepth, station.MinZ, station.MaxX, station.MaxZ), Color.Lerp(PoliceLot, BuildingEdge, 0.45f));
        foreach (var b in buildings) Block(p, b, Building);

        p.Outline(Bounds, Wall, 0f, 2f);
        return p.ToTexture("city map");
    }

    private static void Block(Painter p, Area area, Color colour)
    {
        p.Fill(area, colour);
        p.Outline(area, BuildingEdge, 0f, 1f);
    }

    /// <summary>A square of pixels over a square of the world; coordinates in metres, filled with soft edges.</summary>
    private sealed class Painter
    {
        private readonly Color[] pixels;
        private readonly int size;
        private readonly Area bounds;
        private readonly float perMetre;

        public Painter(int size, Area bounds)
        {
            this.size = size;
            this.bounds = bounds;
            pixels = new Color[size * size];
            perMetre = size / bounds.Width;
        }

        private float Px(float x) => (x - bounds.MinX) * perMetre;

        private float Py(float z) => (z - bounds.MinZ) * perMetre;

        public void Fill(Area a, Color c) => Shape(a, 0f, c, (d, _) => d);

        public void RoundedRect(Area a, float radius, Color c) => Shape(a, radius, c, (d, _) => d);

        /// <summary>A line round an area's edge, inside it, <paramref name="width"/> pixels wide.</summary>
        public void Outline(Area a, Color c, float radius, float width = 1.5f) => Shape(a, radius, c, (d, _) => MathF.Abs(d + width * 0.5f) - width * 0.5f);

        public void Line(Vector2 from, Vector2 to, float width, Color c)
        {
            var a = new Vector2(Px(from.X), Py(from.Y));
            var b = new Vector2(Px(to.X), Py(to.Y));
            int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X) - width), x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + width);
            int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - width), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + width);
            Each(x0, y0, x1, y1, (x, y) => Game.Art.Pixels.SegmentDistance(new Vector2(x, y), a, b) - width * 0.5f, c);
        }

        /// <summary>Paints where <paramref name="distance"/> of the box's signed distance (in pixels) is inside.</summary>
        private void Shape(Area a, float radius, Color c, Func<float, Vector2, float> distance)
        {
            float x0 = Px(a.MinX), x1 = Px(a.MaxX), y0 = Py(a.MinZ), y1 = Py(a.MaxZ);
            float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hw = (x1 - x0) * 0.5f, hh = (y1 - y0) * 0.5f;
            float r = MathF.Min(radius * perMetre, MathF.Min(hw, hh));
            Each((int)MathF.Floor(x0) - 1, (int)MathF.Floor(y0) - 1, (int)MathF.Ceiling(x1) + 1, (int)MathF.Ceiling(y1) + 1,
                (x, y) => distance(Game.Art.Pixels.BoxDistance(new Vector2(x, y), cx, cy, hw, hh, r), new Vector2(x, y)), c);
        }

        private void Each(int x0, int y0, int x1, int y1, Func<float, float, float> distance, Color c)
        {
            x0 = Math.Max(0, x0);
            y0 = Math.Max(0, y0);
            x1 = Math.Min(size, x1);
            y1 = Math.Min(size, y1);
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    float cover = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                    if (cover <= 0f) continue;
                    ref var d = ref pixels[y * size + x];
                    d = cover >= 1f ? c : Color.Lerp(d, c, cover);
                }
            }
        }

        public Texture2D ToTexture(string name)
        {
            for (int i = 0; i < pixels.Length; i++) pixels[i] = pixels[i].WithAlpha(1f);
            var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
            texture.SetPixels(pixels);
            texture.Apply();
            return texture;
        }
    }
}
