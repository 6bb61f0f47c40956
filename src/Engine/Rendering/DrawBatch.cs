namespace Engine.Rendering;

/// <summary>A run of draws that share mesh, material and facing: one instanced draw call.</summary>
public readonly record struct DrawBatch(Mesh Mesh, Material Material, RenderPass Pass, bool Mirrored, int Start, int Count);
