namespace Game.Scenes;

public sealed partial class CityScene
{
    private const float YardHeight = CityPlan.KerbHeight + 0.01f;

    /// <summary>The depots, the fuel stations, the police station and the drift lot.</summary>
    private static void BuildPlaces(CityGeometry geometry, CityMaterials m, GameObject colliders)
    {
        var places = new GameObject("Places");
        colliders.Children.Add(places);
        for (int i = 0; i < CityPlan.Depots.Count; i++) BuildDepot(geometry, m, places, CityPlan.Depots[i]);
        foreach (var f in CityPlan.FuelStations) BuildFuelStation(geometry, m, places, f);
        BuildPoliceStation(geometry, m, places);
        BuildDriftLot(geometry, m, places);
    }

    /// <summary>A yard on the street with the company's lines painted on it, and the depot shed behind it with its name board and shutters.</summary>
    private static void BuildDepot(CityGeometry geometry, CityMaterials m, GameObject colliders, Depot depot)
    {
        int company = Array.IndexOf(CityPlan.Companies, depot.Company);
        var colour = CityTextures.CompanyColour(company);
        CityGeometry.FlatRect(geometry.At(m.Asphalt, depot.Yard.Centre), depot.Yard, YardHeight, 6f);
        var lines = geometry.At(m.Markings, depot.Yard.Centre);
        var inward = depot.PickUp.Forward;
        var across = new Vector3(inward.Z, 0f, -inward.X);
        var pad = depot.PickUp.Position;
        // A square frame round the pick-up area in the company's colour.
        float half = CityPlan.PickUpAreaSize.X * 0.5f;
        foreach (float s in new[] { -1f, 1f })
        {
            Marking(lines, pad + across * (s * half) + new Vector3(0f, 0.01f, 0f), inward, across, half * 2f, 0.3f, colour);
            Marking(lines, pad + inward * (s * half) + new Vector3(0f, 0.01f, 0f), across, inward, half * 2f, 0.3f, colour);
        }

        // The shed: walls of sheet metal tinted in the company's colour, roller shutters facing the yard.
        var f = depot.Building;
        const float height = 10f;
        var b = geometry.At(m.Facades, f.Centre);
        b.VertexColor = Color.Lerp(colour, Color.White, 0.55f);
        var corners = new[] { new Vector3(f.MinX, 0f, f.MinZ), new Vector3(f.MaxX, 0f, f.MinZ), new Vector3(f.MaxX, 0f, f.MaxZ), new Vector3(f.MinX, 0f, f.MaxZ) };
        for (int i = 0; i < 4; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % 4];
            bool front = WallSide(from, to) == depot.Facing;
            float y = CityPlan.KerbHeight;
            if (front)
            {
                CityGeometry.WallStrip(b, from, to, y, y + 5f, FacadeBand.Shutter);
                y += 5f;
            }
            CityGeometry.WallStrip(b, from, to, y, CityPlan.KerbHeight + height, FacadeBand.ShedWall);
            CityGeometry.WallStrip(b, from, to, CityPlan.KerbHeight + height, CityPlan.KerbHeight + height + 0.8f, FacadeBand.PlainWall, 0f, 0.7f);
        }
        float roof = CityPlan.KerbHeight + height + 0.1f;
        CityGeometry.AtlasRoof(b, new Vector3(f.MinX, roof, f.MinZ), new Vector3(f.MaxX, roof, f.MinZ), new Vector3(f.MaxX, roof, f.MaxZ), new Vector3(f.MinX, roof, f.MaxZ), FacadeBand.Gravel);
        b.VertexColor = null;
        SolidOn(colliders, depot.Company + " depot", new Vector3(f.Centre.X, CityPlan.KerbHeight, f.Centre.Z), new Vector3(f.Width, height, f.Depth));

