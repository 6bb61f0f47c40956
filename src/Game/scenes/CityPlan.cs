namespace Game.Scenes;

/// <summary>Districts of the city, each with its own kind of buildings.</summary>
public enum District
{
    /// <summary>Quays, warehouses, cranes and container yards by the sea.</summary>
    Harbour,
    /// <summary>Workshops and sheds along the south bank of the canal.</summary>
    Industrial,
    /// <summary>Tall offices and shops round the avenue and the market street.</summary>
    Centre,
    /// <summary>Apartment rows with shops on the ground floor.</summary>
    Town,
    /// <summary>Detached houses with gardens and fences.</summary>
    Houses,
    /// <summary>Lawns, paths and trees.</summary>
    Park,
    /// <summary>The open paved lot of the drift mode.</summary>
    DriftLot,
}

/// <summary>The side of a block that faces a street.</summary>
public enum Side
{
    South,
    East,
    North,
    West,
}

/// <summary>What a reserved lot of a block holds; the building generator leaves lots free.</summary>
public enum LotKind
{
    Depot,
    FuelStation,
    PoliceStation,
}

/// <summary>A rectangle on the ground, in metres: X east, Z north.</summary>
public readonly record struct Area(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector3 Centre => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Overlaps(Area other) => MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public Area Inset(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);
}

/// <summary>A point on the ground and the way it faces: heading in degrees clockwise from north (+Z), 90 is east (+X).</summary>
public readonly record struct Place(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);

    public Vector3 Forward => new(MathF.Sin(Heading * MathF.PI / 180f), 0f, MathF.Cos(Heading * MathF.PI / 180f));
}

/// <summary>A crossing of two streets: column and row count grid lines from the south-west corner.</summary>
public readonly record struct Junction(int Index, int Column, int Row, Vector3 Position, bool HasTrafficLights)
{
    /// <summary>How many streets meet here: 2 at a ring corner, 3 on the ring, 4 inside it.</summary>
    public int Arms => (Column is 0 or CityPlan.LineCount - 1 ? 1 : 2) + (Row is 0 or CityPlan.LineCount - 1 ? 1 : 2);
}

/// <summary>The stretch of one street between two neighbouring junctions, from its south or west end.</summary>
public readonly record struct StreetSegment(int Index, int From, int To, string Street, bool NorthSouth, bool Bridge)
{
    public Vector3 Start => CityPlan.Junctions[From].Position;

    public Vector3 End => CityPlan.Junctions[To].Position;

    public float Length => Vector3.Distance(Start, End);

    /// <summary>Along the segment from its start towards its end (north or east).</summary>
    public Vector3 Direction => NorthSouth ? Vector3.UnitZ : Vector3.UnitX;

    /// <summary>True for a segment of the ring road round the town.</summary>
    public bool Ring => NorthSouth
        ? CityPlan.Junctions[From].Column is 0 or CityPlan.LineCount - 1
        : CityPlan.Junctions[From].Row is 0 or CityPlan.LineCount - 1;
}

/// <summary>
/// One piece of a block between streets (the blocks of the canal row come in a south and a north
/// half): <see cref="Area"/> runs from kerb to kerb and includes the pavement round it.
/// </summary>
public readonly record struct BlockPart(int Column, int Row, int Half, District District, Area Area)
{
    /// <summary>Where buildings may stand: inside the pavement.</summary>
    public Area Plot => Area.Inset(CityPlan.PavementWidth);
}

/// <summary>A reserved lot inside a block: what stands there, its ground and the street side it opens to.</summary>
public readonly record struct Lot(LotKind Kind, string Name, Area Area, Side Facing);

/// <summary>
/// A lowered kerb where cars leave the street for a lot: its middle on the kerb line, the way into
/// the lot, and its width along the kerb.
/// </summary>
public readonly record struct Driveway(string What, Vector3 Kerb, Vector3 Inward, float Width);

