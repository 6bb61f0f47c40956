namespace Game.Scenes;

public sealed partial class CityScene
{
    private static readonly Color KerbStone = new(0.62f, 0.62f, 0.6f);
    private static readonly Color Bark = new(0.36f, 0.26f, 0.17f);
    private static readonly Color Steel = new(0.3f, 0.32f, 0.35f);

    /// <summary>Every block part: its slab (pavement, kerb and ground), its buildings and what stands on its pavements. Returns the buildings' colliders.</summary>
    private static GameObject BuildBlocks(CityGeometry geometry, CityMaterials m, GameObject colliders)
    {
        var slabs = new GameObject("Slabs");
        var buildings = new GameObject("Buildings");
        var props = new GameObject("Props");
        colliders.Children.Add(slabs);
        colliders.Children.Add(buildings);
        colliders.Children.Add(props);
        var parked = Enumerable.Range(0, CarModels.Count).Select(CarModels.ParkedMeshes).ToArray();
        foreach (var block in CityPlan.Blocks)
        {
            var random = new System.Random(1000 + block.Column * 31 + block.Row * 7 + block.Half);
            BuildSlab(slabs, geometry, m, block);
            BuildBuildings(geometry, m, buildings, block, random);
            BuildPavementProps(geometry, m, props, block, random);
        }
        BuildParkedCars(geometry, m, props, parked);
        return buildings;
    }

    private enum CornerKind
    {
        /// <summary>Two streets meet: the kerb turns round a quarter circle.</summary>
        Round,
        /// <summary>A street meets the canal: a square corner.</summary>
        Square,
        /// <summary>A square corner whose street side is taken by a hump bridge's raised pavement.</summary>
        Notched,
    }

    /// <summary>The corners of a block part anticlockwise from above (south-west first), each with the angle its kerb's arc starts at.</summary>
    private static readonly (bool East, bool North, float From)[] SlabCorners = { (false, false, 180f), (true, false, 270f), (true, true, 0f), (false, true, 90f) };

    /// <summary>How far a hump bridge's raised pavement runs along a half block's street side from the canal.</summary>
    private const float NotchLength = CityPlan.HumpHalfLength - CityPlan.CanalHalfWidth;

    /// <summary>Our choice: a lowered kerb stands this high, and slopes up to the pavement over this depth and over these flares at its ends.</summary>
    private const float LoweredKerb = 0.025f, DrivewaySlope = 1.5f, DrivewayFlare = 1.5f;

    private static CornerKind KindOf(BlockPart block, bool east, bool north)
    {
        if (CityPlan.IsStreetCorner(block, east, north)) return CornerKind.Round;
        int line = east ? block.Column + 1 : block.Column;
        return CityPlan.HumpBridgeLines.Contains(line) ? CornerKind.Notched : CornerKind.Square;
    }

    /// <summary>True for the side of a half block that faces the canal (sides counted anticlockwise from the south).</summary>
    private static bool IsQuaySide(BlockPart block, int side) => block.Half == 1 ? side == 2 : block.Half == 2 && side == 0;

