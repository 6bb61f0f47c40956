namespace Game.Scenes;

public sealed partial class CityScene
{
    private const float BridgeHalfWidth = CityPlan.KerbOffset + CityPlan.PavementWidth + 0.5f;

    /// <summary>The canal with its bridges and banks, and the sea south of the harbour with its quay and ships.</summary>
    private static void BuildWater(CityGeometry geometry, CityMaterials m, GameObject colliders)
    {
        var water = new GameObject("Water");
        colliders.Children.Add(water);
        float south = CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, north = CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth;
        const float edge = CityPlan.WorldHalfSize;

        // Water surfaces in cell-sized pieces, so each is culled with its cell.
        for (float x = -edge; x < edge; x += CityPlan.BlockPitch)
        {
            float x1 = MathF.Min(edge, x + CityPlan.BlockPitch);
            CityGeometry.FlatRect(geometry.At(m.Water, new Vector3((x + x1) * 0.5f, 0f, CityPlan.CanalCentreZ)), new Area(x, south, x1, north), CityPlan.WaterLevel, 12f);
            CityGeometry.FlatRect(geometry.At(m.Water, new Vector3((x + x1) * 0.5f, 0f, -540f)), new Area(x, -edge, x1, CityPlan.SeaEdgeZ), CityPlan.WaterLevel, 12f);
        }
        Solid(water, "CanalBed", new Vector3(0f, CityPlan.WaterBottom - 0.5f, CityPlan.CanalCentreZ), new Vector3(edge * 2f, 1f, CityPlan.CanalHalfWidth * 2f));
        Solid(water, "SeaBed", new Vector3(0f, CityPlan.WaterBottom - 0.5f, (CityPlan.SeaEdgeZ - edge) * 0.5f), new Vector3(edge * 2f, 1f, CityPlan.SeaEdgeZ + edge));

        for (int k = 0; k < CityPlan.LineCount; k++)
        {
            if (CityPlan.HumpBridgeLines.Contains(k)) HumpBridge(geometry, m, water, CityPlan.Line(k));
            else Bridge(geometry, m, water, CityPlan.Line(k));
        }

        // Banks in the open fields beyond the ring: stone walls and railings.
        float ringOuter = CityPlan.RingHalfSize + BridgeHalfWidth;
        foreach (var (x0, x1) in new[] { (-edge, -ringOuter), (ringOuter, edge) })
        {
            var facades = geometry.At(m.Facades, new Vector3((x0 + x1) * 0.5f, 0f, CityPlan.CanalCentreZ));
            CityGeometry.WallStrip(facades, new Vector3(x1, 0f, south), new Vector3(x0, 0f, south), CityPlan.WaterLevel - 0.3f, 0.02f, FacadeBand.StoneWall);
            CityGeometry.WallStrip(facades, new Vector3(x0, 0f, north), new Vector3(x1, 0f, north), CityPlan.WaterLevel - 0.3f, 0.02f, FacadeBand.StoneWall);
            Railing(geometry, m, water, new Vector3(x0, -CityPlan.KerbHeight, south - 0.2f), new Vector3(x1, -CityPlan.KerbHeight, south - 0.2f));
            Railing(geometry, m, water, new Vector3(x0, -CityPlan.KerbHeight, north + 0.2f), new Vector3(x1, -CityPlan.KerbHeight, north + 0.2f));
        }

        // The sea quay south of the ring's outer pavement.
        for (float x = -edge; x < edge; x += CityPlan.BlockPitch)
        {
            float x1 = MathF.Min(edge, x + CityPlan.BlockPitch);
            var facades = geometry.At(m.Facades, new Vector3((x + x1) * 0.5f, 0f, CityPlan.SeaEdgeZ));
            CityGeometry.WallStrip(facades, new Vector3(x1, 0f, CityPlan.SeaEdgeZ), new Vector3(x, 0f, CityPlan.SeaEdgeZ), CityPlan.WaterLevel - 0.3f, CityPlan.KerbHeight, FacadeBand.StoneWall);
        }
        Railing(geometry, m, water, new Vector3(-edge, 0f, CityPlan.SeaEdgeZ + 0.2f), new Vector3(edge, 0f, CityPlan.SeaEdgeZ + 0.2f));

        // Ships at anchor off the quay.
        Ship(geometry, m, new Vector3(-180f, CityPlan.WaterLevel, -520f), 90f, 90f, new Color(0.55f, 0.15f, 0.12f));
        Ship(geometry, m, new Vector3(160f, CityPlan.WaterLevel, -535f), 270f, 120f, new Color(0.15f, 0.25f, 0.4f));
        Ship(geometry, m, new Vector3(420f, CityPlan.WaterLevel, -510f), 80f, 60f, new Color(0.2f, 0.35f, 0.25f));
    }

