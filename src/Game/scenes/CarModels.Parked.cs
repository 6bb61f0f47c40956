namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>
    /// A car model as one still mesh for parked cars: the body (white where the paint goes, so a
    /// tint paints it) and the trim (bumpers, wheels, lamps) in their own colours. Standing on
    /// Y = 0, facing +Z; the meshes are the garage model's own.
    /// </summary>
    public static (Mesh Body, Mesh Trim) ParkedMeshes(int index)
    {
        var design = Designs[Index(index)];
        var meshes = MeshesFor(index);
        var m = design.Metrics;
        var parts = new List<MeshPart> { new(meshes.Trim, Matrix4x4.Identity, new Color(0.09f, 0.09f, 0.1f)) };
        // A standing car's wheels need no spokes: a tyre and a hub, few sides, so a street of them stays light.
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var tyre = MeshLibrary.Cylinder(m.WheelRadius, m.WheelWidth, 10);
        var hub = MeshLibrary.Cylinder(m.WheelRadius * 0.62f, m.WheelWidth * 1.04f, 10);
        for (int i = 0; i < 4; i++)
        {
            var place = sideways * Matrix4x4.CreateTranslation(m.WheelCentre(i));
            parts.Add(new MeshPart(tyre, place, new Color(0.1f, 0.1f, 0.11f)));
            parts.Add(new MeshPart(hub, place, design.RimColor));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            parts.Add(new MeshPart(meshes.Lens, Matrix4x4.CreateTranslation(HeadlightPoint(design, meshes.Body, side)), new Color(0.95f, 0.95f, 0.9f)));
            parts.Add(new MeshPart(meshes.Lens, Matrix4x4.CreateTranslation(RearLightPoint(design, meshes.Body, side)), new Color(0.75f, 0.06f, 0.04f)));
        }
        return (meshes.Body, MeshLibrary.Merge(parts, design.Name + " parked"));
    }

    /// <summary>Length and width of a car model, for the room a parked one takes.</summary>
    public static Vector2 Footprint(int index)
    {
        var m = Designs[Index(index)].Metrics;
        return new Vector2(m.Width, m.Length);
    }
}
