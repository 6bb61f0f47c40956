/*
 * Builds an axis-aligned box as six independent quads. Box halves the size, then its local
 * function Face appends one side at a time to four shared lists, which become the mesh's arrays
 * once the sixth side is in.
 */
namespace Engine.Rendering;

/// <summary>Meshes built in code, centred on the origin unless said otherwise.</summary>
public static partial class MeshLibrary
{
    /// <summary>An axis-aligned box with flat faces.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var h = size * 0.5f;
        // Four vertices for each of six sides: corners are not shared between sides, so each side
        // keeps its own flat normal. Two triangles a side make 36 indices.
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var triangles = new List<int>(36);

        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            // Corners counter-clockwise seen from outside.
            var c = normal * Vector3.Dot(h, Abs(normal));
            // Abs drops the sign, so the dot product picks the half extent along that axis. Size
            // (2, 4, 6) with normal X, u Z and v Y gives c (1, 0, 0), du (0, 0, 3), dv (0, 2, 0).
            var du = u * Vector3.Dot(h, Abs(u));
            var dv = v * Vector3.Dot(h, Abs(v));
            int start = vertices.Count;
            vertices.Add(c - du - dv);
            vertices.Add(c + du - dv);
            vertices.Add(c + du + dv);
            vertices.Add(c - du + dv);
            for (int i = 0; i < 4; i++) normals.Add(normal);
            uvs.Add(new Vector2(0, 0));
            uvs.Add(new Vector2(1, 0));
            uvs.Add(new Vector2(1, 1));
            uvs.Add(new Vector2(0, 1));
            // The winding follows the handedness of u and v: for normal X, Z cross Y is -X, so the
            // second index order is taken.
            bool outward = Vector3.Dot(Vector3.Cross(u, v), normal) > 0;
            if (outward) triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
            else triangles.AddRange(new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
        }

        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);

        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