    /// <summary>
    /// A flat stone bridge carrying a north-south street over the canal: the road deck, a pavement
    /// each side behind a parapet, and an arch in each face.
    /// </summary>
    private static void Bridge(CityGeometry geometry, CityMaterials m, GameObject colliders, float x)
    {
        float south = CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, north = CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth;
        var centre = new Vector3(x, 0f, CityPlan.CanalCentreZ);
        var facades = geometry.At(m.Facades, centre);
        var paving = geometry.At(m.Paving, centre);
        var props = geometry.At(m.Props, centre);
        const float kerb = CityPlan.KerbOffset, outer = kerb + CityPlan.PavementWidth, top = CityPlan.KerbHeight;
        foreach (float side in new[] { -1f, 1f })
        {
            var walk = side < 0f ? new Area(x - outer, south, x - kerb, north) : new Area(x + kerb, south, x + outer, north);
            CityGeometry.FlatRect(paving, walk, top, 3f);
            Solid(colliders, "BridgePavement", new Vector3(walk.Centre.X, top - 0.5f, walk.Centre.Z), new Vector3(walk.Width, 1f, walk.Depth));
            KerbFace(props, new Vector3(x + side * kerb, 0f, side < 0f ? north : south), new Vector3(x + side * kerb, 0f, side < 0f ? south : north), 0f, top, KerbStone);
            // The parapet, solid, with its stone faces.
            float px = x + side * (outer + 0.25f);
            var parapetBox = new Area(px - 0.25f, south - 1f, px + 0.25f, north + 1f);
            var pc = parapetBox.Centre;
            Solid(colliders, "Parapet", new Vector3(pc.X, top + 0.55f, pc.Z), new Vector3(0.5f, 1.1f, parapetBox.Depth));
            CityGeometry.WallStrip(facades, new Vector3(parapetBox.MinX, 0f, parapetBox.MinZ), new Vector3(parapetBox.MinX, 0f, parapetBox.MaxZ), top, top + 1.1f, FacadeBand.StoneWall);
            CityGeometry.WallStrip(facades, new Vector3(parapetBox.MaxX, 0f, parapetBox.MaxZ), new Vector3(parapetBox.MaxX, 0f, parapetBox.MinZ), top, top + 1.1f, FacadeBand.StoneWall);
            CityGeometry.AtlasRoof(facades, new Vector3(parapetBox.MinX, top + 1.1f, parapetBox.MinZ), new Vector3(parapetBox.MaxX, top + 1.1f, parapetBox.MinZ), new Vector3(parapetBox.MaxX, top + 1.1f, parapetBox.MaxZ), new Vector3(parapetBox.MinX, top + 1.1f, parapetBox.MaxZ), FacadeBand.StoneWall);
            ArchFace(facades, x + side * BridgeHalfWidth, side, south, north);
        }
        BridgeUnderside(props, x, BridgeHalfWidth, south, north);
    }

    /// <summary>A point of the bridge's arch from one bank (0) to the other (1): its Z and the height of its underside.</summary>
    private static (float Z, float Y) ArchPoint(float south, float north, float t)
    {
        float z = south + 2f + (north - south - 4f) * t;
        float y = CityPlan.WaterLevel - 0.3f + 1.6f * MathF.Sin(t * MathF.PI);
        return (z, y);
    }

    /// <summary>The stone face of a bridge over the water: above the arch and up to the parapet, facing east or west.</summary>
    private static void ArchFace(MeshBuilder b, float x, float side, float south, float north, Func<float, float>? deckAt = null)
    {
        float deck = CityPlan.KerbHeight;
        var outline = new List<Vector2> { new(south, CityPlan.WaterLevel - 0.3f) };
        for (int i = 0; i <= 10; i++)
        {
            var (z, y) = ArchPoint(south, north, i / 10f);
            outline.Add(new Vector2(z, y));
        }
        outline.Add(new Vector2(north, CityPlan.WaterLevel - 0.3f));
        if (deckAt == null)
        {
            outline.Add(new Vector2(north, deck));
            outline.Add(new Vector2(south, deck));
        }
        else
        {
            // The top edge follows the deck's rise, north to south.
            for (int i = 0; i <= 12; i++)
            {
                float z = north + (south - north) * i / 12f;
                outline.Add(new Vector2(z, deckAt(z)));
            }
        }
        var tris = Polygon.Triangulate(outline);
        var normal = new Vector3(side, 0f, 0f);
        var (v0, v1) = CityTextures.BandRange(FacadeBand.StoneWall);
        int start = b.VertexCount;
        foreach (var p in outline) b.AddVertex(new Vector3(x, p.Y, p.X), normal, new Vector2(p.X / 4f, v0 + (v1 - v0) * Frac((p.Y + 10f) / 2f)));
        for (int i = 0; i + 2 < tris.Count; i += 3) b.AddTriangleFacing(start + tris[i], start + tris[i + 1], start + tris[i + 2], normal);
    }

