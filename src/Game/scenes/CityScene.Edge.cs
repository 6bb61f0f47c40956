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

        // The outer pavement: four straight runs and a rounded piece at each corner of the ring.
        foreach (var (sx, sz) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
        {
            var dir = new Vector3(sx, 0f, sz);
            var along = new Vector3(-sz, 0f, sx);
            const float from = -CityPlan.RingHalfSize, to = CityPlan.RingHalfSize;
            foreach (var (a, b) in sx != 0 ? new[] { (from, canalSouth), (canalNorth, to) } : new[] { (from, to) })
            {
                var p0 = dir * kerb + along * a;
                var p1 = dir * kerb + along * b;
                var q0 = dir * outer + along * a;
                var q1 = dir * outer + along * b;
                var area = new Area(MathF.Min(p0.X, q1.X), MathF.Min(p0.Z, q1.Z), MathF.Max(p0.X, q1.X), MathF.Max(p0.Z, q1.Z));
                CityGeometry.FlatRect(geometry.At(m.Paving, area.Centre), area, top, 3f);
                Solid(ground, "OuterPavement", new Vector3(area.Centre.X, top - 0.5f, area.Centre.Z), new Vector3(area.Width, 1f, area.Depth));
                // The kerb faces the road, inward.
                KerbFace(geometry.At(m.Props, area.Centre), p1, p0, 0f, top, KerbStone);
                for (float t = a + 14f; t < b - 5f; t += 37.5f) Lamp(geometry, m, ground, (dir * (kerb + 0.7f) + along * t) with { Y = top }, CityPlan.HeadingOf(-dir));
            }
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
}
