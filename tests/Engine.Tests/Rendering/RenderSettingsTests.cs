/*
 * Checks that the static RenderSettings works on the lighting of the scene that is active, held in
 * that scene's RenderWorld. Values set in one scene therefore must not show up in the next scene
 * or in a second host. Each test opens its scenes on its own HeadlessHost, which Dispose takes
 * down.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderSettingsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Lighting_StartsFromTheDefaults_InTheNextSceneAndAnotherHost()
    {
        var foggy = host.Scenes.OpenCustom("foggy", _ => { });
        RenderSettings.Fog = true;
        RenderSettings.FogEnd = 120f;
        RenderSettings.AmbientLight = new Color(1f, 0f, 0f);
        Assert.True(foggy.GetSystem<RenderWorld>().Fog);
        Assert.Equal(120f, foggy.GetSystem<RenderWorld>().FogEnd);

        var clear = host.Scenes.OpenCustom("clear", _ => { });
        Assert.False(RenderSettings.Fog);
        Assert.Equal(RenderWorld.DefaultFogEnd, RenderSettings.FogEnd);
        Assert.Equal(RenderWorld.DefaultAmbientLight, clear.GetSystem<RenderWorld>().AmbientLight);

        host.Scenes.OpenCustom("foggy again", _ => { });
        // Fog goes on again first, so the final false can come only from the other host's new
        // scene.
        RenderSettings.Fog = true;
        using var other = HeadlessHost.ForTests();
        other.Scenes.OpenCustom("elsewhere", _ => { });
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void Lighting_SetInABuilder_BelongsToTheSceneBeingBuilt()
    {
        var dusk = host.Scenes.OpenCustom("dusk", s => s.GetSystem<RenderWorld>().AmbientLight = new Color(0.1f, 0.1f, 0.2f));
        Assert.Equal(new Color(0.1f, 0.1f, 0.2f), RenderSettings.AmbientLight);
        Assert.Same(dusk, SceneManager.ActiveScene);
    }
}
