/*
 * Checks how materials are shared, copied and versioned. A MeshRenderer given a SharedMaterial
 * uses that very object; reading its Material property swaps in a private copy, and assigning
 * SharedMaterial goes back to sharing. Further tests cover the colour chosen through ColorProperty
 * and the Version counter, which must rise when a property is changed.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void RendererMaterial_CopiesOnFirstRead_OnlyOnce_AndLeavesTheSharedOneAlone()
    {
        var shared = new Material("paint") { Color = Color.Red };
        shared.SetFloat(Material.FresnelScaleName, 0.3f);
        var a = new MeshRenderer { SharedMaterial = shared };
        var b = new MeshRenderer { SharedMaterial = shared };

        var own = a.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // The copy has replaced the shared material in this renderer, so SharedMaterial returns it
        // as well.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(0.3f, own.GetFloat(Material.FresnelScaleName));

        own.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // Shared changes reach every renderer still on the shared material, not the copy.
        shared.SetFloat(Material.FresnelScaleName, 0.8f);
        Assert.Equal(0.8f, b.SharedMaterial!.GetFloat(Material.FresnelScaleName));
        Assert.Equal(0.3f, a.Material!.GetFloat(Material.FresnelScaleName));

        // Setting a material again shares it until the next write through Material.
        a.SharedMaterial = shared;
        Assert.Same(shared, a.SharedMaterial);
        // Reading is enough to copy again, so the check of SharedMaterial has to come first.
        Assert.NotSame(shared, a.Material);
    }

    [Fact]
    public void ShownColor_FollowsTheNamedProperty_AndFallsBackToColor()
    {
        var rim = new Material("rim") { Color = Color.Green, ColorProperty = "_DiffuseColor" };
        // _DiffuseColor is named but not yet set, so Color is shown.
        Assert.Equal(Color.Green, rim.ShownColor);
        rim.SetColor("_DiffuseColor", Color.White);
        Assert.Equal(Color.White, rim.ShownColor);

        var copy = new Material(rim);
        Assert.Equal("_DiffuseColor", copy.ColorProperty);
        Assert.Equal(Color.White, copy.ShownColor);
        // A colour that was never set reads as Clear, with no fallback to Color.
        Assert.Equal(Color.Clear, copy.GetColor("_TintColor"));
    }

    [Fact]
    public void EveryChange_BumpsTheVersion()
    {
        var m = new Material();
        var changes = new Action[]
        {
            () => m.Color = Color.Red, () => m.SetFloat("_FresnelScale", 1f), () => m.SetColor("_TintColor", Color.Blue),
            () => m.MainTexture = TextureLibrary.Solid(Color.White), () => m.TextureScale = new Vector2(2f, 2f),
            () => m.Shader = ShaderKind.Unlit, () => m.DoubleSided = true, () => m.ColorProperty = "_TintColor",
        };
        foreach (var change in changes)
        {
            int before = m.Version;
            change();
            // Any rise will do; the counter need not go up by exactly one.
            Assert.True(m.Version > before);
        }
    }
}