/// <summary>
/// A table-top jump of the ramp course, in metres along the course from its start: a kicker that
/// curves up from level to its lip's angle, a flat top, and a straight slope down to land on.
/// </summary>
public readonly record struct RampJump(float Foot, float Height, float LipAngle, float TopLength)
{
    /// <summary>Our choice: the landing slope falls at this angle, in degrees.</summary>
    public const float LandingAngle = 12f;

    /// <summary>Radius of the kicker's curve.</summary>
    public float KickerRadius => Height / (1f - MathF.Cos(LipAngle * MathF.PI / 180f));

    public float Lip => Foot + KickerRadius * MathF.Sin(LipAngle * MathF.PI / 180f);

    public float TopEnd => Lip + TopLength;

    public float End => TopEnd + Height / MathF.Tan(LandingAngle * MathF.PI / 180f);

    /// <summary>The jump's surface height at a distance along the course (0 off the jump).</summary>
    public float HeightAt(float along)
    {
        if (along <= Foot || along >= End) return 0f;
        if (along < Lip)
        {
            float x = along - Foot;
            return KickerRadius - MathF.Sqrt(KickerRadius * KickerRadius - x * x);
        }
        if (along <= TopEnd) return Height;
        return Height * (End - along) / (End - TopEnd);
    }
}

/// <summary>A company's depot: the pick-up area in its yard, the yard and the depot building behind it.</summary>
public sealed record Depot(string Company, string Code, Place PickUp, Area Yard, Area Building, Side Facing, Vector3 Gate);

/// <summary>A drop-off bay at a kerb: which company sends cargo there, the marker's code, its place and its address.</summary>
public sealed record DropOff(string Company, string Code, int Index, Place Place, string Address, int Segment);

/// <summary>A fuel station: the refuelling area under the canopy, the forecourt and the side it opens to.</summary>
public sealed record FuelStation(string Name, Place Pumps, Area Forecourt, Side Facing);

/// <summary>
/// The plan of the city, pure data that the city scene, its play components and the traffic read:
/// the street grid with its lanes and junctions, districts and blocks, the canal and its bridges,
/// the eight company depots and their drop-off bays, fuel stations, the drift lot, the ramp course,
/// the mode spawn points, police points and traffic-light junctions. X runs east, Z north, Y up;
/// the road surface is at Y = 0 and pavements stand <see cref="KerbHeight"/> above it. Traffic keeps
/// to the right. Everything here is computed once, the same on every run.
/// </summary>
public static partial class CityPlan
{

    /// <summary>Blocks per side of the town.</summary>
    public const int BlockCount = 6;

    /// <summary>Street lines per direction (the outer two form the ring road).</summary>
    public const int LineCount = BlockCount + 1;

    /// <summary>Distance between neighbouring street centre lines.</summary>
    public const float BlockPitch = 150f;

    /// <summary>The ring road's centre lines stand this far from the town's middle.</summary>
    public const float RingHalfSize = BlockPitch * BlockCount * 0.5f;

    /// <summary>The solid walls at the world's edge stand this far from the middle.</summary>
    public const float WorldHalfSize = 620f;

    public const float LaneWidth = 3.5f;

    /// <summary>A lane's centre from the street's centre line (right of the centre for its direction).</summary>
    public const float LaneOffset = LaneWidth * 0.5f;

    /// <summary>The kerbside parking strip's centre from the centre line: parked cars and drop-off bays.</summary>
    public const float BayOffset = 4.75f;

    /// <summary>The kerb from the centre line; the asphalt is twice this wide.</summary>
    public const float KerbOffset = 6f;

    public const float PavementWidth = 4f;

    public const float KerbHeight = 0.12f;

    /// <summary>Radius of the kerb round a block's corner.</summary>
    public const float CornerRadius = 8f;

    /// <summary>A zebra crossing's middle from the junction's centre, and its width along the street.</summary>
    public const float CrossingDistance = 17f;

    public const float CrossingWidth = 4f;

    /// <summary>Where a car waits before a junction: the stop line from the junction's centre.</summary>
    public const float StopLineDistance = CrossingDistance + CrossingWidth * 0.5f + 1f;

