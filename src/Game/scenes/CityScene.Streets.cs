namespace Game.Scenes;

public sealed partial class CityScene
{
    private const float MarkingHeight = 0.015f;
    private static readonly Color LineWhite = new(0.92f, 0.92f, 0.88f);
    private static readonly Color LineYellow = new(0.95f, 0.78f, 0.15f);

    /// <summary>Distance from a junction's centre where the straight street begins (past the round kerb).</summary>
    private const float JunctionReach = CityPlan.KerbOffset + CityPlan.CornerRadius;

    private static readonly (int Dc, int Dr)[] Arms = { (1, 0), (0, 1), (-1, 0), (0, -1) };

    private static void BuildStreets(CityGeometry geometry, CityMaterials m, GameObject colliders)
    {
        var streets = new GameObject("Streets");
        colliders.Children.Add(streets);
        foreach (var j in CityPlan.Junctions)
        {
            var asphalt = geometry.At(m.Asphalt, j.Position);
            CityGeometry.FlatPolygon(asphalt, JunctionOutline(j), 0f, 6f);
            Solid(streets, $"Junction {j.Column} {j.Row}", j.Position - new Vector3(0f, 0.5f, 0f), new Vector3(JunctionReach * 2f, 1f, JunctionReach * 2f), 0f, StreetTag);
            BuildCrossings(geometry.FineAt(m.Markings, j.Position), j);
        }
        foreach (var s in CityPlan.Segments)
        {
            var along = s.Direction;
            var across = new Vector3(along.Z, 0f, -along.X);
            var a = s.Start + along * JunctionReach;
            var b = s.End - along * JunctionReach;
            var centre = (a + b) * 0.5f;
            float length = Vector3.Distance(a, b);
            var half = across * CityPlan.KerbOffset;
            // A hump bridge lays its own rising road over the canal; the level street stops where it begins.
            var pieces = IsHump(s)
                ? new[] { (a, new Vector3(a.X, 0f, CityPlan.CanalCentreZ - CityPlan.HumpHalfLength)), (new Vector3(a.X, 0f, CityPlan.CanalCentreZ + CityPlan.HumpHalfLength), b) }
                : new[] { (a, b) };
            foreach (var (p0, p1) in pieces)
            {
                var outline = new[] { p0 - half, p1 - half, p1 + half, p0 + half }.Select(p => new Vector2(p.X, p.Z)).ToArray();
                CityGeometry.FlatPolygon(geometry.At(m.Asphalt, (p0 + p1) * 0.5f), outline, 0f, 6f);
            }
            Solid(streets, $"Street {s.Street} {s.Index}", centre - new Vector3(0f, 0.5f, 0f), s.NorthSouth ? new Vector3(CityPlan.KerbOffset * 2f, 1f, length) : new Vector3(length, 1f, CityPlan.KerbOffset * 2f), 0f, StreetTag);
            BuildLaneMarkings(geometry, m, s);
        }
    }

    /// <summary>True for the street segment that a hump bridge carries over the canal.</summary>
    private static bool IsHump(StreetSegment s) => s.Bridge && CityPlan.HumpBridgeLines.Contains(CityPlan.Junctions[s.From].Column);