    /// <summary>
    /// A block part's slab: the pavement round its plot (rounded at street corners, lowered at
    /// driveways, cut back where a hump bridge's raised pavement runs), the kerb stones or the quay
    /// wall on the canal, the plot's ground, and one collider of all of its top faces.
    /// </summary>
    private static void BuildSlab(GameObject slabs, CityGeometry geometry, CityMaterials m, BlockPart block)
    {
        const float top = CityPlan.KerbHeight, w = CityPlan.PavementWidth, r = CityPlan.CornerRadius;
        var a = block.Area;
        var plot = block.Plot;
        var centre = a.Centre;
        var paving = geometry.At(m.Paving, centre);
        var kerb = geometry.At(m.Props, centre);
        var facades = geometry.At(m.Facades, centre);
        var collider = new MeshBuilder();
        var kinds = SlabCorners.Select(c => KindOf(block, c.East, c.North)).ToArray();
        var corners = SlabCorners.Select(c => new Vector3(c.East ? a.MaxX : a.MinX, 0f, c.North ? a.MaxZ : a.MinZ)).ToArray();
        var inner = SlabCorners.Select(c => new Vector3(c.East ? plot.MaxX : plot.MinX, top, c.North ? plot.MaxZ : plot.MinZ)).ToArray();
        void Top(params Vector3[] polygon) => Surface(paving, collider, polygon);

        for (int c = 0; c < 4; c++)
        {
            var (east, north, from) = SlabCorners[c];
            var p = corners[c];
            switch (kinds[c])
            {
                case CornerKind.Round:
                    var arcCentre = p + new Vector3(east ? -r : r, 0f, north ? -r : r);
                    for (int i = 0; i < 6; i++)
                    {
                        var q0 = arcCentre + Ground(from + i * 15f) * r;
                        var q1 = arcCentre + Ground(from + (i + 1) * 15f) * r;
                        Top(inner[c], q0 with { Y = top }, q1 with { Y = top });
                        KerbFace(kerb, q0, q1, 0f, top, KerbStone);
                    }
                    break;
                case CornerKind.Square:
                    Top(p with { Y = top }, new Vector3(inner[c].X, top, p.Z), inner[c], new Vector3(p.X, top, inner[c].Z));
                    break;
            }
        }

        for (int c = 0; c < 4; c++)
        {
            int next = (c + 1) % 4;
            var start = corners[c];
            var end = corners[next];
            float length = Vector3.Distance(start, end);
            var u = (end - start) / length;
            var inward = new Vector3(-u.Z, 0f, u.X);
            bool quay = IsQuaySide(block, c);
            // Where the kerb's straight edge and the plot's edge begin and end along this side.
            float KerbFrom(CornerKind k) => k switch { CornerKind.Round => r, CornerKind.Notched when !quay => NotchLength, _ => w };
            float InnerFrom(CornerKind k) => k == CornerKind.Round ? w : KerbFrom(k);
            float k0 = KerbFrom(kinds[c]), k1 = length - KerbFrom(kinds[next]);
            float i0 = InnerFrom(kinds[c]), i1 = length - InnerFrom(kinds[next]);
            Vector3 K(float s, float y) => (start + u * s) with { Y = y };
            Vector3 I(float s) => (start + u * s + inward * w) with { Y = top };

            if (quay)
            {
                Top(K(k0, top), K(k1, top), I(i1), I(i0));
                float q0 = kinds[c] == CornerKind.Notched ? w : 0f, q1 = length - (kinds[next] == CornerKind.Notched ? w : 0f);
                CityGeometry.WallStrip(facades, K(q0, 0f), K(q1, 0f), CityPlan.WaterLevel - 0.3f, top, FacadeBand.StoneWall);
                continue;
            }

            // The kerb's height along this side: full, but lowered across each driveway, with a flare at each end.
            var lowered = CityPlan.Driveways
                .Where(d => MathF.Abs(Vector3.Dot(d.Kerb - start, inward)) < 0.05f && Vector3.Dot(d.Inward, inward) > 0.9f)
                .Select(d => (From: Vector3.Dot(d.Kerb - start, u) - d.Width * 0.5f, To: Vector3.Dot(d.Kerb - start, u) + d.Width * 0.5f))
                .Where(d => d.From - DrivewayFlare > k0 && d.To + DrivewayFlare < k1)
                .OrderBy(d => d.From)
                .ToList();
            float KerbTop(float s)
            {
                foreach (var (f, t) in lowered)
                {
                    if (s >= f && s <= t) return LoweredKerb;
                    if (s > f - DrivewayFlare && s < f) return Lerp(top, LoweredKerb, (s - (f - DrivewayFlare)) / DrivewayFlare);
                    if (s > t && s < t + DrivewayFlare) return Lerp(LoweredKerb, top, (s - t) / DrivewayFlare);
                }
                return top;
            }
            var breaks = new List<float> { k0 };
            foreach (var (f, t) in lowered) breaks.AddRange(new[] { f - DrivewayFlare, f, t, t + DrivewayFlare });
            breaks.Add(k1);
            for (int b = 0; b + 1 < breaks.Count; b++)
            {
                float s0 = breaks[b], s1 = breaks[b + 1];
                bool first = b == 0, last = b + 2 == breaks.Count;
                float y0 = KerbTop(s0), y1 = KerbTop(s1);
                var inner0 = first ? I(i0) : I(s0);
                var inner1 = last ? I(i1) : I(s1);
                if (y0 >= top && y1 >= top)
                {
                    Top(K(s0, top), K(s1, top), inner1, inner0);
                }
                else
                {
                    // A lowered stretch: a slope from the lowered kerb up to the pavement, then level.
                    var d0 = K(s0, top) + inward * DrivewaySlope;
                    var d1 = K(s1, top) + inward * DrivewaySlope;
                    Top(K(s0, y0), K(s1, y1), d1, d0);
                    Top(d0, d1, inner1, inner0);
                }
                KerbFace(kerb, K(s0, 0f), K(s1, 0f), 0f, y0, KerbStone, y1);
            }
            // The straight kerb from a square corner to where the arc or the next corner begins.
            if (kinds[c] == CornerKind.Square) KerbFace(kerb, K(0f, 0f), K(k0, 0f), 0f, top, KerbStone);
            if (kinds[next] == CornerKind.Square) KerbFace(kerb, K(k1, 0f), K(length, 0f), 0f, top, KerbStone);
        }
        BuildPlotGround(geometry, m, block);
        CityGeometry.FlatRect(collider, plot, top, 1f);
        SolidMesh(slabs, $"Slab {block.Column} {block.Row} {block.Half}", collider.ToMesh("slab"));
    }

    /// <summary>A unit direction on the ground at an angle in degrees from +X towards +Z.</summary>
    private static Vector3 Ground(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), 0f, MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>A convex polygon of the ground (points at their own heights) into a visible mesh and a collider's mesh, facing up.</summary>
    private static void Surface(MeshBuilder visual, MeshBuilder? collider, params Vector3[] polygon)
    {
        var normal = Vector3.Cross(polygon[2] - polygon[0], polygon[1] - polygon[0]);
        if (normal.Y < 0f) normal = -normal;
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        foreach (var b in collider == null ? new[] { visual } : new[] { visual, collider })
        {
            int first = b.VertexCount;
            foreach (var p in polygon) b.AddVertex(p, normal, new Vector2(p.X, p.Z) / 3f);
            for (int i = 1; i + 1 < polygon.Length; i++) b.AddTriangleFacing(first, first + i, first + i + 1, normal);
        }
    }

