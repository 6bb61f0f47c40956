using Engine.Rendering;
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class PartApplyTests
{
    [Fact]
    public void ALogoOnAnEmptyLogoPlace_ShowsInWhite_AndTheStockItemLeavesThePlaceEmptyAgain()
    {
        var empty = new Material("logo", ShaderKind.Transparent) { Color = Color.Clear };
        var place = new GameObject("SideLogo") { Components = { new MeshFilter(), new MeshRenderer { SharedMaterial = empty } } };
        var logo = new Texture2D(2, 2, "star");

        PartApply.MainTexture(place, logo, stock: false);
        var shown = place.GetComponent<Renderer>()!.SharedMaterial!;
        Assert.NotSame(empty, shown);
        Assert.Same(logo, shown.MainTexture);
        Assert.Equal(Color.White, shown.Color);
        Assert.Equal(ShaderKind.Transparent, shown.Shader);
        Assert.Null(empty.MainTexture);

        PartApply.MainTexture(place, logo, stock: true);
        Assert.Same(empty, place.GetComponent<Renderer>()!.SharedMaterial);
    }

    [Fact]
    public void TheStockItem_GivesBackWhatThePartFirstHad_AfterOtherItems()
    {
        var factoryMesh = MeshLibrary.Box(Vector3.One);
        var factoryPaint = new Material("factory");
        var rim = new GameObject("Rim") { Components = { new MeshFilter { Mesh = factoryMesh }, new MeshRenderer { SharedMaterial = factoryPaint } } };

        PartApply.Mesh(rim, MeshLibrary.Box(Vector3.One * 2), stock: false);
        PartApply.Material(rim, new Material("gold"), stock: false);
        PartApply.Mesh(rim, MeshLibrary.Box(Vector3.One * 3), stock: true);
        PartApply.Material(rim, new Material("silver"), stock: true);

        Assert.Same(factoryMesh, rim.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(factoryPaint, rim.GetComponent<Renderer>()!.SharedMaterial);
    }
}
