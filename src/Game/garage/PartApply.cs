namespace Game.Garage;

/// <summary>How an item goes on a part object; shared by the shops and the part applier so both dress a car alike.</summary>
public static class PartApply
{
    public static void Mesh(GameObject target, Mesh mesh)
    {
        var filter = target.GetComponent<MeshFilter>();
        if (filter != null) filter.Mesh = mesh;
    }

    /// <summary>The renderer draws with the given material (shared, not copied).</summary>
    public static void Material(GameObject target, Material material)
    {
        var renderer = target.GetComponent<Renderer>();
        if (renderer != null) renderer.Material = material;
    }

    /// <summary>The renderer's own material (copied from the shared one on first use) shows the texture.</summary>
    public static void MainTexture(GameObject target, Texture? texture)
    {
        var renderer = target.GetComponent<Renderer>();
        if (renderer?.Material is { } material) material.MainTexture = texture;
    }

    public static void SuspensionDistance(GameObject target, float distance)
    {
        var wheel = target.GetComponent<WheelCollider>();
        if (wheel != null) wheel.SuspensionDistance = distance;
    }
}