    /// <summary>What covers a block's plot where no building stands: lawns, yards or the drift lot's asphalt.</summary>
    private static void BuildPlotGround(CityGeometry geometry, CityMaterials m, BlockPart block)
    {
        var plot = block.Plot;
        var material = block.District switch
        {
            District.Harbour or District.Industrial or District.DriftLot => m.Asphalt,
            District.Centre => m.Paving,
            _ => m.Grass,
        };
        CityGeometry.FlatRect(geometry.At(material, plot.Centre), plot, CityPlan.KerbHeight, material == m.Paving ? 3f : 6f);
    }

    /// <summary>
    /// A vertical face of one colour from <paramref name="start"/> to <paramref name="end"/>, facing the right
    /// of that run, from <paramref name="y0"/> up to <paramref name="y1"/> (or, given, to <paramref name="y1End"/> at its end).
    /// </summary>
    private static void KerbFace(MeshBuilder b, Vector3 start, Vector3 end, float y0, float y1, Color colour, float? y1End = null)
    {
        var run = end - start;
        run.Y = 0f;
        if (run.LengthSquared() < 1e-6f) return;
        var outward = Vector3.Normalize(new Vector3(run.Z, 0f, -run.X));
        b.VertexColor = colour;
        b.AddFlatQuad(start with { Y = y0 }, end with { Y = y0 }, end with { Y = y1End ?? y1 }, start with { Y = y1 }, outward);
        b.VertexColor = null;
    }

    /// <summary>How a district builds along a street: plot depth, width and height ranges, set-back and gaps.</summary>
    private sealed record Style(float Depth, float MinWidth, float MaxWidth, float MinHeight, float MaxHeight, float SetBack, float MinGap, float MaxGap);

    private static Style StyleOf(District d) => d switch
    {
        District.Centre => new Style(22f, 16f, 30f, 22f, 58f, 0f, 0f, 0f),
        District.Town => new Style(15f, 11f, 22f, 10f, 19f, 0f, 0f, 0f),
        District.Houses => new Style(10f, 9f, 12f, 5.5f, 6.5f, 7f, 6f, 10f),
        District.Harbour => new Style(26f, 28f, 44f, 9f, 13f, 3f, 6f, 14f),
        District.Industrial => new Style(20f, 18f, 32f, 7f, 10f, 2f, 4f, 10f),
        _ => new Style(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f),
    };

    private static readonly Color[] BrickTints = { new(1f, 1f, 1f), new(0.9f, 0.82f, 0.78f), new(0.8f, 0.78f, 0.76f), new(1f, 0.92f, 0.85f) };
    private static readonly Color[] PlasterTints = { new(1f, 0.95f, 0.82f), new(0.95f, 0.82f, 0.76f), new(0.82f, 0.9f, 0.84f), new(0.84f, 0.88f, 0.96f), new(1f, 1f, 1f), new(0.98f, 0.88f, 0.7f) };
    private static readonly Color[] HouseTints = { new(1f, 1f, 1f), new(1f, 0.93f, 0.7f), new(0.8f, 0.88f, 1f), new(0.82f, 0.95f, 0.8f), new(1f, 0.85f, 0.8f) };
    private static readonly Color[] ShedTints = { new(0.8f, 0.85f, 0.9f), new(0.7f, 0.78f, 0.72f), new(0.9f, 0.86f, 0.78f), new(0.75f, 0.6f, 0.55f) };
    private static readonly FacadeBand[] Shops = { FacadeBand.ShopRed, FacadeBand.ShopGreen, FacadeBand.ShopBlue, FacadeBand.ShopYellow };

    private static void BuildBuildings(CityGeometry geometry, CityMaterials m, GameObject colliders, BlockPart block, System.Random random)
    {
        var style = StyleOf(block.District);
        if (style.Depth <= 0f) return;
        var plot = block.Plot;
        // North and south rows run the plot's full width; east and west rows fill between them.
        float inset = style.SetBack + style.Depth;
        foreach (var side in new[] { Side.South, Side.North, Side.East, Side.West })
        {
            bool alongX = side is Side.South or Side.North;
            float from = alongX ? plot.MinX : plot.MinZ + inset + 2f;
            float to = alongX ? plot.MaxX : plot.MaxZ - inset - 2f;
            float t = from + (style.MinGap > 0f ? style.MinGap * 0.5f : 0f);
            while (t < to - style.MinWidth * 0.6f)
            {
                float width = MathF.Min(Lerp(style.MinWidth, style.MaxWidth, random.NextSingle()), to - t);
                float depth = style.Depth * Lerp(0.8f, 1f, random.NextSingle());
                var footprint = Footprint(plot, side, t, t + width, style.SetBack, depth);
                float height = Lerp(style.MinHeight, style.MaxHeight, random.NextSingle() * random.NextSingle());
                if (!CityPlan.Lots.Any(l => l.Area.Inset(-3f).Overlaps(footprint)) && !CityPlan.PoliceStation.Area.Inset(-2f).Overlaps(footprint) && !HumpZones.Any(z => z.Overlaps(footprint)))
                {
                    Building(geometry, m, colliders, block, footprint, side, height, random);
                    if (block.District == District.Houses) HouseGarden(geometry, m, colliders, plot, side, t, t + width, style, random);
                }
                t += width + Lerp(style.MinGap, style.MaxGap, random.NextSingle());
            }
        }
    }

