/*
 * Checks that MeshBuilder.Append, which takes another builder directly, yields the same mesh as
 * finishing that builder with ToMesh and adding the result through AddMesh. Filled makes a builder
 * holding one box; the test prepares two equal targets, extends them by the two routes and
 * compares the arrays one by one.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>A builder with a box in it, its vertices coloured or not, moved and mirrored or not.</summary>
    private static MeshBuilder Filled(bool coloured, bool mirrored)
    {
        var b = new MeshBuilder { VertexColor = coloured ? new Color(0.2f, 0.4f, 0.6f) : null };
        if (mirrored) b.Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);
        b.AddMesh(MeshLibrary.Box(new Vector3(1f, 2f, 3f)), Matrix4x4.CreateTranslation(0f, 1f, 0f));
        // Cleared so that neither setting carries over to geometry that a caller adds later.
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = null;
        return b;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void Append_GivesWhatCopyingTheFinishedMeshGives(bool targetColoured, bool sourceColoured, bool targetMirrored)
    {
        var source = Filled(sourceColoured, mirrored: false);
        MeshBuilder Target()
        {
            var t = Filled(targetColoured, mirrored: false);
            // Set after the box is in, so the mirroring concerns the geometry added next.
            if (targetMirrored) t.Transform = Matrix4x4.CreateScale(1f, 1f, -1f);
            return t;
        }
        var copied = Target();
        copied.AddMesh(source.ToMesh(), Matrix4x4.Identity);
        var appended = Target();
        appended.Append(source);

        var a = copied.ToMesh();
        var b = appended.ToMesh();
        Assert.Equal(a.Vertices, b.Vertices);
        Assert.Equal(a.Normals, b.Normals);
        Assert.Equal(a.Uvs, b.Uvs);
        Assert.Equal(a.Colors, b.Colors);
        // Index order counts too: a mirrored target must wind its triangles the same way by both
        // routes.
        Assert.Equal(a.Triangles, b.Triangles);
    }
}
