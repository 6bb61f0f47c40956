namespace Engine.Rendering;

/// <summary>One piece of a merged mesh: a mesh, where it goes, and an optional vertex colour.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Color = null)
{
    /// <summary>A part moved to <paramref name="position"/>, turned by Euler degrees (Z, then X, then Y) and scaled.</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null, Color? color = null) =>
        new(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position), color);
}