    /// <summary>The ground a hump bridge takes with its ramps and parapets, kept clear of buildings.</summary>
    private static readonly Area[] HumpZones = CityPlan.HumpBridgeLines
        .Select(k => new Area(CityPlan.Line(k) - CityPlan.KerbOffset - CityPlan.PavementWidth - 0.6f, CityPlan.CanalCentreZ - CityPlan.HumpHalfLength - 1f,
            CityPlan.Line(k) + CityPlan.KerbOffset + CityPlan.PavementWidth + 0.6f, CityPlan.CanalCentreZ + CityPlan.HumpHalfLength + 1f))
        .ToArray();

    /// <summary>A building's ground rectangle on one side of a plot, from one point along the side to another.</summary>
    private static Area Footprint(Area plot, Side side, float a, float b, float setBack, float depth) => side switch
    {
        Side.South => new Area(a, plot.MinZ + setBack, b, plot.MinZ + setBack + depth),
        Side.North => new Area(a, plot.MaxZ - setBack - depth, b, plot.MaxZ - setBack),
        Side.West => new Area(plot.MinX + setBack, a, plot.MinX + setBack + depth, b),
        _ => new Area(plot.MaxX - setBack - depth, a, plot.MaxX - setBack, b),
    };

    private static void Building(CityGeometry geometry, CityMaterials m, GameObject colliders, BlockPart block, Area f, Side front, float height, System.Random random)
    {
        const float baseY = CityPlan.KerbHeight;
        var (b, shadow) = geometry.WithShadowStandIn(m.Facades, f.Centre);
        FacadeBand ground, upper;
        Color tint;
        float groundHeight;
        bool pitched = false;
        switch (block.District)
        {
            case District.Centre:
                ground = random.Next(3) == 0 ? FacadeBand.Entrance : Shops[random.Next(Shops.Length)];
                upper = random.Next(3) switch { 0 => FacadeBand.BrickFloor, 1 => FacadeBand.StuccoFloor, _ => FacadeBand.OfficeFloor };
                tint = upper == FacadeBand.StuccoFloor ? PlasterTints[random.Next(PlasterTints.Length)] : BrickTints[random.Next(BrickTints.Length)];
                groundHeight = 4f;
                break;
            case District.Town:
                ground = random.Next(5) < 3 ? Shops[random.Next(Shops.Length)] : FacadeBand.Entrance;
                upper = random.Next(3) switch { 0 => FacadeBand.BrickFloor, 1 => FacadeBand.StuccoFloor, _ => FacadeBand.PanelFloor };
                tint = upper == FacadeBand.StuccoFloor ? PlasterTints[random.Next(PlasterTints.Length)] : BrickTints[random.Next(BrickTints.Length)];
                groundHeight = 4f;
                break;
            case District.Houses:
                ground = FacadeBand.HouseDoor;
                upper = FacadeBand.HouseFloor;
                tint = HouseTints[random.Next(HouseTints.Length)];
                groundHeight = 3f;
                height = random.Next(3) == 0 ? 3.2f : 6f;
                pitched = true;
                break;
            case District.Harbour:
                ground = FacadeBand.Shutter;
                upper = random.Next(2) == 0 ? FacadeBand.WarehouseFloor : FacadeBand.ShedWall;
                tint = upper == FacadeBand.ShedWall ? ShedTints[random.Next(ShedTints.Length)] : BrickTints[random.Next(BrickTints.Length)];
                groundHeight = 5f;
                break;
            default:
                ground = FacadeBand.Shutter;
                upper = FacadeBand.ShedWall;
                tint = ShedTints[random.Next(ShedTints.Length)];
                groundHeight = 5f;
                break;
        }
        b.VertexColor = tint;
        var corners = new[] { new Vector3(f.MinX, 0f, f.MinZ), new Vector3(f.MaxX, 0f, f.MinZ), new Vector3(f.MaxX, 0f, f.MaxZ), new Vector3(f.MinX, 0f, f.MaxZ) };
        float wallTop = baseY + height;
        for (int i = 0; i < 4; i++)
        {
            // Anticlockwise from above: each wall faces out to the right of its run.
            var from = corners[i];
            var to = corners[(i + 1) % 4];
            var wallSide = WallSide(from, to);
            var band = wallSide == front || block.District is District.Centre or District.Town ? ground : (block.District == District.Houses ? FacadeBand.HouseFloor : upper);
            CityGeometry.WallStrip(b, from, to, baseY, baseY + groundHeight, band);
            float y = baseY + groundHeight;
            var (_, tileH) = CityTextures.TileSize(upper);
            // Whole runs of storeys in one strip each from the stacked band, the rest one by one.
            for (float stack = tileH * CityTextures.StackedStoreys; CityTextures.HasStack(upper) && y + stack <= wallTop; y += stack)
                CityGeometry.StoreyStack(b, from, to, y, upper);
            while (y < wallTop - 0.5f)
            {
                float next = MathF.Min(wallTop, y + tileH);
                CityGeometry.WallStrip(b, from, to, y, next, upper);
                y = next;
            }
            if (!pitched) CityGeometry.WallStrip(b, from, to, Math.Max(y, baseY + groundHeight), wallTop + 0.8f, FacadeBand.PlainWall, 0f, 0.7f);
        }
        if (pitched) GableRoof(b, f, wallTop, front);
        else
        {
            float roof = wallTop + 0.1f;
            CityGeometry.AtlasRoof(b, new Vector3(f.MinX, roof, f.MinZ), new Vector3(f.MaxX, roof, f.MinZ), new Vector3(f.MaxX, roof, f.MaxZ), new Vector3(f.MinX, roof, f.MaxZ), FacadeBand.Gravel);
        }
        b.VertexColor = null;
        // For the sun: each wall in one face up to the parapet or the eaves, and the roof.
        float shadowTop = pitched ? wallTop : wallTop + 0.8f;
        for (int i = 0; i < 4; i++) CityGeometry.WallStrip(shadow, corners[i], corners[(i + 1) % 4], baseY, shadowTop, FacadeBand.PlainWall);
        if (pitched) GableRoof(shadow, f, wallTop, front);
        else CityGeometry.AtlasRoof(shadow, new Vector3(f.MinX, shadowTop, f.MinZ), new Vector3(f.MaxX, shadowTop, f.MinZ), new Vector3(f.MaxX, shadowTop, f.MaxZ), new Vector3(f.MinX, shadowTop, f.MaxZ), FacadeBand.Gravel);
        var solid = SolidOn(colliders, "Building", new Vector3(f.Centre.X, baseY, f.Centre.Z), new Vector3(f.Width, height, f.Depth));
        // The walls close all round from the kerb to the eaves: a box a little inside them hides what is behind.
        solid.AddComponent(new Occluder { Size = new Vector3(f.Width - 2f * OccluderInset, height - 2f * OccluderInset, f.Depth - 2f * OccluderInset) });
    }

