namespace Game.Scenes;

public sealed partial class CityScene
{
    /// <summary>
    /// Beyond the ring road: its outer pavement, the open fields west, north and east with trees,
    /// and the solid walls at the world's edge (in the water on the sea side).
    /// </summary>
    private static void BuildOpenGround(CityGeometry geometry, CityMaterials m, GameObject colliders)
    {
        var ground = new GameObject("OpenGround");
        colliders.Children.Add(ground);
        const float edge = CityPlan.WorldHalfSize;
        const float kerb = CityPlan.RingHalfSize + CityPlan.KerbOffset;
        const float outer = kerb + CityPlan.PavementWidth;
        const float top = CityPlan.KerbHeight;
        float canalSouth = CityPlan.CanalCentreZ - CityPlan.CanalHalfWidth, canalNorth = CityPlan.CanalCentreZ + CityPlan.CanalHalfWidth;

        // The outer pavement: four straight runs (the east and west ones broken by the canal) and a rounded piece at each corner of the ring.
        foreach (var (sx, sz) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
        {
            var dir = new Vector3(sx, 0f, sz);
            var along = new Vector3(-sz, 0f, sx);
            float sign = along.X + along.Z;
            const float from = -CityPlan.RingHalfSize, to = CityPlan.RingHalfSize;
            // Stretches in world coordinates (Z for the east and west runs, X for the others), then along the run.
            foreach (var (w0, w1) in sx != 0 ? new[] { (from, canalSouth), (canalNorth, to) } : new[] { (from, to) })
                OuterPavement(geometry, m, ground, dir, along, MathF.Min(w0 * sign, w1 * sign), MathF.Max(w0 * sign, w1 * sign));
        }
        foreach (var (cx, cz) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var centre = new Vector3(cx * CityPlan.RingHalfSize, 0f, cz * CityPlan.RingHalfSize);
            var paving = geometry.At(m.Paving, centre);
            var kerbs = geometry.At(m.Props, centre);
            float start = MathF.Atan2(cz, cx) - MathF.PI * 0.25f;
            const int steps = 6;
            // From the rounded kerb out to the square outer corner of the pavement.
            float reach = outer - CityPlan.RingHalfSize;
            var outline = new List<Vector2> { new(centre.X + MathF.Cos(start) * reach, centre.Z + MathF.Sin(start) * reach) };
            for (int i = 0; i <= steps; i++)
            {
                float angle = start + i / (float)steps * MathF.PI * 0.5f;
                outline.Add(new Vector2(centre.X + MathF.Cos(angle) * CityPlan.OuterCornerRadius, centre.Z + MathF.Sin(angle) * CityPlan.OuterCornerRadius));
                if (i > 0)
                {
                    float previous = start + (i - 1) / (float)steps * MathF.PI * 0.5f;
                    var p0 = centre + new Vector3(MathF.Cos(previous), 0f, MathF.Sin(previous)) * CityPlan.OuterCornerRadius;
                    var p1 = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CityPlan.OuterCornerRadius;
                    KerbFace(kerbs, p1, p0, 0f, top, KerbStone);
                }
            }
            float end = start + MathF.PI * 0.5f;
            outline.Add(new Vector2(centre.X + MathF.Cos(end) * reach, centre.Z + MathF.Sin(end) * reach));
            outline.Add(new Vector2(centre.X + cx * reach, centre.Z + cz * reach));
            CityGeometry.FlatPolygon(paving, outline, top, 3f);
            Solid(ground, "OuterCorner", centre + new Vector3(cx, 0f, cz) * ((outer - CityPlan.RingHalfSize) * 0.5f + 3f) + new Vector3(0f, top - 0.5f, 0f), new Vector3(CityPlan.PavementWidth + 6f, 1f, CityPlan.PavementWidth + 6f));
        }

        // Fields: west and east of the ring (cut by the canal) and north of it; the sea lies south.
        var fields = new List<Area>
        {
            new(-edge, CityPlan.SeaEdgeZ, -outer, canalSouth), new(-edge, canalNorth, -outer, edge),
            new(outer, CityPlan.SeaEdgeZ, edge, canalSouth), new(outer, canalNorth, edge, edge),
            new(-outer, outer, outer, edge),
        };
        var random = new System.Random(404);
        foreach (var f in fields)
        {
            for (float x = f.MinX; x < f.MaxX - 0.01f; x += CityPlan.BlockPitch)
            {
                for (float z = f.MinZ; z < f.MaxZ - 0.01f; z += CityPlan.BlockPitch)
                {
                    var piece = new Area(x, z, MathF.Min(f.MaxX, x + CityPlan.BlockPitch), MathF.Min(f.MaxZ, z + CityPlan.BlockPitch));
                    CityGeometry.FlatRect(geometry.At(m.Grass, piece.Centre), piece, 0f, 8f);
                }
            }
            Solid(ground, "Field", new Vector3(f.Centre.X, -0.5f, f.Centre.Z), new Vector3(f.Width, 1f, f.Depth));
            // Copses and single trees, away from the ramp course and the road.
            int trees = (int)(f.Width * f.Depth / 2500f);
            for (int i = 0; i < trees; i++)
            {
                var p = new Vector3(Lerp(f.MinX + 8f, f.MaxX - 8f, random.NextSingle()), 0f, Lerp(f.MinZ + 8f, f.MaxZ - 8f, random.NextSingle()));
                if (CityPlan.RampCourse.Inset(-15f).Contains(p.X, p.Z)) continue;
                if (MathF.Abs(p.Z - CityPlan.CanalCentreZ) < CityPlan.CanalHalfWidth + 6f) continue;
                Tree(geometry, m, ground, p, 1.1f + random.NextSingle() * 0.6f, random);
            }
        }

        // The walls at the world's edge, tall enough that no car goes over.
        foreach (var (sx, sz) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
        {
            var normal = new Vector3(sx, 0f, sz);
            var centre = normal * (edge + 1f);
            float bottom = sz < 0 ? CityPlan.WaterBottom : 0f;
            var size = sx != 0 ? new Vector3(2f, 5f - bottom, edge * 2f + 4f) : new Vector3(edge * 2f + 4f, 5f - bottom, 2f);
            Solid(ground, "WorldWall", centre + new Vector3(0f, (5f + bottom) * 0.5f, 0f), size);
            for (float t = -edge; t < edge; t += CityPlan.BlockPitch)
            {
                var along = new Vector3(-sz, 0f, sx);
                var a = normal * edge + along * (t + CityPlan.BlockPitch);
                var b = normal * edge + along * t;
                var mid = (a + b) * 0.5f;
                var facades = geometry.At(m.Facades, mid);
                // Facing inward: the run goes so that its right is -normal.
                CityGeometry.WallStrip(facades, a, b, bottom, 5f, FacadeBand.StoneWall);
            }
        }
    }

    /// <summary>
    /// A straight run of the ring road's outer pavement from one point along it to another: the
    /// kerb to the road, a low edge to the fields, lamps, and a lowered crossing where a track leaves for the fields.
    /// </summary>
    private static void OuterPavement(CityGeometry geometry, CityMaterials m, GameObject ground, Vector3 dir, Vector3 along, float a0, float a1)
    {
        const float kerb = CityPlan.RingHalfSize + CityPlan.KerbOffset, outer = kerb + CityPlan.PavementWidth, top = CityPlan.KerbHeight;
        var lowered = CityPlan.Driveways
            .Where(d => Vector3.Dot(d.Inward, dir) > 0.9f && MathF.Abs(Vector3.Dot(d.Kerb, dir) - kerb) < 0.05f)
            .Select(d => (From: Vector3.Dot(d.Kerb, along) - d.Width * 0.5f, To: Vector3.Dot(d.Kerb, along) + d.Width * 0.5f))
            .Where(d => d.From - DrivewayFlare > a0 && d.To + DrivewayFlare < a1)
            .OrderBy(d => d.From)
            .ToList();
        float Height(float s)
        {
            foreach (var (f, t) in lowered)
            {
                if (s >= f && s <= t) return LoweredKerb;
                if (s > f - DrivewayFlare && s < f) return Lerp(top, LoweredKerb, (s - (f - DrivewayFlare)) / DrivewayFlare);
                if (s > t && s < t + DrivewayFlare) return Lerp(LoweredKerb, top, (s - t) / DrivewayFlare);
            }
            return top;
        }
        var breaks = new List<float> { a0 };
        foreach (var (f, t) in lowered) breaks.AddRange(new[] { f - DrivewayFlare, f, t, t + DrivewayFlare });
        // Cut at every block as well, so each piece joins the cell it lies in and is culled with it.
        for (float s = MathF.Ceiling(a0 / CityPlan.BlockPitch) * CityPlan.BlockPitch; s < a1; s += CityPlan.BlockPitch) breaks.Add(s);
        breaks.Add(a1);
        breaks.Sort();
        var collider = new MeshBuilder();
        for (int i = 0; i + 1 < breaks.Count; i++)
        {
            float s0 = breaks[i], s1 = breaks[i + 1];
            if (s1 - s0 < 1e-3f) continue;
            var mid = dir * kerb + along * ((s0 + s1) * 0.5f);
            var paving = geometry.At(m.Paving, mid);
            var kerbs = geometry.At(m.Props, mid);
            float y0 = Height(s0), y1 = Height(s1);
            var k0 = dir * kerb + along * s0;
            var k1 = dir * kerb + along * s1;
            var o0 = dir * outer + along * s0;
            var o1 = dir * outer + along * s1;
            Surface(paving, collider, k0 with { Y = y0 }, k1 with { Y = y1 }, o1 with { Y = y1 }, o0 with { Y = y0 });
            // The kerb faces the road (inward), the low edge the fields (outward).
            KerbFace(kerbs, k1, k0, 0f, y1, KerbStone, y0);
            KerbFace(kerbs, o0, o1, 0f, y0, KerbStone, y1);
        }
        SolidMesh(ground, "OuterPavement", collider.ToMesh("outer pavement"));
        for (float t = a0 + 14f; t < a1 - 5f; t += 37.5f)
        {
            if (lowered.Any(d => t > d.From - 4f && t < d.To + 4f)) continue;
            Lamp(geometry, m, ground, (dir * (kerb + 0.7f) + along * t) with { Y = top }, CityPlan.HeadingOf(-dir));
        }
    }
}
