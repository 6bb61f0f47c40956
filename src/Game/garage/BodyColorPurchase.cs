using Game.State;

namespace Game.Garage;

/// <summary>
/// The body colour shop. A preview paints the body and the spoiler, roof and hood with it; equipping
/// paints the body only, and the part applier paints the rest from the equipped colour when it next
/// runs. A skin on the body hides the colour there until the skin is taken off.
/// </summary>
public sealed class BodyColorPurchase : MaterialPartShop
{
    /// <summary>The item list: the material of colour i.</summary>
    public List<Material> Colors { get; set; } = new();

    /// <summary>The objects tagged "SPORT_SPOILER", found with the body.</summary>
    public List<GameObject> SpoilerObjects { get; } = new();

    /// <summary>The objects tagged "SPORT_ROOF".</summary>
    public List<GameObject> RoofObjects { get; } = new();

    /// <summary>The objects tagged "SPORT_HOOD".</summary>
    public List<GameObject> HoodObjects { get; } = new();

    public override PartKeys Keys => PartKeys.BodyColor;

    public override string PartTag => "SPORT_BODY";

    public override int Price => 300;

    protected override List<Material> Materials => Colors;

    protected override void FindPartObjects()
    {
        base.FindPartObjects();
        FindTagged("SPORT_SPOILER", SpoilerObjects);
        FindTagged("SPORT_ROOF", RoofObjects);
        FindTagged("SPORT_HOOD", HoodObjects);
    }

    protected override void ApplyPreview(int index)
    {
        ApplyToAll(index);
        foreach (var group in new[] { SpoilerObjects, RoofObjects, HoodObjects })
        {
            foreach (var target in group) ApplyItem(target, index);
        }
    }
}