    // our choice: how far a building's occluder keeps inside its walls, floor and eaves.
    private const float OccluderInset = 0.2f;

    /// <summary>Which side of a building a wall from <paramref name="from"/> to <paramref name="to"/> is, by the way it faces.</summary>
    private static Side WallSide(Vector3 from, Vector3 to)
    {
        var run = to - from;
        var outward = new Vector3(run.Z, 0f, -run.X);
        if (MathF.Abs(outward.X) > MathF.Abs(outward.Z)) return outward.X > 0f ? Side.East : Side.West;
        return outward.Z > 0f ? Side.North : Side.South;
    }

    /// <summary>A tiled roof with its ridge along the front, gable ends on the two short sides.</summary>
    private static void GableRoof(MeshBuilder b, Area f, float eaves, Side front)
    {
        bool ridgeAlongX = front is Side.South or Side.North;
        float span = ridgeAlongX ? f.Depth : f.Width;
        float rise = span * 0.38f;
        float overhang = 0.4f;
        var c = f.Centre;
        if (ridgeAlongX)
        {
            float x0 = f.MinX - overhang, x1 = f.MaxX + overhang;
            var ridgeA = new Vector3(x0, eaves + rise, c.Z);
            var ridgeB = new Vector3(x1, eaves + rise, c.Z);
            CityGeometry.AtlasRoof(b, new Vector3(x0, eaves - 0.2f, f.MinZ - overhang), new Vector3(x1, eaves - 0.2f, f.MinZ - overhang), ridgeB, ridgeA, FacadeBand.RoofTiles);
            CityGeometry.AtlasRoof(b, new Vector3(x1, eaves - 0.2f, f.MaxZ + overhang), new Vector3(x0, eaves - 0.2f, f.MaxZ + overhang), ridgeA, ridgeB, FacadeBand.RoofTiles);
            Gable(b, new Vector3(f.MinX, eaves, f.MaxZ), new Vector3(f.MinX, eaves, f.MinZ), new Vector3(f.MinX, eaves + rise, c.Z));
            Gable(b, new Vector3(f.MaxX, eaves, f.MinZ), new Vector3(f.MaxX, eaves, f.MaxZ), new Vector3(f.MaxX, eaves + rise, c.Z));
        }
        else
        {
            float z0 = f.MinZ - overhang, z1 = f.MaxZ + overhang;
            var ridgeA = new Vector3(c.X, eaves + rise, z0);
            var ridgeB = new Vector3(c.X, eaves + rise, z1);
            CityGeometry.AtlasRoof(b, new Vector3(f.MaxX + overhang, eaves - 0.2f, z0), new Vector3(f.MaxX + overhang, eaves - 0.2f, z1), ridgeB, ridgeA, FacadeBand.RoofTiles);
            CityGeometry.AtlasRoof(b, new Vector3(f.MinX - overhang, eaves - 0.2f, z1), new Vector3(f.MinX - overhang, eaves - 0.2f, z0), ridgeA, ridgeB, FacadeBand.RoofTiles);
            Gable(b, new Vector3(f.MinX, eaves, f.MinZ), new Vector3(f.MaxX, eaves, f.MinZ), new Vector3(c.X, eaves + rise, f.MinZ));
            Gable(b, new Vector3(f.MaxX, eaves, f.MaxZ), new Vector3(f.MinX, eaves, f.MaxZ), new Vector3(c.X, eaves + rise, f.MaxZ));
        }
    }

