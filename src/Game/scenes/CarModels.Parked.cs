namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>
    /// A car model as still meshes for parked cars: the body (white where the paint goes, so a tint
    /// paints it), the trim (windows, bumpers, wheels, lamps) in their own colours, and a stand-in of a few
    /// boxes for afar, painted like the body, and two boxes for the far end of the view. Standing on Y = 0, facing +Z; the body is the garage
    /// model's own, the trim plain boxes and few-sided wheels, so a street of them stays light.
    /// </summary>
    public static (Mesh Body, Mesh Trim, Mesh Far, Mesh Distant) ParkedMeshes(int index)
    {
        var design = Designs[Index(index)];
        var meshes = MeshesFor(index);
        var m = design.Metrics;
        var dark = new Color(0.09f, 0.09f, 0.1f);
        var bumper = MeshLibrary.Box(new Vector3(m.Width * 0.9f, 0.16f, 0.16f));
        float bumperY = m.WheelRadius * 0.9f + 0.1f;
        var parts = new List<MeshPart>
        {
            // The windows, opaque and dark: without them the roof would float over the doors.
            new(meshes.Glass, Matrix4x4.Identity, new Color(0.16f, 0.2f, 0.25f)),
            new(bumper, Matrix4x4.CreateTranslation(0f, bumperY, m.Length * 0.5f - 0.04f), dark),
            new(bumper, Matrix4x4.CreateTranslation(0f, bumperY, -m.Length * 0.5f + 0.04f), dark),
        };
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var tyre = MeshLibrary.Cylinder(m.WheelRadius, m.WheelWidth, 8);
        var hub = MeshLibrary.Cylinder(m.WheelRadius * 0.62f, m.WheelWidth * 1.04f, 8);
        for (int i = 0; i < 4; i++)
        {
            var place = sideways * Matrix4x4.CreateTranslation(m.WheelCentre(i));
            parts.Add(new MeshPart(tyre, place, new Color(0.1f, 0.1f, 0.11f)));
            parts.Add(new MeshPart(hub, place, design.RimColor));
        }
        var lens = MeshLibrary.Box(new Vector3(m.Width * 0.22f, 0.12f, 0.05f));
        foreach (float side in new[] { -1f, 1f })
        {
            parts.Add(new MeshPart(lens, Matrix4x4.CreateTranslation(HeadlightPoint(design, meshes.Body, side)), new Color(0.95f, 0.95f, 0.9f)));
            parts.Add(new MeshPart(lens, Matrix4x4.CreateTranslation(RearLightPoint(design, meshes.Body, side)), new Color(0.75f, 0.06f, 0.04f)));
        }
        // From afar: the lower body in the paint, the cabin darker, as the body's bounds give them.
        var b = meshes.Body;
        var size = b.BoundsSize;
        var foot = b.BoundsCenter - new Vector3(0f, size.Y * 0.5f, 0f);
        float waist = size.Y * 0.55f;
        // No bottoms: no one looks under a parked car from afar. The lower body sits on the dark wheel box, its bottom hidden.
        var unit = CityGeometry.UnitBoxOnGround;
        // A unit box scaled to a height and set from a height above the foot up.
        Matrix4x4 Block(float width, float from, float height, float length) =>
            Matrix4x4.CreateScale(width, height, length) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, from + height * 0.5f, 0f));
        var lower = new MeshPart(unit, Block(size.X, m.WheelRadius * 0.6f, waist - m.WheelRadius * 0.6f, size.Z), new Color(1f, 1f, 1f));
        var cabin = new MeshPart(unit, Block(size.X * 0.85f, waist, size.Y - waist, size.Z * 0.5f), new Color(0.55f, 0.58f, 0.62f));
        var wheels = new MeshPart(unit, Block(size.X * 0.95f, 0f, m.WheelRadius * 1.2f, size.Z * 0.8f), dark);
        var far = MeshLibrary.Merge(design.Name + " parked far", lower, cabin, wheels);
        // At the far end of the view, a few pixels high: the painted body down to the ground under the cabin.
        var body = new MeshPart(unit, Block(size.X, 0f, waist, size.Z), new Color(1f, 1f, 1f));
        var distant = MeshLibrary.Merge(design.Name + " parked distant", body, cabin);
        return (meshes.Body, MeshLibrary.Merge(parts, design.Name + " parked"), far, distant);
    }

    /// <summary>Length and width of a car model, for the room a parked one takes.</summary>
    public static Vector2 Footprint(int index)
    {
        var m = Designs[Index(index)].Metrics;
        return new Vector2(m.Width, m.Length);
    }
}
