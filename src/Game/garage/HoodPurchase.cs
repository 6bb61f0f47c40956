using Game.State;

namespace Game.Garage;

/// <summary>
/// The hood shop: hood meshes for the selected car. Hood 1 is modelled small and shown at 2.7
/// times its size, so its preview scales the first hood object; the part applier does the same
/// for the equipped hood.
/// </summary>
public sealed class HoodPurchase : MeshPartShop
{
    /// <summary>The scale of the first hood object while hood 1 is shown.</summary>
    public const float Hood1Scale = 2.7f;

    public override PartKeys Keys => PartKeys.Hood;

    public override string PartTag => "SPORT_HOOD";

    public override int Price => 800;

    public override void PreviewPart(int index)
    {
        if (PartObjects.Count > 0) PartObjects[0].Transform.LocalScale = ScaleFor(SafeItem(index));
        base.PreviewPart(index);
    }

    /// <summary>2.7 on every axis for hood 1, 1 for any other hood.</summary>
    public static Vector3 ScaleFor(int hoodIndex) => hoodIndex == 1 ? new Vector3(Hood1Scale) : Vector3.One;
}