    /// <summary>Speed limit in town, metres per second (50 km/h).</summary>
    public const float SpeedLimit = 50f / 3.6f;

    /// <summary>
    /// Our choice: the ordinary speed at which delivery times are planned, corners and junctions
    /// included (40 km/h); a delivery is meant to take one to three minutes at it.
    /// </summary>
    public const float PlanningSpeed = 40f / 3.6f;

    public const float MinDeliverySeconds = 60f;

    public const float MaxDeliverySeconds = 180f;

    /// <summary>The canal runs east to west through the middle of the second row of blocks.</summary>
    public const float CanalCentreZ = -225f;

    public const float CanalHalfWidth = 12f;

    /// <summary>Water surface of the canal and the sea, below the road.</summary>
    public const float WaterLevel = -2.2f;

    /// <summary>Bottom of the canal and the harbour basin.</summary>
    public const float WaterBottom = -4f;

    /// <summary>The quay edge south of the ring road, where the sea begins.</summary>
    public const float SeaEdgeZ = -RingHalfSize - KerbOffset - PavementWidth;

    /// <summary>Size of the pick-up area in a depot's yard (width across, height, depth along the heading).</summary>
    public static readonly Vector3 PickUpAreaSize = new(12f, 4f, 12f);

    /// <summary>Size of a drop-off bay's area: a car's width and a bit, a car's length and a bit.</summary>
    public static readonly Vector3 DropOffAreaSize = new(4f, 4f, 9f);

    /// <summary>Size of the refuelling area under a fuel station's canopy.</summary>
    public static readonly Vector3 FuelAreaSize = new(9f, 4f, 14f);

    /// <summary>The eight cargo companies, in the order the cargo menu tests them.</summary>
    public static readonly string[] Companies = { "Grenmoor", "Ulmrick", "Dovrenfeld", "Quorrindel", "Meltrasso", "Selvadun", "Morvane", "Ostrevane" };

    /// <summary>The destination code of each company's drop-off markers, in the order of <see cref="Companies"/>.</summary>
    public static readonly string[] Codes = { "A", "B", "C", "D", "J", "K", "N", "T" };

    /// <summary>Drop-off bays per company.</summary>
    public const int DropOffsPerCompany = 7;

    public static string CodeOf(string company) => Codes[Array.IndexOf(Companies, company)];

    /// <summary>Names of the north-south streets from west to east.</summary>
    public static readonly string[] NorthSouthStreets = { "West Ring", "Foundry Street", "Chapel Street", "Grand Avenue", "Weavers Street", "Lantern Street", "East Ring" };

    /// <summary>Names of the east-west streets from south to north.</summary>
    public static readonly string[] EastWestStreets = { "Harbour Ring", "Dock Road", "Canal Street", "Market Street", "Linden Road", "Orchard Road", "North Ring" };

    /// <summary>Centre line of street line k (0..6), as X of a north-south street or Z of an east-west one.</summary>
    public static float Line(int k) => -RingHalfSize + k * BlockPitch;

    public static int JunctionIndex(int column, int row) => row * LineCount + column;

    public static IReadOnlyList<Junction> Junctions { get; }

    public static IReadOnlyList<StreetSegment> Segments { get; }

    /// <summary>Junctions with traffic lights: the crossings round the middle of town and the harbour gate.</summary>
    public static IReadOnlyList<int> TrafficLightJunctions { get; } = new[]
    {
        JunctionIndex(3, 3), JunctionIndex(3, 2), JunctionIndex(3, 4), JunctionIndex(2, 3), JunctionIndex(4, 3), JunctionIndex(3, 1),
    };

    public static IReadOnlyList<BlockPart> Blocks { get; }

    public static District DistrictOf(int column, int row, int half = 0) => row switch
    {
        0 => column == 5 ? District.DriftLot : District.Harbour,
        1 => half == 1 ? District.Industrial : District.Town,
        2 or 3 => column is 2 or 3 ? District.Centre : District.Town,
        _ => column == 1 && row == 4 ? District.Park : District.Houses,
    };

