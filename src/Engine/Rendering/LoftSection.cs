namespace Engine.Rendering;

/// <summary>
/// One cross-section of <see cref="MeshBuilder.Loft"/>: at <see cref="Z"/>, from <see cref="Bottom"/> to
/// <see cref="Top"/>, a rounded trapezoid of the given bottom and top widths centred on <see cref="CenterX"/>.
/// </summary>
public readonly record struct LoftSection(float Z, float Bottom, float Top, float BottomWidth, float TopWidth, float Radius = 0.1f, float CenterX = 0f);