    /// <summary>
    /// The asphalt of a junction seen from above, anticlockwise: each arm's mouth, the kerb rounding
    /// round each block corner between two arms, a straight kerb where an arm is missing, and a
    /// rounded outer corner where the ring road turns.
    /// </summary>
    private static List<Vector2> JunctionOutline(Junction j)
    {
        var exists = new bool[4];
        for (int k = 0; k < 4; k++)
        {
            int c = j.Column + Arms[k].Dc, r = j.Row + Arms[k].Dr;
            exists[k] = c >= 0 && r >= 0 && c < CityPlan.LineCount && r < CityPlan.LineCount;
        }
        var o = new Vector2(j.Position.X, j.Position.Z);
        const float kerb = CityPlan.KerbOffset, reach = JunctionReach, radius = CityPlan.CornerRadius;
        var points = new List<Vector2>();
        for (int k = 0; k < 4; k++)
        {
            var d = new Vector2(Arms[k].Dc, Arms[k].Dr);
            var l = new Vector2(-d.Y, d.X);
            int next = (k + 1) % 4, previous = (k + 3) % 4;
            var dn = new Vector2(Arms[next].Dc, Arms[next].Dr);
            if (exists[k])
            {
                points.Add(o + d * reach - l * kerb);
                points.Add(o + d * reach + l * kerb);
            }
            else
            {
                points.Add(o + d * kerb - (exists[previous] ? l * kerb : Vector2.Zero));
                points.Add(o + d * kerb + (exists[next] ? l * kerb : Vector2.Zero));
            }
            if (exists[k] && exists[next])
            {
                // Round the block's corner: a quarter circle about the corner's centre, bulging into the junction.
                var centre = o + (d + dn) * reach;
                var fromDir = -dn;
                var toDir = -d;
                for (int i = 1; i < 6; i++)
                {
                    float t = i / 6f * MathF.PI * 0.5f;
                    points.Add(centre + (fromDir * MathF.Cos(t) + toDir * MathF.Sin(t)) * radius);
                }
            }
            else if (!exists[k] && !exists[next])
            {
                // The ring's outer corner: a quarter circle round the junction's centre.
                for (int i = 1; i < 6; i++)
                {
                    float t = i / 6f * MathF.PI * 0.5f;
                    points.Add(o + (d * MathF.Cos(t) + dn * MathF.Sin(t)) * CityPlan.OuterCornerRadius);
                }
            }
        }
        // Drop repeated points where a missing arm's edge meets the rounded corner.
        var clean = new List<Vector2>();
        foreach (var p in points)
        {
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], p) > 1e-4f) clean.Add(p);
        }
        if (clean.Count > 1 && Vector2.DistanceSquared(clean[0], clean[^1]) < 1e-4f) clean.RemoveAt(clean.Count - 1);
        return clean;
    }

    /// <summary>Zebra crossings over every arm and the stop lines before them.</summary>
    private static void BuildCrossings(MeshBuilder b, Junction j)
    {
        foreach (var (dc, dr) in Arms)
        {
            int c = j.Column + dc, r = j.Row + dr;
            if (c < 0 || r < 0 || c >= CityPlan.LineCount || r >= CityPlan.LineCount) continue;
            var along = new Vector3(dc, 0f, dr);
            var across = new Vector3(along.Z, 0f, -along.X);
            var centre = j.Position + along * CityPlan.CrossingDistance;
            for (float x = -CityPlan.KerbOffset + 0.5f; x < CityPlan.KerbOffset - 0.2f; x += 1f)
                Marking(b, centre + across * (x + 0.25f), along, across, CityPlan.CrossingWidth, 0.5f, LineWhite);
            // The stop line across the lane that arrives here: the lane on the left of "along" drives towards the junction.
            var stop = j.Position + along * CityPlan.StopLineDistance - across * (CityPlan.LaneWidth * 0.5f);
            Marking(b, stop, along, across, 0.4f, CityPlan.LaneWidth, LineWhite);
        }
    }

    /// <summary>
    /// The centre line, the lines between the lanes and the parking strips, and the bays' ends. The long
    /// lines are seen to the end of the view; the dashes and the bays' ends shrink under a pixel long before.
    /// </summary>
    private static void BuildLaneMarkings(CityGeometry geometry, CityMaterials m, StreetSegment s)
    {
        var along = s.Direction;
        var across = new Vector3(along.Z, 0f, -along.X);
        float start = CityPlan.StopLineDistance + 0.5f, end = s.Length - CityPlan.StopLineDistance - 0.5f;
        bool avenue = s.Street == "Grand Avenue" || s.Street == "Market Street";
        // The avenues' double yellow line: its 4 m pieces touch end to end, so each cell's level stretch is
        // laid in one piece; on a hump every piece follows the rise on its own.
        float lineFrom = float.NaN, lineTo = 0f;
        int lineCell = -1;
        void EndLine()
        {
            if (float.IsNaN(lineFrom)) return;
            var from = s.Start + along * lineFrom;
            float length = lineTo - lineFrom;
            var b = geometry.At(m.Markings, from);
            foreach (float side in new[] { -1f, 1f })
                Marking(b, from + along * (length * 0.5f) + across * (side * 0.12f), along, across, length, 0.12f, LineYellow);
            lineFrom = float.NaN;
        }
        for (float t = start; t < end; t += avenue ? 4f : 9f)
        {
            var at = s.Start + along * t;
            float dash = MathF.Min(avenue ? 4f : 3f, end - t);
            if (avenue)
            {
                bool level = CityPlan.RoadHeight(at.X, at.Z) <= 0f && CityPlan.RoadHeight((at + along * (dash * 0.5f)).X, (at + along * (dash * 0.5f)).Z) <= 0f
                    && CityPlan.RoadHeight((at + along * dash).X, (at + along * dash).Z) <= 0f;
                int cell = CityGeometry.CellOf(at);
                if (!level || cell != lineCell) EndLine();
                if (level)
                {
                    if (float.IsNaN(lineFrom)) (lineFrom, lineCell) = (t, cell);
                    lineTo = t + dash;
                    continue;
                }
                lineCell = -1;
                var b = geometry.At(m.Markings, at);
                Marking(b, at + along * (dash * 0.5f) + across * 0.12f, along, across, dash, 0.12f, LineYellow);
                Marking(b, at + along * (dash * 0.5f) - across * 0.12f, along, across, dash, 0.12f, LineYellow);
            }
            else
            {
                Marking(geometry.FineAt(m.Markings, at), at + along * (dash * 0.5f), along, across, dash, 0.15f, LineWhite);
            }
        }
        EndLine();
        // Parking strips: a solid line between lane and strip, except on the bridge and beside the ring's open side,
        // and the bays' ends every 6 m. The solid line goes into each cell it crosses in one piece.
        float runFrom = float.NaN, runTo = 0f;
        int runCell = -1;
        void EndRun()
        {
            if (float.IsNaN(runFrom)) return;
            var from = s.Start + along * runFrom;
            float length = runTo - runFrom;
            var b = geometry.At(m.Markings, from);
            foreach (float side in new[] { -1f, 1f })
                Marking(b, from + along * (length * 0.5f) + across * (side * CityPlan.LaneWidth), along, across, length, 0.12f, LineWhite);
            runFrom = float.NaN;
        }
        for (float t = start; t < end; t += 6f)
        {
            var at = s.Start + along * t;
            if (s.Bridge && MathF.Abs(at.Z - CityPlan.CanalCentreZ) < (IsHump(s) ? CityPlan.HumpHalfLength + 2f : CityPlan.CanalHalfWidth + 4f))
            {
                EndRun();
                continue;
            }
            int cell = CityGeometry.CellOf(at);
            if (cell != runCell) EndRun();
            if (float.IsNaN(runFrom)) (runFrom, runCell) = (t, cell);
            runTo = t + MathF.Min(6f, end - t);
            var b = geometry.FineAt(m.Markings, at);
            foreach (float side in new[] { -1f, 1f }) Marking(b, at + across * (side * (CityPlan.LaneWidth + 1.25f)), along, across, 0.12f, 2.5f, LineWhite);
        }
        EndRun();
    }

    /// <summary>A painted rectangle on the road: <paramref name="length"/> along, <paramref name="width"/> across, centred.</summary>
    private static void Marking(MeshBuilder b, Vector3 centre, Vector3 along, Vector3 across, float length, float width, Color colour)
    {
        var w = across * (width * 0.5f);
        var y = new Vector3(0f, MarkingHeight, 0f);
        // On a hump the paint follows the road's rise, in short pieces so it stays on the curve.
        int pieces = CityPlan.RoadHeight(centre.X, centre.Z) > 0f || CityPlan.RoadHeight((centre + along * length * 0.5f).X, (centre + along * length * 0.5f).Z) > 0f
            ? Math.Max(1, (int)MathF.Ceiling(length / 0.75f))
            : 1;
        Vector3 Lift(Vector3 p) => p + new Vector3(0f, CityPlan.RoadHeight(p.X, p.Z), 0f);
        b.VertexColor = colour;
        for (int i = 0; i < pieces; i++)
        {
            var p0 = centre + along * (length * (i / (float)pieces - 0.5f));
            var p1 = centre + along * (length * ((i + 1) / (float)pieces - 0.5f));
            b.AddFlatQuad(Lift(p0 - w) + y, Lift(p1 - w) + y, Lift(p1 + w) + y, Lift(p0 + w) + y, Vector3.UnitY);
        }
        b.VertexColor = null;
    }
}