    /// <summary>The block part that holds a ground point, if any (streets and the canal hold none).</summary>
    public static BlockPart? BlockAt(float x, float z)
    {
        foreach (var b in Blocks)
        {
            if (b.Area.Contains(x, z)) return b;
        }
        return null;
    }

    public static IReadOnlyList<Lot> Lots { get; }

    public static IReadOnlyList<Depot> Depots { get; }

    /// <summary>Every company's drop-off bays, seven per company, in the order of <see cref="Companies"/>.</summary>
    public static IReadOnlyList<DropOff> DropOffs { get; }

    public static IReadOnlyList<DropOff> DropOffsOf(string company) => DropOffs.Where(d => d.Company == company).ToArray();

    public static Depot DepotOf(string company) => Depots.First(d => d.Company == company);

    public static IReadOnlyList<FuelStation> FuelStations { get; }

    /// <summary>The drift lot: a whole harbour block paved over, with a low fence and two gates.</summary>
    public static Area DriftLot { get; }

    /// <summary>Where the ramp course starts and the way it runs: on the open ground west of the ring road.</summary>
    public static Place KhakiRamp { get; } = new(new Vector3(-540f, 0f, -150f), 0f);

    /// <summary>
    /// The jumps along the ramp course, growing: each can be cleared (flown from lip to landing
    /// slope) at a speed a garage car reaches in the run-up before it, about 50, 60, 70, 75 and 55 km/h.
    /// </summary>
    public static IReadOnlyList<RampJump> RampJumps { get; } = new RampJump[]
    {
        new(60f, 0.9f, 14f, 6f), new(170f, 1.4f, 17f, 10f), new(300f, 1.9f, 19f, 14f), new(450f, 2.4f, 21f, 16f), new(600f, 1.2f, 16f, 8f),
    };

    /// <summary>The ramp course's ground: a long strip of the west field.</summary>
    public static Area RampCourse { get; } = new(-575f, -170f, -505f, 560f);

    /// <summary>The city mode's start: on Grand Avenue heading north, a Selvadun depot just ahead on the right.</summary>
    public static Place InCitySpawn { get; } = new(new Vector3(LaneOffset, 0f, -125f), 0f);

    /// <summary>The drift mode's start: in the drift lot facing its open middle.</summary>
    public static Place InDriftSpawn { get; }

    /// <summary>The ramp mode's start: at the foot of the ramp course.</summary>
    public static Place InErtefaSpawn { get; } = new(new Vector3(-540f, 0f, -160f), 0f);

    /// <summary>Where a police car appears: the walled yard behind the police station, facing its gate.</summary>
    public static IReadOnlyList<Place> PoliceSpawns { get; }

    /// <summary>Points round the police station; a player near one of them draws the police out.</summary>
    public static IReadOnlyList<Vector3> PoliceProximityPoints { get; }

    /// <summary>The lot of the police station on the corner of Grand Avenue and Linden Road.</summary>
    public static Lot PoliceStation { get; }

    /// <summary>
    /// The lowered kerbs into the depot yards, the fuel stations, the police yard, the drift lot's
    /// two gates, and across the ring's outer pavement to the ramp course's field.
    /// </summary>
    public static IReadOnlyList<Driveway> Driveways { get; }

    /// <summary>The north-south streets (line indices) whose canal bridge rises in a hump; the ring road's bridges stay level.</summary>
    public static IReadOnlyList<int> HumpBridgeLines { get; } = new[] { 1, 2, 3, 4, 5 };

    /// <summary>Our choice: how high a hump bridge rises over the canal's middle.</summary>
    public const float HumpHeight = 1.5f;

    /// <summary>Our choice: the road climbs from this far before the canal's middle and falls as far after it (gentle enough for town speed).</summary>
    public const float HumpHalfLength = 26f;

