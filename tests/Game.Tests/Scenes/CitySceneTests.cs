using Engine.Dynamics;
using Engine.Rendering;
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The city's place in the headless host: its ground under every point of play, and cars resting on it.</summary>
[Collection(CityCollection.Name)]
public sealed class CitySceneTests(CityFixture city)
{
    /// <summary>Every point a play component stands something on, with whether it must be street ground.</summary>
    private static IEnumerable<(string What, Vector3 At, bool Street)> PointsOfPlay()
    {
        foreach (var d in CityPlan.Depots) yield return ($"{d.Company} pick-up", d.PickUp.Position, false);
        foreach (var d in CityPlan.DropOffs) yield return ($"{d.Company} drop-off {d.Index} at {d.Address}", d.Place.Position, true);
        foreach (var f in CityPlan.FuelStations) yield return (f.Name, f.Pumps.Position, false);
        foreach (var p in CityPlan.PoliceSpawns) yield return ("police spawn", p.Position, false);
        yield return ("InCitySpawn", CityPlan.InCitySpawn.Position, true);
        yield return ("InDriftSpawn", CityPlan.InDriftSpawn.Position, false);
        yield return ("InErtefaSpawn", CityPlan.InErtefaSpawn.Position, false);
    }

    [Fact]
    public void EveryPointOfPlay_LiesOnDrivableGround_ThatARayFromAboveReaches()
    {
        _ = city.Host;
        var failures = new List<string>();
        foreach (var (what, at, street) in PointsOfPlay())
        {
            // A ray from well above: the first thing it meets must be the ground at the point's height, not a roof or a wall.
            var hits = Physics.RaycastAll(at + new Vector3(0f, 60f, 0f), Vector3.UnitY * -1f, 100f).Where(h => h.Rigidbody == null).ToList();
            if (hits.Count == 0)
            {
                failures.Add($"{what}: nothing below");
                continue;
            }
            var hit = hits[0];
            if (MathF.Abs(hit.Point.Y - at.Y) > 0.05f) failures.Add($"{what}: first hit {hit.GameObject!.Name} at {hit.Point.Y:0.00}, point at {at.Y:0.00}");
            else if (street && !hit.GameObject!.CompareTag(CityScene.StreetTag)) failures.Add($"{what}: on {hit.GameObject.Name}, not street");
            // Nothing solid where a car stands.
            var inside = Physics.OverlapSphere(at + new Vector3(0f, 1.2f, 0f), 0.9f).Where(c => !c.IsTrigger && c.AttachedRigidbody == null).Select(c => c.GameObject.Name).ToList();
            if (inside.Count > 0) failures.Add($"{what}: inside {string.Join(", ", inside)}");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void TheSceneHoldsTheObjectsThePlayAndTrafficPartsPointAt()
    {
        _ = city.Host;
        foreach (var name in new[] { "KhakiRamp", "RoadNetwork", "PoliceSpawn0", "PoliceProximity0" }) Assert.NotNull(GameObject.Find(name));
        // The traffic groups wait switched off for the density setting.
        var density = GameObject.FindObjectOfType<Game.Traffic.TrafficControllSET>()!;
        Assert.Equal(("Road1", "Road2"), (density.Road1!.Name, density.Road2!.Name));
        Assert.Same(CityPlan.Roads, GameObject.Find("RoadNetwork")!.GetComponent<RoadNetworkRoot>()!.Network);
        // The car comes with a level mode (the garage's drive buttons store one): none is stored here.
        Assert.False(city.SpawnedPlayerCar, "a car was placed without a level mode");
    }

    [Fact]
    public void EveryShadowCastingCellMesh_StaysWithinAboutOneCell_SoTheViewAndTheSunCanCullIt()
    {
        _ = city.Host;
        // A mesh that runs across the town (once the sea front railing) is drawn in every view and shadow map.
        // our choice of slack: two cells, for shapes that reach over a cell's edge (the corner cells hold the world's edge walls).
        const float most = CityPlan.BlockPitch * 2f + 10f;
        var cells = GameObject.Find("City")!.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.CastShadows).ToArray();
        Assert.NotEmpty(cells);
        var tooLarge = cells
            .Select(r => (r.GameObject.Name, Size: r.GetComponent<MeshFilter>()!.Mesh!.BoundsSize))
            .Where(c => c.Size.X > most || c.Size.Z > most)
            .Select(c => $"{c.Name}: {c.Size.X:0} x {c.Size.Z:0} m")
            .ToArray();
        Assert.True(tooLarge.Length == 0, string.Join("; ", tooLarge));
    }

    [Fact]
    public void BuildingCells_CastTheirShadowFromFewerTriangles_WithTheSameOutline()
    {
        _ = city.Host;
        var cells = GameObject.Find("City")!.GetComponentsInChildren<MeshFilter>(true).Where(f => f.ShadowMesh != null).ToArray();
        Assert.NotEmpty(cells);
        var failures = new List<string>();
        foreach (var f in cells)
        {
            var (mesh, shadow) = (f.Mesh!, f.ShadowMesh!);
            // The stand-in has the walls' outline: its bounds are the cell's (parapets and roofs included).
            if (Vector3.Distance(mesh.BoundsCenter, shadow.BoundsCenter) > 0.5f || Vector3.Distance(mesh.BoundsSize, shadow.BoundsSize) > 1f)
                failures.Add($"{f.GameObject.Name}: bounds {mesh.BoundsCenter} {mesh.BoundsSize}, shadow {shadow.BoundsCenter} {shadow.BoundsSize}");
            if (shadow.Triangles.Length >= mesh.Triangles.Length) failures.Add($"{f.GameObject.Name}: {shadow.Triangles.Length / 3} shadow triangles, {mesh.Triangles.Length / 3} drawn");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
        // Most of a street of buildings is walls of many floors: the sun gets well under half of them.
        long drawn = cells.Sum(f => (long)f.Mesh!.Triangles.Length), cast = cells.Sum(f => (long)f.ShadowMesh!.Triangles.Length);
        Assert.True(cast * 2 < drawn, $"{cast / 3} shadow triangles for {drawn / 3} drawn");
    }

    [Fact]
    public void BuildingOccluders_KeepInsideTheirWalls_AndThePlayersCameraUsesThem()
    {
        var host = city.Host;
        var occluders = host.Scenes.Active!.Roots.SelectMany(r => r.GetComponentsInChildren<Occluder>(true)).ToArray();
        Assert.NotEmpty(occluders);
        // The walls stand on the building's collider box: an occluder reaching out of it would hide what shows past a corner.
        var failures = occluders
            .Select(o => (o, Walls: o.GameObject.GetComponent<BoxCollider>()))
            .Where(p => p.Walls == null || p.o.Center != Vector3.Zero
                || Vector3.Max(p.o.Size + new Vector3(0.2f), p.Walls.Size) != p.Walls.Size
                || p.o.GameObject.GetComponent<Rigidbody>() != null)
            .Select(p => $"{p.o.GameObject.Name} at {p.o.Transform.Position}: box {p.o.Size}, walls {p.Walls?.Size}")
            .ToArray();
        Assert.True(failures.Length == 0, string.Join("; ", failures.Take(5)));
        var main = host.Scenes.Active!.FindIncludingInactive("Vantor Camera/Main Camera")!.GetComponent<Camera>()!;
        Assert.True(main.OcclusionCulling && !main.Orthographic);
    }

    [Fact]
    public void DetailSquares_GiveWayToTheirCellsStandIns_AndThoseAtTheFarEndOfTheView_ToFewerTrianglesStill()
    {
        _ = city.Host;
        var filters = GameObject.Find("City")!.GetComponentsInChildren<MeshFilter>(true).ToArray();
        var distant = filters.Where(f => f.ShownFrom > 0f && !float.IsFinite(f.ShownUpTo)).ToArray();
        Assert.NotEmpty(distant);
        var failures = new List<string>();
        long distantTriangles = 0, farTriangles = 0;
        foreach (var d in distant)
        {
            // The cell's far stand-ins stop where its distant ones take over, measured from the same point; its squares where the far ones start.
            var far = filters.FirstOrDefault(f => f.RangeCentre == d.RangeCentre && f.ShownUpTo == d.ShownFrom);
            if (far == null)
            {
                failures.Add($"{d.GameObject.Name}: nothing gives way to it");
                continue;
            }
            var squares = filters.Where(f => f.RangeCentre == d.RangeCentre && f.ShownUpTo == far.ShownFrom).ToArray();
            if (squares.Length == 0) failures.Add($"{far.GameObject.Name}: no square gives way to it");
            foreach (var f in squares.Where(f => f.LodMesh == null || far.ShownFrom <= f.LodDistance))
                failures.Add($"{f.GameObject.Name}: stand-in {f.LodMesh?.Triangles.Length / 3} triangles from {f.LodDistance} m, the cell's from {far.ShownFrom} m");
            if (far.Mesh!.Triangles.Length != squares.Sum(f => f.LodMesh?.Triangles.Length ?? 0)) failures.Add($"{far.GameObject.Name}: not its squares' stand-ins");
            if (d.Mesh!.Triangles.Length > far.Mesh.Triangles.Length) failures.Add($"{d.GameObject.Name}: {d.Mesh.Triangles.Length / 3} triangles, the far ones {far.Mesh.Triangles.Length / 3}");
            distantTriangles += d.Mesh.Triangles.Length;
            farTriangles += far.Mesh.Triangles.Length;
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
        Assert.True(distantTriangles < farTriangles);
        // Whatever stops somewhere has something of the same point taking over there.
        var orphans = filters.Where(f => float.IsFinite(f.ShownUpTo) && !filters.Any(o => o.RangeCentre == f.RangeCentre && o.ShownFrom == f.ShownUpTo)).Select(f => f.GameObject.Name).ToArray();
        Assert.True(orphans.Length == 0, string.Join("; ", orphans));
    }

    [Fact]
    public void TheStandInsOfTrafficPeopleAndSignals_StayInsideWhatTheyStandInFor_WithFewerTriangles()
    {
        var host = city.Host;
        // The traffic groups wait switched off for the traffic setting: their cars count too.
        var filters = host.Scenes.Active!.Roots.SelectMany(r => r.GetComponentsInChildren<MeshFilter>(true))
            .Where(f => !f.GameObject.Name.StartsWith("cell ", StringComparison.Ordinal) && f.Mesh != null).ToArray();
        var failures = new List<string>();
        int standIns = 0;
        foreach (var f in filters)
        {
            var mesh = f.Mesh!;
            var min = mesh.BoundsCenter - mesh.BoundsSize * 0.5f - new Vector3(0.05f);
            var max = mesh.BoundsCenter + mesh.BoundsSize * 0.5f + new Vector3(0.05f);
            foreach (var twin in new[] { f.LodMesh, f.DistantMesh, f.ShadowMesh })
            {
                if (twin == null) continue;
                standIns++;
                var tMin = twin.BoundsCenter - twin.BoundsSize * 0.5f;
                var tMax = twin.BoundsCenter + twin.BoundsSize * 0.5f;
                // A stand-in turned on the wrong axis or built at the wrong size sticks out of the shape it replaces.
                if (Vector3.Min(tMin, min) != min || Vector3.Max(tMax, max) != max)
                    failures.Add($"{f.GameObject.Name}: {twin.Name} spans {tMin}..{tMax}, {mesh.Name} {min}..{max}");
                if (twin.Triangles.Length >= mesh.Triangles.Length)
                    failures.Add($"{f.GameObject.Name}: {twin.Name} has {twin.Triangles.Length / 3} triangles, {mesh.Name} {mesh.Triangles.Length / 3}");
            }
            // A mid twin and a far one: the far one comes later and is the lighter.
            if (f.LodMesh != null && f.DistantMesh != null && (f.DistantDistance <= f.LodDistance || f.DistantMesh.Triangles.Length >= f.LodMesh.Triangles.Length))
                failures.Add($"{f.GameObject.Name}: {f.DistantMesh.Name} ({f.DistantMesh.Triangles.Length / 3} triangles from {f.DistantDistance} m) after {f.LodMesh.Name} ({f.LodMesh.Triangles.Length / 3} from {f.LodDistance} m)");
        }
        Assert.True(standIns > 0);
        Assert.True(failures.Count == 0, string.Join("; ", failures.Distinct().Take(20)));
    }

    [Theory]
    [MemberData(nameof(Spawns))]
    public void ACarDroppedAtASpawnPoint_ComesToRestOnTheGround(string what, Vector3 at, float heading)
    {
        var host = city.Host;
        var car = city.DropCar(5, at, heading);
        try
        {
            host.RunFor(3f);
            var rest = car.Transform.Position;
            Assert.True(MathF.Abs(rest.Y - at.Y) < 0.5f, $"{what}: the car rests at {rest.Y:0.00}, the ground is at {at.Y:0.00}");
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, $"{what}: the car tipped over");
            Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f, $"{what}: still moving");
        }
        finally
        {
            city.Remove(car);
        }
    }

    public static TheoryData<string, Vector3, float> Spawns()
    {
        var data = new TheoryData<string, Vector3, float>();
        foreach (var (name, place) in new[] { ("InCitySpawn", CityPlan.InCitySpawn), ("InDriftSpawn", CityPlan.InDriftSpawn), ("InErtefaSpawn", CityPlan.InErtefaSpawn), ("police", CityPlan.PoliceSpawns[0]), ("fuel", CityPlan.FuelStations[0].Pumps) })
            data.Add(name, place.Position, place.Heading);
        return data;
    }
}