    /// <summary>
    /// A stone bridge whose street rises over the canal in a hump: the road climbs from one half
    /// block's side, crosses the water and falls again, its pavements and kerbs with it, walled on
    /// both sides by a parapet that stands on the plots beside the ramps. The road, the pavements and
    /// their colliders follow <see cref="CityPlan.RoadHeight"/>.
    /// </summary>
    private static void HumpBridge(CityGeometry geometry, CityMaterials m, GameObject colliders, float x)
    {
        float south = CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, north = CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth;
        float z0 = CityPlan.CanalCentreZ - CityPlan.HumpHalfLength, z1 = CityPlan.CanalCentreZ + CityPlan.HumpHalfLength;
        var centre = new Vector3(x, 0f, CityPlan.CanalCentreZ);
        var asphalt = geometry.At(m.Asphalt, centre);
        var paving = geometry.At(m.Paving, centre);
        var facades = geometry.At(m.Facades, centre);
        var kerbs = geometry.At(m.Props, centre);
        var road = new MeshBuilder();
        var walks = new MeshBuilder();
        const float kerb = CityPlan.KerbOffset, outer = kerb + CityPlan.PavementWidth, top = CityPlan.KerbHeight, wall = 1.1f;
        float H(float z) => CityPlan.HumpProfile(MathF.Abs(z - CityPlan.CanalCentreZ));
        const int steps = 40;
        for (int i = 0; i < steps; i++)
        {
            float za = z0 + (z1 - z0) * i / steps, zb = z0 + (z1 - z0) * (i + 1) / steps;
            float ha = H(za), hb = H(zb);
            Surface(asphalt, road, new Vector3(x - kerb, ha, za), new Vector3(x + kerb, ha, za), new Vector3(x + kerb, hb, zb), new Vector3(x - kerb, hb, zb));
            foreach (float side in new[] { -1f, 1f })
            {
                float xk = x + side * kerb, xo = x + side * outer;
                Surface(paving, walks, new Vector3(xk, ha + top, za), new Vector3(xo, ha + top, za), new Vector3(xo, hb + top, zb), new Vector3(xk, hb + top, zb));
                // The kerb faces the road; it runs north on the west side, south on the east.
                var (ka, kb) = side < 0f ? (new Vector3(xk, 0f, zb), new Vector3(xk, 0f, za)) : (new Vector3(xk, 0f, za), new Vector3(xk, 0f, zb));
                var (ya, yb) = side < 0f ? (hb, ha) : (ha, hb);
                kerbs.VertexColor = KerbStone;
                var kn = new Vector3(-side, 0f, 0f);
                kerbs.AddFlatQuad(ka with { Y = ya }, kb with { Y = yb }, kb with { Y = yb + top }, ka with { Y = ya + top }, kn);
                kerbs.VertexColor = null;
                // The parapet: its face to the pavement, its cap, and its outer face down to the plot (or to the deck over the water).
                float px = x + side * (outer + 0.25f);
                float inX = px - side * 0.25f, outX = px + side * 0.25f;
                bool overWater = zb > south && za < north;
                float foot(float h) => overWater ? h + top : top;
                var (fa, fb) = side < 0f ? (zb, za) : (za, zb);
                var (ha2, hb2) = side < 0f ? (hb, ha) : (ha, hb);
                QuadUp(facades, new Vector3(inX, 0f, fb), new Vector3(inX, 0f, fa), hb2 + top, ha2 + top, hb2 + top + wall, ha2 + top + wall, -side);
                QuadUp(facades, new Vector3(outX, 0f, fa), new Vector3(outX, 0f, fb), foot(ha2), foot(hb2), ha2 + top + wall, hb2 + top + wall, side);
                Surface(facades, null, new Vector3(inX, ha + top + wall, za), new Vector3(outX, ha + top + wall, za), new Vector3(outX, hb + top + wall, zb), new Vector3(inX, hb + top + wall, zb));
            }
        }
        // The parapets' ends, where the ramps meet the level street.
        foreach (float side in new[] { -1f, 1f })
        {
            float inX = x + side * outer, outX = x + side * (outer + 0.5f);
            QuadUp(facades, new Vector3(side < 0f ? outX : inX, 0f, z0), new Vector3(side < 0f ? inX : outX, 0f, z0), top, top, top + wall, top + wall, 0f, -Vector3.UnitZ);
            QuadUp(facades, new Vector3(side < 0f ? inX : outX, 0f, z1), new Vector3(side < 0f ? outX : inX, 0f, z1), top, top, top + wall, top + wall, 0f, Vector3.UnitZ);
            // Solid parapets in pieces, each as high as the rise under it.
            for (int i = 0; i < 8; i++)
            {
                float za = z0 + (z1 - z0) * i / 8f, zb = z0 + (z1 - z0) * (i + 1) / 8f;
                float rise = MathF.Max(H(za), H(zb)) + top + wall;
                Solid(colliders, "Parapet", new Vector3(x + side * (outer + 0.25f), rise * 0.5f, (za + zb) * 0.5f), new Vector3(0.5f, rise, zb - za));
            }
            ArchFace(facades, x + side * (outer + 0.5f), side, south, north, z => H(z) + top);
        }
        SolidMesh(colliders, "BridgeRoad", road.ToMesh("bridge road"), StreetTag);
        SolidMesh(colliders, "BridgePavement", walks.ToMesh("bridge pavement"));
        BridgeUnderside(geometry.At(m.Props, centre), x, outer + 0.5f, south, north);
    }