    /// <summary>
    /// Height of the road surface at a ground point (pavements stand <see cref="KerbHeight"/> above
    /// it): 0 everywhere except over the hump bridges, where it rises smoothly to <see cref="HumpHeight"/>.
    /// </summary>
    public static float RoadHeight(float x, float z)
    {
        float d = MathF.Abs(z - CanalCentreZ);
        if (d >= HumpHalfLength) return 0f;
        foreach (int k in HumpBridgeLines)
        {
            if (MathF.Abs(x - Line(k)) <= KerbOffset + PavementWidth + 0.01f) return HumpProfile(d);
        }
        return 0f;
    }

    /// <summary>The hump's height at a distance from the canal's middle.</summary>
    public static float HumpProfile(float distance) =>
        distance >= HumpHalfLength ? 0f : HumpHeight * 0.5f * (1f + MathF.Cos(MathF.PI * distance / HumpHalfLength));

    static CityPlan()
    {
        var lights = new HashSet<int>(TrafficLightJunctions);
        var junctions = new List<Junction>();
        for (int row = 0; row < LineCount; row++)
        {
            for (int column = 0; column < LineCount; column++)
            {
                int index = JunctionIndex(column, row);
                junctions.Add(new Junction(index, column, row, new Vector3(Line(column), 0f, Line(row)), lights.Contains(index)));
            }
        }
        Junctions = junctions;

        var segments = new List<StreetSegment>();
        for (int column = 0; column < LineCount; column++)
        {
            for (int row = 0; row + 1 < LineCount; row++)
                segments.Add(new StreetSegment(segments.Count, JunctionIndex(column, row), JunctionIndex(column, row + 1), NorthSouthStreets[column], true, row == 1));
        }
        for (int row = 0; row < LineCount; row++)
        {
            for (int column = 0; column + 1 < LineCount; column++)
                segments.Add(new StreetSegment(segments.Count, JunctionIndex(column, row), JunctionIndex(column + 1, row), EastWestStreets[row], false, false));
        }
        Segments = segments;

        var blocks = new List<BlockPart>();
        for (int row = 0; row < BlockCount; row++)
        {
            for (int column = 0; column < BlockCount; column++)
            {
                float x0 = Line(column) + KerbOffset, x1 = Line(column + 1) - KerbOffset;
                float z0 = Line(row) + KerbOffset, z1 = Line(row + 1) - KerbOffset;
                if (row == 1)
                {
                    blocks.Add(new BlockPart(column, row, 1, DistrictOf(column, row, 1), new Area(x0, z0, x1, CanalCentreZ - CanalHalfWidth)));
                    blocks.Add(new BlockPart(column, row, 2, DistrictOf(column, row, 2), new Area(x0, CanalCentreZ + CanalHalfWidth, x1, z1)));
                }
                else
                {
                    blocks.Add(new BlockPart(column, row, 0, DistrictOf(column, row), new Area(x0, z0, x1, z1)));
                }
            }
        }
        Blocks = blocks;
        DriftLot = Part(5, 0).Area;
        InDriftSpawn = new Place(new Vector3(DriftLot.Centre.X - 40f, KerbHeight, DriftLot.Centre.Z - 35f), 45f);

        // Depots: four in the harbour and along the canal, four spread over the rest of the town.
        var depots = new List<Depot>
        {
            MakeDepot("Grenmoor", Part(1, 0), Side.North, 0.5f),
            MakeDepot("Ulmrick", Part(2, 1, 1), Side.South, 0.5f),
            MakeDepot("Dovrenfeld", Part(0, 3), Side.East, 0.5f),
            MakeDepot("Quorrindel", Part(5, 2), Side.West, 0.5f),
            MakeDepot("Meltrasso", Part(4, 5), Side.South, 0.5f),
            MakeDepot("Selvadun", Part(3, 2), Side.West, 0.6f),
            MakeDepot("Morvane", Part(0, 0), Side.East, 0.5f),
            MakeDepot("Ostrevane", Part(4, 0), Side.North, 0.5f),
        };
        Depots = depots;

        var fuel = new List<FuelStation>
        {
            MakeFuelStation("Market Street fuel", Part(1, 3), Side.South, 0.28f),
            MakeFuelStation("Canal Street fuel", Part(3, 1, 2), Side.North, 0.72f),
            MakeFuelStation("Lantern Street fuel", Part(5, 4), Side.West, 0.3f),
            MakeFuelStation("Dock fuel", Part(2, 0), Side.North, 0.78f),
        };
        FuelStations = fuel;

        // The police station fills the north-east corner of its block: offices on the avenue, the yard behind them opening north.
        var policeBlock = Part(2, 3).Plot;
        PoliceStation = new Lot(LotKind.PoliceStation, "Police station", new Area(policeBlock.MaxX - 40f, policeBlock.MaxZ - 44f, policeBlock.MaxX, policeBlock.MaxZ), Side.East);
        var yard = PoliceStation.Area;
        PoliceSpawns = new[] { new Place(new Vector3(yard.MinX + 12f, KerbHeight, yard.MaxZ - 14f), 0f) };
        // Close round the yard (within 60 m of the spawn point), so whoever is near enough to one to call the police is already in reach of the car that comes.
        PoliceProximityPoints = new[]
        {
            new Vector3(PoliceSpawns[0].Position.X, 0f, Line(4)),
            Junctions[JunctionIndex(3, 4)].Position,
            new Vector3(-80f, 0f, Line(4)),
            new Vector3(Line(3), 0f, 110f),
            new Vector3(Line(3), 0f, 85f),
        };

        var lots = new List<Lot>();
        foreach (var d in depots) lots.Add(new Lot(LotKind.Depot, d.Company, Union(d.Yard, d.Building), d.Facing));
        foreach (var f in fuel) lots.Add(new Lot(LotKind.FuelStation, f.Name, f.Forecourt, f.Facing));
        lots.Add(PoliceStation);
        Lots = lots;

        DropOffs = PlanDropOffs();
        Driveways = PlanDriveways(depots, fuel);
    }