    /// <summary>A triangle of wall under a gable, facing the right of the run from <paramref name="a"/> to <paramref name="c"/>.</summary>
    private static void Gable(MeshBuilder b, Vector3 a, Vector3 c, Vector3 top)
    {
        var (v0, v1) = CityTextures.BandRange(FacadeBand.PlainWall);
        var run = c - a;
        var outward = Vector3.Normalize(new Vector3(run.Z, 0f, -run.X));
        int i0 = b.AddVertex(a, outward, new Vector2(0f, v0));
        int i1 = b.AddVertex(c, outward, new Vector2(1f, v0));
        int i2 = b.AddVertex(top, outward, new Vector2(0.5f, v1));
        b.AddTriangleFacing(i0, i1, i2, outward);
    }

    /// <summary>
    /// A house's front garden: a low fence or hedge along the pavement with a gap for the path, and a tree.
    /// At the far end of the view a fence keeps only its faces to the street and the sky, and a hedge its ends too.
    /// </summary>
    private static void HouseGarden(CityGeometry geometry, CityMaterials m, GameObject colliders, Area plot, Side side, float a, float b, Style style, System.Random random)
    {
        var fence = Footprint(plot, side, a - 1f, b + 1f, 0f, 0.3f);
        var near = geometry.NearAt(m.Props, fence.Centre);
        var far = geometry.FarAt(m.Props, fence.Centre);
        var distant = geometry.DistantAt(m.Props, fence.Centre);
        bool hedge = random.Next(2) == 0;
        var colour = hedge ? new Color(0.2f, 0.4f, 0.16f) : new Color(0.92f, 0.92f, 0.9f);
        float h = hedge ? 1.1f : 0.9f;
        bool alongX = side is Side.South or Side.North;
        float mid = (a + b) * 0.5f;
        foreach (var (s0, s1) in new[] { (a - 1f, mid - 1f), (mid + 1f, b + 1f) })
        {
            var piece = Footprint(plot, side, s0, s1, 0f, hedge ? 0.7f : 0.12f);
            var foot = new Vector3(piece.Centre.X, CityPlan.KerbHeight, piece.Centre.Z);
            CityGeometry.Box(near, foot, new Vector3(piece.Width, h, piece.Depth), colour);
            CityGeometry.Box(far, foot, new Vector3(piece.Width, h, piece.Depth), colour);
            // The unit's front (-Z) turned to face the street.
            float yaw = side switch { Side.South => 0f, Side.North => 180f, Side.West => 90f, _ => 270f };
            var size = alongX ? new Vector3(piece.Width, h, piece.Depth) : new Vector3(piece.Depth, h, piece.Width);
            CityGeometry.Box(distant, hedge ? CityGeometry.UnitBoxFrontTopEnds : CityGeometry.UnitBoxFrontTop, foot, size, colour, yaw);
            SolidOn(colliders, "Fence", new Vector3(piece.Centre.X, CityPlan.KerbHeight, piece.Centre.Z), new Vector3(piece.Width, h, piece.Depth));
        }
        var tree = Footprint(plot, side, alongX ? a + 1.5f : a + 1.5f, a + 2.5f, style.SetBack * 0.5f, 1f).Centre;
        Tree(geometry, m, colliders, tree with { Y = CityPlan.KerbHeight }, 0.8f + random.NextSingle() * 0.5f, random);
    }

    /// <summary>Street lamps along every street side, trees along the avenues and the quiet streets, benches now and then.</summary>
    private static void BuildPavementProps(CityGeometry geometry, CityMaterials m, GameObject colliders, BlockPart block, System.Random random)
    {
        var a = block.Area;
        float reach = CityPlan.CornerRadius + 4f;
        foreach (var side in new[] { Side.South, Side.East, Side.North, Side.West })
        {
            bool alongX = side is Side.South or Side.North;
            bool quay = block.Half == 1 && side == Side.North || block.Half == 2 && side == Side.South;
            float from = (alongX ? a.MinX : a.MinZ) + reach, to = (alongX ? a.MaxX : a.MaxZ) - reach;
            // 0.7 m in from the kerb, facing the street.
            float kerbLine = side switch { Side.South => a.MinZ, Side.North => a.MaxZ, Side.West => a.MinX, _ => a.MaxX };
            float inward = side is Side.South or Side.West ? 1f : -1f;
            var streetName = StreetOf(block, side);
            bool avenue = streetName is "Grand Avenue" or "Market Street";
            bool trees = avenue || block.District is District.Houses or District.Park || quay;
            int k = 0;
            for (float t = from; t <= to; t += 12.5f, k++)
            {
                Vector3 At(float offset) => alongX ? new Vector3(t, CityPlan.KerbHeight, kerbLine + inward * offset) : new Vector3(kerbLine + inward * offset, CityPlan.KerbHeight, t);
                if (InFrontOfLot(At(3f), side)) continue;
                if (HumpZones.Any(z => z.Contains(At(0f).X, At(0f).Z))) continue;
                if (k % 3 == 0) Lamp(geometry, m, colliders, At(0.7f), HeadingToward(side));
                else if (trees && k % 3 == 1) Tree(geometry, m, colliders, At(1.6f), 0.9f + random.NextSingle() * 0.35f, random);
                else if (!quay && k % 7 == 5) Bench(geometry, m, At(3.3f), HeadingToward(side));
            }
            if (quay)
            {
                // Along the canal, from parapet to parapet where a hump bridge's ramp takes the corner.
                float west = KindOf(block, false, side == Side.North) == CornerKind.Notched ? a.MinX + CityPlan.PavementWidth + 0.5f : a.MinX;
                float east = KindOf(block, true, side == Side.North) == CornerKind.Notched ? a.MaxX - CityPlan.PavementWidth - 0.5f : a.MaxX;
                float z = side == Side.North ? a.MaxZ - 0.15f : a.MinZ + 0.15f;
                Railing(geometry, m, colliders, new Vector3(side == Side.North ? west : east, 0f, z), new Vector3(side == Side.North ? east : west, 0f, z));
            }
        }
    }

