namespace Game.Garage;

/// <summary>
/// The part applier on the player car's root ("_PLAYER"), in the garage and in levels: puts the
/// selected car's equipped parts on the car model. (Placeholder until the tuning shop lands.)
/// </summary>
public sealed class UpdateAllSaves : Component
{
    public List<Material> Skins { get; set; } = new();
    public List<Material> Colors { get; set; } = new();
    public List<Mesh> Wheels_Mesh { get; set; } = new();
    public List<Mesh> Spoiler_Mesh { get; set; } = new();
    public List<Mesh> Roof_Mesh { get; set; } = new();
    public List<Mesh> Hood_Mesh { get; set; } = new();
    public List<Mesh> Egzoz_Mesh { get; set; } = new();
    public List<float> Suspension { get; set; } = new() { 0.25f, 0.35f, 0.45f, 0.55f };

    public void UPDATE_CALL()
    {
    }
}