    /// <summary>A vertical quad from <paramref name="a"/> to <paramref name="b"/> between heights that may differ at its two ends, facing ±X (or <paramref name="normal"/>).</summary>
    private static void QuadUp(MeshBuilder m, Vector3 a, Vector3 b, float bottomA, float bottomB, float topA, float topB, float sideX, Vector3? normal = null)
    {
        var n = normal ?? new Vector3(sideX, 0f, 0f);
        var (v0, v1) = CityTextures.BandRange(FacadeBand.StoneWall);
        var (tileW, tileH) = CityTextures.TileSize(FacadeBand.StoneWall);
        float along = Vector3.Distance(a, b);
        float ua = (a.Z + a.X) / tileW, ub = ua + along / tileW;
        int i0 = m.AddVertex(a with { Y = bottomA }, n, new Vector2(ua, v0 + (v1 - v0) * 0.05f));
        int i1 = m.AddVertex(b with { Y = bottomB }, n, new Vector2(ub, v0 + (v1 - v0) * 0.05f));
        int i2 = m.AddVertex(b with { Y = topB }, n, new Vector2(ub, v0 + (v1 - v0) * Math.Min(0.95f, (topB - bottomB) / tileH)));
        int i3 = m.AddVertex(a with { Y = topA }, n, new Vector2(ua, v0 + (v1 - v0) * Math.Min(0.95f, (topA - bottomA) / tileH)));
        m.AddQuadFacing(i0, i1, i2, i3, n);
    }

    /// <summary>The arch's underside, seen from the canal banks.</summary>
    private static void BridgeUnderside(MeshBuilder props, float x, float halfWidth, float south, float north)
    {
        const int steps = 10;
        for (int i = 0; i < steps; i++)
        {
            var (za, ya) = ArchPoint(south, north, i / (float)steps);
            var (zb, yb) = ArchPoint(south, north, (i + 1) / (float)steps);
            props.VertexColor = new Color(0.45f, 0.44f, 0.41f);
            props.AddFlatQuad(new Vector3(x - halfWidth, ya, za), new Vector3(x + halfWidth, ya, za), new Vector3(x + halfWidth, yb, zb), new Vector3(x - halfWidth, yb, zb), -Vector3.UnitY);
            props.VertexColor = null;
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>A cargo ship: hull, deck, a bridge house aft and a few containers.</summary>
    private static void Ship(CityGeometry geometry, CityMaterials m, Vector3 at, float heading, float length, Color hull)
    {
        var b = geometry.At(m.Props, at);
        var forward = new Place(at, heading).Forward;
        CityGeometry.Box(b, at - new Vector3(0f, 3f, 0f), new Vector3(14f, 8f, length), hull, heading);
        CityGeometry.Box(b, at + new Vector3(0f, 4.9f, 0f), new Vector3(13.6f, 0.3f, length - 1f), new Color(0.5f, 0.5f, 0.48f), heading);
        CityGeometry.Box(b, at + new Vector3(0f, 5f, 0f) - forward * (length * 0.4f), new Vector3(12f, 9f, 8f), new Color(0.92f, 0.92f, 0.9f), heading);
        var colours = new[] { new Color(0.7f, 0.2f, 0.15f), new Color(0.15f, 0.4f, 0.6f), new Color(0.85f, 0.6f, 0.15f), new Color(0.25f, 0.5f, 0.3f) };
        int n = 0;
        for (float t = -length * 0.3f; t < length * 0.42f; t += 13f)
        {
            foreach (float lateral in new[] { -3.2f, 0f, 3.2f })
            {
                var right = new Vector3(forward.Z, 0f, -forward.X);
                CityGeometry.Box(b, at + new Vector3(0f, 5.05f, 0f) + forward * t + right * lateral, new Vector3(2.9f, 2.6f, 12f), colours[n++ % colours.Length], heading);
            }
        }
    }
}
