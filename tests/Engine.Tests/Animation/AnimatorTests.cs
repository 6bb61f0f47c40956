/*
 * Runs an animator inside a headless host, advancing simulated time with RunFor and reading the
 * effect off the component that the clip drives. One test drives an image's alpha through a
 * two-state controller chosen by a bool; the other samples a renderer's Enabled flag during a
 * looping blink.
 */
using Engine.Animation;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void AssigningTheSameController_DoesNotRestartIt_AndBoolsChooseTheState()
    {
        using var host = HeadlessHost.ForTests();
        var image = new Image();
        var animator = new Animator();
        host.Scenes.OpenCustom("fade", scene => scene.Add(new GameObject("Fade") { Components = { image, animator } }));
        var fade = AnimatorController.FromBool("fade", "FadeOut", AnimationClips.Still, AnimationClips.FadeOut(1f));
        animator.Controller = fade;
        host.RunFor(0.5f);
        float played = animator.StateTime;
        // Assigning the controller that is already set must keep the state's clock; a restart
        // would put StateTime back to zero and fail the next check.
        animator.Controller = fade;
        Assert.Equal(played, animator.StateTime);
        Assert.Equal("Off", animator.CurrentState);
        Assert.Equal(1f, image.Color.A);

        animator.SetBool("FadeOut", true);
        host.RunFor(0.5f);
        Assert.Equal("On", animator.CurrentState);
        // Half of the 1 s fade has run, so alpha is near 0.5; the range leaves room for whole
        // frame steps.
        Assert.InRange(image.Color.A, 0.45f, 0.55f);
        host.RunFor(1f);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void Blink_SwitchesTheDrawnPartsOnAndOff_AndStopsWithTime()
    {
        using var host = HeadlessHost.ForTests();
        var lamp = new MeshRenderer();
        var animator = new Animator { Controller = new AnimatorController("flash", ("Blink", AnimationClips.Blink(period: 1f))) };
        host.Scenes.OpenCustom("flash", scene => scene.Add(new GameObject("Flasher") { Components = { animator }, Children = { new GameObject("Lamp") { Components = { lamp } } } }));
        var seen = new List<bool>();
        foreach (float step in new[] { 0.2f, 0.5f, 0.5f, 0.5f })   // 0.2, 0.7, 1.2 and 1.7 s into a 1 s blink
        {
            host.RunFor(step);
            seen.Add(lamp.Enabled);
        }
        Assert.Equal(new[] { true, false, true, false }, seen);

        Engine.Timing.Time.TimeScale = 0f;
        // With time running, 1.7 + 0.6 = 2.3 s would fall in a lit half, so a lamp that is still
        // off shows the blink has stopped.
        host.RunFor(0.6f);
        Assert.False(lamp.Enabled);
    }
}