        // The name board over the shutters, facing the yard and the street.
        var face = FrontOf(f, depot.Facing) - inward * 0.06f;
        var board = geometry.At(m.Signs, f.Centre);
        float v0 = company / (float)CityPlan.Companies.Length, v1 = (company + 1) / (float)CityPlan.Companies.Length;
        var normal = -inward;
        var centre = face + new Vector3(0f, CityPlan.KerbHeight + 7.5f, 0f);
        // Left to right for someone in the yard looking at the shed.
        var w = across * 9f;
        var h = new Vector3(0f, 2.2f, 0f);
        int q0 = board.AddVertex(centre - w - h, normal, new Vector2(0f, v0));
        int q1 = board.AddVertex(centre + w - h, normal, new Vector2(1f, v0));
        int q2 = board.AddVertex(centre + w + h, normal, new Vector2(1f, v1));
        int q3 = board.AddVertex(centre - w + h, normal, new Vector2(0f, v1));
        board.AddQuadFacing(q0, q1, q2, q3, normal);

        // Pallets and crates along the yard's sides.
        var props = geometry.At(m.Props, depot.Yard.Centre);
        for (int k = 0; k < 3; k++)
        {
            var at = pad + inward * (half + 2f) + across * ((k - 1) * 4f + 11f);
            at.Y = YardHeight;
            CityGeometry.Box(props, at, new Vector3(1.2f, 0.9f + 0.4f * k, 1.2f), new Color(0.6f, 0.45f, 0.25f), CityPlan.HeadingOf(inward));
        }
    }

    /// <summary>A forecourt with a canopy on four pillars over two pump islands, and a small shop behind.</summary>
    private static void BuildFuelStation(CityGeometry geometry, CityMaterials m, GameObject colliders, FuelStation station)
    {
        var court = station.Forecourt;
        CityGeometry.FlatRect(geometry.At(m.Asphalt, court.Centre), court, YardHeight, 6f);
        var along = station.Pumps.Forward;
        var inward = Vector3.Normalize(court.Centre - FrontOf(court, station.Facing));
        var pumps = station.Pumps.Position with { Y = YardHeight };
        var props = geometry.At(m.Props, court.Centre);
        var red = new Color(0.8f, 0.12f, 0.1f);
        var white = new Color(0.94f, 0.94f, 0.92f);
        float heading = CityPlan.HeadingOf(along);
        // Canopy on four pillars.
        foreach (float a in new[] { -8f, 8f })
        {
            foreach (float c in new[] { -5.5f, 5.5f })
            {
                var pillar = pumps + along * a + inward * c;
                CityGeometry.Box(props, pillar, new Vector3(0.4f, 5.2f, 0.4f), white, heading);
                SolidOn(colliders, "CanopyPillar", pillar, new Vector3(0.4f, 5.2f, 0.4f), heading);
            }
        }
        CityGeometry.Box(props, pumps + new Vector3(0f, 5.2f, 0f), new Vector3(14f, 0.3f, 22f), white, heading);
        CityGeometry.Box(props, pumps + new Vector3(0f, 5.5f, 0f), new Vector3(14.2f, 0.8f, 22.2f), red, heading);
        // Pump islands either side of the refuelling lane.
        foreach (float c in new[] { -5.5f, 5.5f })
        {
            var island = pumps + inward * c;
            CityGeometry.Box(props, island, new Vector3(1.4f, 0.18f, 10f), new Color(0.7f, 0.7f, 0.68f), heading);
            foreach (float a in new[] { -2.5f, 2.5f })
            {
                CityGeometry.Box(props, island + along * a + new Vector3(0f, 0.18f, 0f), new Vector3(0.8f, 1.7f, 0.6f), red, heading);
                CityGeometry.Box(props, island + along * a + new Vector3(0f, 1.3f, 0f) - inward * (MathF.Sign(c) * 0.31f), new Vector3(0.5f, 0.3f, 0.02f), new Color(0.2f, 0.3f, 0.35f), heading);
            }
            SolidOn(colliders, "PumpIsland", island, new Vector3(1.4f, 1.9f, 10f), heading);
        }
        // The shop at the back of the forecourt.
        var shopCentre = pumps + inward * 12f;
        var shop = new Area(shopCentre.X - (MathF.Abs(along.X) * 8f + MathF.Abs(inward.X) * 3f), shopCentre.Z - (MathF.Abs(along.Z) * 8f + MathF.Abs(inward.Z) * 3f),
            shopCentre.X + (MathF.Abs(along.X) * 8f + MathF.Abs(inward.X) * 3f), shopCentre.Z + (MathF.Abs(along.Z) * 8f + MathF.Abs(inward.Z) * 3f));
        var b = geometry.At(m.Facades, shop.Centre);
        var corners = new[] { new Vector3(shop.MinX, 0f, shop.MinZ), new Vector3(shop.MaxX, 0f, shop.MinZ), new Vector3(shop.MaxX, 0f, shop.MaxZ), new Vector3(shop.MinX, 0f, shop.MaxZ) };
        for (int i = 0; i < 4; i++)
        {
            CityGeometry.WallStrip(b, corners[i], corners[(i + 1) % 4], CityPlan.KerbHeight, CityPlan.KerbHeight + 4f, FacadeBand.ShopRed);
            CityGeometry.WallStrip(b, corners[i], corners[(i + 1) % 4], CityPlan.KerbHeight + 4f, CityPlan.KerbHeight + 4.6f, FacadeBand.PlainWall, 0f, 0.7f);
        }
        CityGeometry.AtlasRoof(b, new Vector3(shop.MinX, 4.5f, shop.MinZ), new Vector3(shop.MaxX, 4.5f, shop.MinZ), new Vector3(shop.MaxX, 4.5f, shop.MaxZ), new Vector3(shop.MinX, 4.5f, shop.MaxZ), FacadeBand.Gravel);
        SolidOn(colliders, "FuelShop", new Vector3(shop.Centre.X, CityPlan.KerbHeight, shop.Centre.Z), new Vector3(shop.Width, 4.5f, shop.Depth));
        // A price sign on a pole at the street.
        var sign = FrontOf(court, station.Facing) + inward * 1.5f + along * 17f;
        sign.Y = CityPlan.KerbHeight;
        CityGeometry.Box(props, sign, new Vector3(0.3f, 5f, 0.3f), white, heading);
        CityGeometry.Box(props, sign + new Vector3(0f, 5f, 0f), new Vector3(0.4f, 2.4f, 1.8f), red, heading + 90f);
        SolidOn(colliders, "FuelSign", sign, new Vector3(0.3f, 3f, 0.3f));
    }

    /// <summary>The middle of an area's edge on one side.</summary>
    private static Vector3 FrontOf(Area a, Side side) => side switch
    {
        Side.South => new Vector3(a.Centre.X, 0f, a.MinZ),
        Side.North => new Vector3(a.Centre.X, 0f, a.MaxZ),
        Side.West => new Vector3(a.MinX, 0f, a.Centre.Z),
        _ => new Vector3(a.MaxX, 0f, a.Centre.Z),
    };

    /// <summary>The police station on the avenue, and the walled yard behind it where the police cars wait, its gate to the north.</summary>
    private static void BuildPoliceStation(CityGeometry geometry, CityMaterials m, GameObject colliders)
    {
        var lot = CityPlan.PoliceStation.Area;
        var office = new Area(lot.MaxX - CityPlan.PoliceOfficeDepth, lot.MinZ, lot.MaxX, lot.MaxZ);
        var yard = new Area(lot.MinX, lot.MinZ, lot.MaxX - CityPlan.PoliceOfficeDepth, lot.MaxZ);
        CityGeometry.FlatRect(geometry.At(m.Asphalt, yard.Centre), yard, YardHeight, 6f);
        var b = geometry.At(m.Facades, office.Centre);
        b.VertexColor = new Color(0.85f, 0.88f, 0.95f);
        var corners = new[] { new Vector3(office.MinX, 0f, office.MinZ), new Vector3(office.MaxX, 0f, office.MinZ), new Vector3(office.MaxX, 0f, office.MaxZ), new Vector3(office.MinX, 0f, office.MaxZ) };
        const float baseY = CityPlan.KerbHeight;
        for (int i = 0; i < 4; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % 4]);
            CityGeometry.WallStrip(b, from, to, baseY, baseY + 4f, WallSide(from, to) == Side.East ? FacadeBand.Entrance : FacadeBand.PlainWall);
            for (int floor = 0; floor < 2; floor++) CityGeometry.WallStrip(b, from, to, baseY + 4f + floor * 3.2f, baseY + 7.2f + floor * 3.2f, FacadeBand.PanelFloor);
            CityGeometry.WallStrip(b, from, to, baseY + 10.4f, baseY + 11.2f, FacadeBand.PlainWall, 0f, 0.7f);
        }
        CityGeometry.AtlasRoof(b, new Vector3(office.MinX, 10.6f, office.MinZ), new Vector3(office.MaxX, 10.6f, office.MinZ), new Vector3(office.MaxX, 10.6f, office.MaxZ), new Vector3(office.MinX, 10.6f, office.MaxZ), FacadeBand.Gravel);
        b.VertexColor = null;
        SolidOn(colliders, "PoliceStation", new Vector3(office.Centre.X, baseY, office.Centre.Z), new Vector3(office.Width, 10.4f, office.Depth));
        // A blue lamp over the door.
        var props = geometry.At(m.Props, office.Centre);
        CityGeometry.Box(props, new Vector3(office.MaxX + 0.3f, baseY + 4.6f, office.Centre.Z), new Vector3(0.5f, 0.8f, 3f), new Color(0.15f, 0.3f, 0.8f));

        // Yard walls: high enough to hide what waits inside; the gate is the gap in the north wall.
        var wall = new Color(0.7f, 0.68f, 0.64f);
        const float h = 3.2f;
        void Wall(Vector3 from, Vector3 to)
        {
            var mid = (from + to) * 0.5f;
            float length = Vector3.Distance(from, to);
            float heading = CityPlan.HeadingOf(to - from);
            CityGeometry.Box(props, mid with { Y = baseY }, new Vector3(0.4f, h, length), wall, heading);
            SolidOn(colliders, "YardWall", mid with { Y = baseY }, new Vector3(0.4f, h, length), heading);
        }
        Wall(new Vector3(yard.MinX, 0f, yard.MinZ), new Vector3(yard.MaxX, 0f, yard.MinZ));
        Wall(new Vector3(yard.MinX, 0f, yard.MinZ), new Vector3(yard.MinX, 0f, yard.MaxZ));
        Wall(new Vector3(yard.MinX, 0f, yard.MaxZ), new Vector3(yard.MinX + 4f, 0f, yard.MaxZ));
        Wall(new Vector3(yard.MaxX - 4f, 0f, yard.MaxZ), new Vector3(yard.MaxX, 0f, yard.MaxZ));
    }

    /// <summary>The drift lot: a whole block of open asphalt with cones, tyre walls and a low fence with two gates.</summary>
    private static void BuildDriftLot(CityGeometry geometry, CityMaterials m, GameObject colliders)
    {
        var lot = CityPlan.DriftLot.Inset(CityPlan.PavementWidth);
        var centre = lot.Centre;
        var props = geometry.At(m.Props, centre);
        var lines = geometry.At(m.Markings, centre);
        var orange = new Color(1f, 0.45f, 0.05f);
        // Painted rings round the cones the drifters circle.
        foreach (var c in new[] { centre + new Vector3(-30f, 0f, 0f), centre + new Vector3(30f, 0f, 0f) })
        {
            for (int i = 0; i < 24; i++)
            {
                float a = i / 24f * MathF.Tau;
                var p = c + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 18f;
                Marking(lines, p + new Vector3(0f, YardHeight, 0f), new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)), new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), 3f, 0.3f, LineWhite);
            }
            CityGeometry.Cylinder(props, c with { Y = YardHeight }, 1.2f, 0.9f, new Color(0.12f, 0.12f, 0.12f));
            SolidOn(colliders, "TyreStack", c with { Y = YardHeight }, new Vector3(2.2f, 0.9f, 2.2f));
        }
        for (int i = 0; i < 10; i++)
        {
            var p = new Vector3(lot.MinX + 15f + i * 10f, YardHeight, lot.MaxZ - 20f);
            CityGeometry.Box(props, p, new Vector3(0.4f, 0.7f, 0.4f), orange);
        }
        // Fence: low concrete blocks round the lot, a gate in the middle of the north and west sides.
        var block = new Color(0.75f, 0.74f, 0.7f);
        void Fence(Vector3 from, Vector3 to)
        {
            var mid = (from + to) * 0.5f;
            float heading = CityPlan.HeadingOf(to - from);
            float length = Vector3.Distance(from, to);
            CityGeometry.Box(props, mid with { Y = CityPlan.KerbHeight }, new Vector3(0.6f, 0.9f, length), block, heading);
            SolidOn(colliders, "LotFence", mid with { Y = CityPlan.KerbHeight }, new Vector3(0.6f, 0.9f, length), heading);
        }
        float gate = 12f;
        Fence(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, 0f, lot.MinZ));
        Fence(new Vector3(lot.MaxX, 0f, lot.MinZ), new Vector3(lot.MaxX, 0f, lot.MaxZ));
        Fence(new Vector3(lot.MinX, 0f, lot.MaxZ), new Vector3(centre.X - gate, 0f, lot.MaxZ));
        Fence(new Vector3(centre.X + gate, 0f, lot.MaxZ), new Vector3(lot.MaxX, 0f, lot.MaxZ));
        Fence(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MinX, 0f, centre.Z - gate));
        Fence(new Vector3(lot.MinX, 0f, centre.Z + gate), new Vector3(lot.MinX, 0f, lot.MaxZ));
    }

    /// <summary>
    /// The ramp course on the west field, one object so the level modes can switch it: a paved strip
    /// with table-top jumps (kicker, flat top, run-out) that every garage car clears or rolls over.
    /// </summary>
    /// <summary>Our choice: the ramp course's jumps and tyre walls are drawn in pieces of this length.</summary>
    private const float RampPieceLength = 75f;

    private static GameObject BuildKhakiRamp(CityMaterials m)
    {
        var root = new GameObject("KhakiRamp");
        var course = CityPlan.RampCourse;
        var surface = new MeshBuilder();
        CityGeometry.FlatRect(surface, course, 0.02f, 6f);
        // The jumps and tyre walls go into pieces along the course, so the view culls what it does not see of it.
        var pieces = new SortedDictionary<int, MeshBuilder>();
        MeshBuilder Concrete(float z)
        {
            int k = (int)MathF.Floor((z - course.MinZ) / RampPieceLength);
            if (!pieces.TryGetValue(k, out var b)) pieces[k] = b = new MeshBuilder();
            return b;
        }
        var lines = new MeshBuilder();
        var start = CityPlan.KhakiRamp.Position;
        float x = start.X;
        const float width = 12f;
        foreach (var jump in CityPlan.RampJumps)
        {
            // Side view in (z, y): round up the kicker, across the top, down the landing slope.
            var profile = new List<Vector2> { new(start.Z + jump.Foot, 0f) };
            for (int i = 1; i <= 10; i++)
            {
                float along = jump.Foot + (jump.Lip - jump.Foot) * i / 10f;
                profile.Add(new Vector2(start.Z + along, jump.HeightAt(along)));
            }
            profile.Add(new Vector2(start.Z + jump.TopEnd, jump.Height));
            profile.Add(new Vector2(start.Z + jump.End, 0f));
            var part = MeshLibrary.Extrude(profile.ToArray(), width);
            CityGeometry.AddTransformed(Concrete(start.Z + (jump.Foot + jump.End) * 0.5f), part, Matrix4x4.CreateTranslation(x, 0f, 0f), new Color(0.78f, 0.76f, 0.72f));
            // Its collider: the top faces only, so a car rides the surface.
            var ride = new MeshBuilder();
            for (int i = 0; i + 1 < profile.Count; i++)
            {
                var a = profile[i];
                var c = profile[i + 1];
                ride.AddFlatQuad(new Vector3(x - width * 0.5f, a.Y, a.X), new Vector3(x + width * 0.5f, a.Y, a.X), new Vector3(x + width * 0.5f, c.Y, c.X), new Vector3(x - width * 0.5f, c.Y, c.X), Vector3.UnitY);
            }
            SolidMesh(root, $"Jump {jump.Foot}", ride.ToMesh("jump"));
            // Warning stripes at the foot of each kicker and along its lip.
            for (float s = -width * 0.5f + 0.5f; s < width * 0.5f; s += 2f)
            {
                Marking(lines, new Vector3(x + s + 0.5f, 0.02f, start.Z + jump.Foot - 1.2f), Vector3.UnitZ, Vector3.UnitX, 1.5f, 1f, new Color(0.95f, 0.75f, 0.1f));
                Marking(lines, new Vector3(x + s + 0.5f, jump.Height + 0.005f, start.Z + jump.Lip + 0.4f), Vector3.UnitZ, Vector3.UnitX, 0.6f, 1f, new Color(0.95f, 0.75f, 0.1f));
            }
        }
        // Low tyre walls along both sides of the strip, open on the east where the track from the ring road comes in.
        var gate = CityPlan.Driveways.First(d => d.What == "Ramp field").Kerb.Z;
        const float gateHalf = 8f;
        for (float z = course.MinZ + 5f; z < course.MaxZ; z += 6f)
        {
            foreach (float side in new[] { course.MinX + 1f, course.MaxX - 1f })
            {
                if (side > x && MathF.Abs(z - gate) < gateHalf) continue;
                CityGeometry.Cylinder(Concrete(z), new Vector3(side, 0f, z), 0.6f, 0.8f, new Color(0.1f, 0.1f, 0.1f));
            }
        }
        float wallFrom = course.MinZ + 5f, wallTo = course.MaxZ - 5f;
        Solid(root, "TyreWall", new Vector3(course.MinX + 1f, 0.4f, (wallFrom + wallTo) * 0.5f), new Vector3(1.2f, 0.8f, wallTo - wallFrom));
        Solid(root, "TyreWall", new Vector3(course.MaxX - 1f, 0.4f, (wallFrom + gate - gateHalf) * 0.5f), new Vector3(1.2f, 0.8f, gate - gateHalf - wallFrom));
        Solid(root, "TyreWall", new Vector3(course.MaxX - 1f, 0.4f, (gate + gateHalf + wallTo) * 0.5f), new Vector3(1.2f, 0.8f, wallTo - gate - gateHalf));
        // The track across the field from the ring road's lowered pavement to the course.
        float ringOuter = CityPlan.RingHalfSize + CityPlan.KerbOffset + CityPlan.PavementWidth;
        CityGeometry.FlatRect(surface, new Area(course.MaxX - 0.5f, gate - gateHalf + 1f, -ringOuter, gate + gateHalf - 1f), 0.025f, 6f);
        root.Children.Add(new GameObject("Course") { Components = { new MeshFilter { Mesh = surface.ToMesh("ramp course") }, new MeshRenderer { SharedMaterial = m.Asphalt, CastShadows = false } } });
        foreach (var (k, b) in pieces)
            root.Children.Add(new GameObject($"Jumps {k}") { Components = { new MeshFilter { Mesh = b.ToMesh($"ramp jumps {k}") }, new MeshRenderer { SharedMaterial = m.Props } } });
        root.Children.Add(new GameObject("Stripes") { Components = { new MeshFilter { Mesh = lines.ToMesh("ramp stripes") }, new MeshRenderer { SharedMaterial = m.Markings, CastShadows = false } } });
        return root;
    }
}
