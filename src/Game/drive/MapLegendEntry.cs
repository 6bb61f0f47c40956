namespace Game.Drive;

/// <summary>
/// One line of the big map's legend: a badge like the map's (its colour with a pictogram or a
/// label) or, for the kinds of ground, a square of the picture's colour; and what it means.
/// </summary>
public sealed record MapLegendEntry(string Text, Color Color, Sprite? Icon = null, string Label = "", bool Badge = true);