    /// <summary>Our choice of driveway widths: a lorry's turn into a depot yard, a station's whole forecourt front, the gates.</summary>
    private static List<Driveway> PlanDriveways(List<Depot> depots, List<FuelStation> fuel)
    {
        var result = new List<Driveway>();
        foreach (var d in depots)
        {
            var inward = d.PickUp.Forward;
            result.Add(new Driveway(d.Company + " yard", d.Gate + inward * KerbOffset, inward, 16f));
        }
        foreach (var f in fuel)
        {
            var (frontage, inward, _) = FrontageOf(f.Forecourt, f.Facing);
            result.Add(new Driveway(f.Name, frontage - inward * PavementWidth, inward, 30f));
        }
        var yard = PoliceStation.Area;
        // The police yard's gate is the gap in its north wall, left of the offices.
        float gateX = (yard.MinX + yard.MaxX - PoliceOfficeDepth) * 0.5f;
        result.Add(new Driveway("Police yard", new Vector3(gateX, 0f, yard.MaxZ + PavementWidth), -Vector3.UnitZ, 14f));
        var lot = DriftLot;
        result.Add(new Driveway("Drift lot north gate", new Vector3(lot.Centre.X, 0f, lot.MaxZ), -Vector3.UnitZ, 22f));
        result.Add(new Driveway("Drift lot west gate", new Vector3(lot.MinX, 0f, lot.Centre.Z), Vector3.UnitX, 22f));
        result.Add(new Driveway("Ramp field", new Vector3(-RingHalfSize - KerbOffset, 0f, Line(2)), -Vector3.UnitX, 16f));
        return result;
    }

    /// <summary>Depth of the police station's offices along the avenue; the yard fills the rest of its lot.</summary>
    public const float PoliceOfficeDepth = 16f;