    private static string StreetOf(BlockPart block, Side side) => side switch
    {
        Side.South => block.Half == 2 ? "" : CityPlan.EastWestStreets[block.Row],
        Side.North => block.Half == 1 ? "" : CityPlan.EastWestStreets[block.Row + 1],
        Side.West => CityPlan.NorthSouthStreets[block.Column],
        _ => CityPlan.NorthSouthStreets[block.Column + 1],
    };

    /// <summary>The heading of something that faces the street on a block's side.</summary>
    private static float HeadingToward(Side side) => side switch { Side.South => 180f, Side.East => 90f, Side.North => 0f, _ => 270f };

    private static bool InFrontOfLot(Vector3 p, Side side)
    {
        foreach (var lot in CityPlan.Lots)
        {
            if (lot.Facing == side && lot.Area.Inset(-10f).Contains(p.X, p.Z)) return true;
        }
        return false;
    }

    private static void Lamp(CityGeometry geometry, CityMaterials m, GameObject colliders, Vector3 foot, float heading)
    {
        var b = geometry.NearAt(m.Props, foot);
        var toStreet = new Place(foot, heading).Forward;
        var glow = new Color(1f, 0.96f, 0.82f);
        CityGeometry.Cylinder(b, foot, 0.09f, 6.2f, Steel);
        CityGeometry.Box(b, foot + new Vector3(0f, 6.1f, 0f) + toStreet * 0.7f, new Vector3(0.12f, 0.12f, 1.5f), Steel, heading);
        CityGeometry.Box(b, foot + new Vector3(0f, 5.95f, 0f) + toStreet * 1.35f, new Vector3(0.35f, 0.15f, 0.6f), glow, heading);
        // From afar a square post and its head.
        var far = geometry.FarAt(m.Props, foot);
        CityGeometry.Box(far, CityGeometry.UnitBoxOnGround, foot, new Vector3(0.16f, 6.2f, 0.16f), Steel, heading);
        CityGeometry.Box(far, foot + new Vector3(0f, 5.95f, 0f) + toStreet * 1f, new Vector3(0.35f, 0.25f, 1.8f), glow, heading);
        // At the far end of the view the post is a pixel wide and the head a line: a three-sided post and the head's two long sides.
        var distant = geometry.DistantAt(m.Props, foot);
        CityGeometry.Box(distant, CityGeometry.UnitPrismSides, foot, new Vector3(0.19f, 6.2f, 0.19f), Steel, heading);
        CityGeometry.Box(distant, CityGeometry.UnitPlate, foot + new Vector3(0f, 5.95f, 0f) + toStreet * 1f, new Vector3(0.35f, 0.25f, 1.8f), glow, heading);
        SolidOn(colliders, "Lamp", foot, new Vector3(0.2f, 4f, 0.2f));
    }

    private static void Tree(CityGeometry geometry, CityMaterials m, GameObject colliders, Vector3 foot, float scale, System.Random random)
    {
        var green = Color.Lerp(new Color(0.2f, 0.42f, 0.15f), new Color(0.32f, 0.5f, 0.18f), random.NextSingle());
        var crown = foot + new Vector3(0f, 4.6f * scale, 0f);
        var size = new Vector3(3.6f, 3.4f, 3.6f) * scale;
        var near = geometry.NearAt(m.Props, foot);
        CityGeometry.Cylinder(near, foot, 0.18f * scale, 3.4f * scale, Bark);
        CityGeometry.Ball(near, crown, size, green);
        CityGeometry.Ball(near, crown + new Vector3(0.6f, 0.9f, -0.3f) * scale, size * 0.7f, green * new Color(1.1f, 1.1f, 1.05f));
        // From afar one rough crown on its trunk is enough (the trunk's top is inside it), rougher still at the far end of the view.
        var far = geometry.FarAt(m.Props, foot);
        CityGeometry.Box(far, CityGeometry.UnitBoxSides, foot, new Vector3(0.3f, 3.4f, 0.3f) * scale, Bark);
        CityGeometry.Ball(far, crown, size * 1.1f, green, low: true);
        var distant = geometry.DistantAt(m.Props, foot);
        CityGeometry.Box(distant, CityGeometry.UnitPrismSides, foot, new Vector3(0.36f, 3.4f, 0.36f) * scale, Bark);
        CityGeometry.Ball(distant, CityGeometry.UnitSphereDistant, crown, size * 1.1f, green);
        SolidOn(colliders, "Tree", foot, new Vector3(0.4f, 3f, 0.4f) * scale);
    }

