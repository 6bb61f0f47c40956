namespace Game.Garage;

/// <summary>
/// What an item icon's button remembers: the shop and the item it previews. The button's click
/// event holds it for the life of the button.
/// </summary>
public sealed record PartButtonClosure(PartShop Shop, int Index)
{
    /// <summary>The click: previews the item.</summary>
    public void Invoke() => Shop.PreviewPart(Index);
}