    /// <summary>The middle of an area's edge on one side, and the directions into the area and along that edge.</summary>
    private static (Vector3 Point, Vector3 Inward, Vector3 Across) FrontageOf(Area a, Side side) => side switch
    {
        Side.South => (new Vector3(a.Centre.X, 0f, a.MinZ), Vector3.UnitZ, Vector3.UnitX),
        Side.North => (new Vector3(a.Centre.X, 0f, a.MaxZ), -Vector3.UnitZ, Vector3.UnitX),
        Side.West => (new Vector3(a.MinX, 0f, a.Centre.Z), Vector3.UnitX, Vector3.UnitZ),
        _ => (new Vector3(a.MaxX, 0f, a.Centre.Z), -Vector3.UnitX, Vector3.UnitZ),
    };

    /// <summary>The block part at a column and row (half 1 south, 2 north of the canal).</summary>
    public static BlockPart Part(int column, int row, int half = 0) =>
        Blocks.First(b => b.Column == column && b.Row == row && b.Half == (row == 1 && half == 0 ? 1 : half));

    // Depot lots: a yard of 36 × 22 m on the street and a depot building of 44 × 20 m behind it.
    private const float YardWidth = 36f, YardDepth = 22f, DepotWidth = 44f, DepotDepth = 20f;

    private static Depot MakeDepot(string company, BlockPart block, Side side, float along)
    {
        var (frontage, inward, across) = Frontage(block, side, along);
        var yard = Rect(frontage + inward * (YardDepth * 0.5f), across, inward, YardWidth, YardDepth);
        var building = Rect(frontage + inward * (YardDepth + DepotDepth * 0.5f), across, inward, DepotWidth, DepotDepth);
        var pickUp = new Place(frontage + inward * (YardDepth * 0.5f) + new Vector3(0f, KerbHeight, 0f), HeadingOf(inward));
        // The gate: the point of the street in front of the yard.
        var gate = frontage - inward * (PavementWidth + KerbOffset);
        gate.Y = 0f;
        return new Depot(company, CodeOf(company), pickUp, yard, building, side, gate);
    }

    private static FuelStation MakeFuelStation(string name, BlockPart block, Side side, float along)
    {
        var (frontage, inward, across) = Frontage(block, side, along);
        var forecourt = Rect(frontage + inward * 14f, across, inward, 40f, 28f);
        var pumps = new Place(frontage + inward * 12f + new Vector3(0f, KerbHeight, 0f), HeadingOf(across));
        return new FuelStation(name, pumps, forecourt, side);
    }

    /// <summary>
    /// The point where a block's plot meets the pavement on one side, at a fraction along that side
    /// (west to east or south to north), with the directions into the block and along the side.
    /// </summary>
    private static (Vector3 Point, Vector3 Inward, Vector3 Across) Frontage(BlockPart block, Side side, float along)
    {
        var p = block.Plot;
        float x = p.MinX + p.Width * along, z = p.MinZ + p.Depth * along;
        return side switch
        {
            Side.South => (new Vector3(x, 0f, p.MinZ), Vector3.UnitZ, Vector3.UnitX),
            Side.North => (new Vector3(x, 0f, p.MaxZ), -Vector3.UnitZ, Vector3.UnitX),
            Side.West => (new Vector3(p.MinX, 0f, z), Vector3.UnitX, Vector3.UnitZ),
            _ => (new Vector3(p.MaxX, 0f, z), -Vector3.UnitX, Vector3.UnitZ),
        };
    }

    private static Area Rect(Vector3 centre, Vector3 across, Vector3 inward, float width, float depth)
    {
        var half = Vector3.Abs(across) * (width * 0.5f) + Vector3.Abs(inward) * (depth * 0.5f);
        return new Area(centre.X - half.X, centre.Z - half.Z, centre.X + half.X, centre.Z + half.Z);
    }

    private static Area Union(Area a, Area b) =>
        new(MathF.Min(a.MinX, b.MinX), MathF.Min(a.MinZ, b.MinZ), MathF.Max(a.MaxX, b.MaxX), MathF.Max(a.MaxZ, b.MaxZ));