    private static void Bench(CityGeometry geometry, CityMaterials m, Vector3 foot, float heading)
    {
        // Too small to miss from afar: near only.
        var b = geometry.NearAt(m.Props, foot);
        var wood = new Color(0.5f, 0.32f, 0.18f);
        CityGeometry.Box(b, foot, new Vector3(1.8f, 0.45f, 0.5f), wood * new Color(0.8f, 0.8f, 0.8f), heading + 90f);
        CityGeometry.Box(b, foot - new Place(foot, heading).Forward * 0.25f, new Vector3(1.8f, 0.9f, 0.08f), wood, heading + 90f);
    }

    /// <summary>A railing of posts and two rails from one point to another, solid so no car drops over it.</summary>
    private static void Railing(CityGeometry geometry, CityMaterials m, GameObject colliders, Vector3 from, Vector3 to)
    {
        var run = to - from;
        float length = run.Length();
        var dir = run / length;
        float heading = CityPlan.HeadingOf(dir);
        var mid = (from + to) * 0.5f;
        var paint = new Color(0.2f, 0.25f, 0.28f);
        // A long run (the sea front) goes into the cells it passes in pieces, so the pieces out of view are culled.
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / (CityPlan.BlockPitch * 0.5f)));
        float pieceLength = length / pieces;
        for (int i = 0; i < pieces; i++)
        {
            var pieceMid = from + dir * (pieceLength * (i + 0.5f));
            var b = geometry.At(m.Props, pieceMid);
            foreach (float y in new[] { 0.55f, 1.0f })
                CityGeometry.Box(b, pieceMid + new Vector3(0f, CityPlan.KerbHeight + y, 0f), new Vector3(0.06f, 0.06f, pieceLength), paint, heading);
        }
        for (float t = 0f; t <= length; t += 2.5f)
        {
            var post = from + dir * t;
            CityGeometry.Box(geometry.At(m.Props, from + dir * Math.Min(length, (MathF.Floor(t / pieceLength) + 0.5f) * pieceLength)), post + new Vector3(0f, CityPlan.KerbHeight, 0f), new Vector3(0.08f, 1.05f, 0.08f), paint, heading);
        }
        Solid(colliders, "Railing", mid + new Vector3(0f, CityPlan.KerbHeight + 0.6f, 0f), new Vector3(0.3f, 1.2f, length), heading);
    }

    /// <summary>Cars parked in the kerbside strips, the garage's own models in many paints; the drop-off bays and lot gates stay free.</summary>
    private static void BuildParkedCars(CityGeometry geometry, CityMaterials m, GameObject colliders, (Mesh Body, Mesh Trim, Mesh Far, Mesh Distant)[] models)
    {
        var random = new System.Random(77);
        var paints = new[]
        {
            new Color(0.75f, 0.12f, 0.1f), new Color(0.15f, 0.25f, 0.55f), new Color(0.92f, 0.92f, 0.9f), new Color(0.12f, 0.12f, 0.13f),
            new Color(0.6f, 0.62f, 0.65f), new Color(0.2f, 0.42f, 0.3f), new Color(0.85f, 0.7f, 0.2f), new Color(0.45f, 0.2f, 0.15f),
        };
        var bays = CityPlan.DropOffs.Select(d => d.Place.Position).ToArray();
        foreach (var s in CityPlan.Segments)
        {
            foreach (int sign in new[] { -1, 1 })
            {
                var heading = s.Direction * sign;
                var right = new Vector3(heading.Z, 0f, -heading.X);
                if (s.Ring && Vector3.Dot(s.Start, right) > 0f) continue;
                for (float t = CityPlan.StopLineDistance + 6f; t < s.Length - CityPlan.StopLineDistance - 6f; t += 6.5f)
                {
                    var at = s.Start + s.Direction * t + right * CityPlan.BayOffset;
                    if (random.NextSingle() > 0.2f) continue;
                    if (s.Bridge && MathF.Abs(at.Z - CityPlan.CanalCentreZ) < MathF.Max(CityPlan.CanalHalfWidth, CityPlan.HumpHalfLength) + 6f) continue;
                    if (bays.Any(p => Vector3.DistanceSquared(p, at) < 8f * 8f)) continue;
                    if (NearGate(at)) continue;
                    if (Vector3.DistanceSquared(at, CityPlan.InCitySpawn.Position) < 20f * 20f) continue;
                    int model = random.Next(models.Length);
                    float yaw = CityPlan.HeadingOf(heading);
                    var paint = paints[random.Next(paints.Length)];
                    var b = geometry.NearAt(m.Props, at);
                    CityGeometry.Place(b, models[model].Body, at, yaw, paint);
                    CityGeometry.Place(b, models[model].Trim, at, yaw);
                    CityGeometry.Place(geometry.FarAt(m.Props, at), models[model].Far, at, yaw, paint);
                    CityGeometry.Place(geometry.DistantAt(m.Props, at), models[model].Distant, at, yaw, paint);
                    var size = CarModels.Footprint(model);
                    SolidOn(colliders, "ParkedCar", at, new Vector3(size.X, 1.3f, size.Y), yaw);
                }
            }
        }
    }

    private static bool NearGate(Vector3 p)
    {
        foreach (var d in CityPlan.Depots)
        {
            if (Vector3.DistanceSquared(d.Gate, p with { Y = 0f }) < 24f * 24f) return true;
        }
        foreach (var lot in CityPlan.Lots)
        {
            if (lot.Area.Inset(-12f).Contains(p.X, p.Z)) return true;
        }
        return false;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
