/*
 * Checks how PartApply puts a texture, mesh or material on a car part and takes it off again. The
 * calls work directly on game objects, so no host or scene is needed. The rule under test is that
 * a part's first look is remembered when an item is applied, and that a call with stock set to
 * true brings that look back whatever item is passed with it. Mesh items also have to deal with
 * the simpler meshes used at a distance and for shadows.
 */
using Engine.Rendering;
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class PartApplyTests
{
    [Fact]
    public void ALogoOnAnEmptyLogoPlace_ShowsInWhite_AndTheStockItemLeavesThePlaceEmptyAgain()
    {
        // The empty place uses a fully clear colour, so a logo drawn with this material unchanged
        // would be invisible.
        var empty = new Material("logo", ShaderKind.Transparent) { Color = Color.Clear };
        var place = new GameObject("SideLogo") { Components = { new MeshFilter(), new MeshRenderer { SharedMaterial = empty } } };
        var logo = new Texture2D(2, 2, "star");

        PartApply.MainTexture(place, logo, stock: false);
        var shown = place.GetComponent<Renderer>()!.SharedMaterial!;
        Assert.NotSame(empty, shown);
        Assert.Same(logo, shown.MainTexture);
        Assert.Equal(Color.White, shown.Color);
        Assert.Equal(ShaderKind.Transparent, shown.Shader);
        // The empty material has to stay untouched: the logo gets a material of its own, which
        // keeps the original fit for restoring and for other places that share it.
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
        // The size 3 box passed here is ignored because stock is true. The size 1 box comes back,
        // not the size 2 box worn just before, so a second item must not overwrite the remembered
        // look.
        PartApply.Mesh(rim, MeshLibrary.Box(Vector3.One * 3), stock: true);
        PartApply.Material(rim, new Material("silver"), stock: true);

        Assert.Same(factoryMesh, rim.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(factoryPaint, rim.GetComponent<Renderer>()!.SharedMaterial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemOnAMeshWithTwins_IsDrawnAsItselfAtEveryDistance_AndTheStockItemGivesTheTwinsBack(bool itemIsFactoryMesh)
    {
        var factoryMesh = MeshLibrary.RoundedBox(Vector3.One, 0.1f);
        var mid = MeshLibrary.RoundedBox(Vector3.One, 0.1f, 1);
        var twin = MeshLibrary.Box(Vector3.One);
        // The filter gets a different mesh for each range, mid from 3 and a plain box from 40, and
        // the box also casts the shadow. This makes it possible to tell which of them survive a
        // change.
        var filter = new MeshFilter { Mesh = factoryMesh, LodMesh = mid, LodDistance = 3f, DistantMesh = twin, DistantDistance = 40f, ShadowMesh = twin };
        var spoiler = new GameObject("Spoiler") { Components = { filter, new MeshRenderer() } };
        var wing = MeshLibrary.Box(new Vector3(1.4f, 0.3f, 0.3f));

        // The first row fits a different wing, the second fits the factory mesh itself as if it
        // were an ordinary item.
        PartApply.Mesh(spoiler, itemIsFactoryMesh ? factoryMesh : wing, stock: false);
        if (itemIsFactoryMesh)
        {
            // The factory mesh bought back as an item keeps its own twins.
            Assert.Same(mid, filter.LodMesh);
            Assert.Same(twin, filter.DistantMesh);
        }
        else
        {
            // The factory twins would show the stock spoiler in place of the bought wing.
            Assert.Same(wing, filter.Mesh);
            Assert.Null(filter.LodMesh);
            Assert.Null(filter.DistantMesh);
            Assert.Null(filter.ShadowMesh);
        }

        // The wing is passed again, but stock decides: the mesh and its twins return together, in
        // the second row as well, where they had not been removed.
        PartApply.Mesh(spoiler, wing, stock: true);
        Assert.Same(factoryMesh, filter.Mesh);
        Assert.Same(mid, filter.LodMesh);
        Assert.Same(twin, filter.DistantMesh);
        Assert.Same(twin, filter.ShadowMesh);
    }
}