    /// <summary>Heading in degrees of a direction on the ground.</summary>
    public static float HeadingOf(Vector3 direction)
    {
        float h = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>Fractions of a segment where bays may be: clear of the crossings and the corners.</summary>
    private static readonly float[] BaySlots = { 0.3f, 0.5f, 0.7f };

    /// <summary>
    /// Picks seven bays per company, in company order, each bay used once: kerbside bays of the
    /// town's streets (not the ring's open side, not on a bridge, not in front of a lot) whose
    /// distance from the depot's gate along the street grid lies in the band that takes one to
    /// three minutes to drive, spread round the depot by direction.
    /// </summary>
    private static List<DropOff> PlanDropOffs()
    {
        var candidates = new List<(Place Place, int Segment, string Address)>();
        foreach (var s in Segments)
        {
            foreach (float t in BaySlots)
            {
                var centre = Vector3.Lerp(s.Start, s.End, t);
                if (MathF.Abs(centre.Z - CanalCentreZ) < CanalHalfWidth + 6f && s.NorthSouth) continue;
                foreach (int sign in new[] { -1, 1 })
                {
                    // The bay on the right of traffic heading away from the segment's start (sign 1) or towards it (-1).
                    var heading = s.Direction * sign;
                    var right = new Vector3(heading.Z, 0f, -heading.X);
                    var at = centre + right * BayOffset;
                    if (OnRingOutside(s, right)) continue;
                    if (FacesLot(at, right)) continue;
                    candidates.Add((new Place(at, HeadingOf(heading)), s.Index, AddressOf(s, at, right)));
                }
            }
        }

        float min = PlanningSpeed * MinDeliverySeconds * 1.2f, max = PlanningSpeed * MaxDeliverySeconds * 0.7f;
        var used = new HashSet<Vector3>();
        var result = new List<DropOff>();
        foreach (var company in Companies)
        {
            var depot = DepotOf(company);
            var band = candidates
                .Where(c => !used.Contains(c.Place.Position))
                .Select(c => (c, Distance: GridDistance(depot.Gate, c.Place.Position)))
                .Where(x => x.Distance >= min && x.Distance <= max)
                .OrderBy(x => MathF.Atan2(x.c.Place.Position.X - depot.Gate.X, x.c.Place.Position.Z - depot.Gate.Z))
                .ThenBy(x => x.c.Segment)
                .ToList();
            if (band.Count < DropOffsPerCompany) throw new InvalidOperationException($"Only {band.Count} bays fit {company}.");
            for (int k = 0; k < DropOffsPerCompany; k++)
            {
                var (c, _) = band[(int)((k + 0.5f) * band.Count / DropOffsPerCompany)];
                used.Add(c.Place.Position);
                result.Add(new DropOff(company, depot.Code, k, c.Place, c.Address, c.Segment));
            }
        }
        return result;
    }

    /// <summary>Along the street grid: the way round the blocks from one street point to another.</summary>
    private static float GridDistance(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Z - b.Z);

    private static bool OnRingOutside(StreetSegment s, Vector3 right)
    {
        if (!s.Ring) return false;
        // The ring's outer side faces the fields and the sea: no addresses there.
        var outward = s.Start with { Y = 0f };
        return Vector3.Dot(outward, right) > 0f;
    }

    private static bool FacesLot(Vector3 bay, Vector3 towardsKerb)
    {
        var inside = bay + towardsKerb * (KerbOffset - BayOffset + PavementWidth + 2f);
        foreach (var d in Depots)
        {
            if (Grow(d.Yard, 8f).Contains(inside.X, inside.Z)) return true;
        }
        foreach (var f in FuelStations)
        {
            if (Grow(f.Forecourt, 8f).Contains(inside.X, inside.Z)) return true;
        }
        return false;
    }

    private static Area Grow(Area a, float by) => a.Inset(-by);

    private static string AddressOf(StreetSegment s, Vector3 at, Vector3 towardsKerb)
    {
        float along = s.NorthSouth ? at.Z + RingHalfSize : at.X + RingHalfSize;
        bool even = s.NorthSouth ? towardsKerb.X > 0f : towardsKerb.Z > 0f;
        int number = (int)(along / 8f) * 2 + (even ? 2 : 1);
        return $"{number} {s.Street}";
    }
}
