/*
 * Checks audio sources in a headless host, where playback time advances although no sound is
 * heard. The playback tests get a source that is already playing from one helper and move it on
 * with RunFor. The remaining tests call the distance and pan calculations directly, or ask the
 * host which position it listens from.
 */
using Engine.Audio;
using Engine.Platform;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip OneSecond = new("one second", new float[44100]);

    /// <summary>
    /// Returns a source that has begun to play by itself when its scene opened. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Playing(bool loop = false, float pitch = 1f)
    {
        var host = HeadlessHost.ForTests();
        var source = new AudioSource { Clip = OneSecond, Loop = loop, Pitch = pitch };
        host.Scenes.OpenCustom("audio", scene => scene.Add(new GameObject("Speaker") { Components = { source } }));
        host.Step();
        return (host, source);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f, true, 0.5f)]
    [InlineData(false, 1f, 1.2f, false, 0f)]    // a clip that does not loop stops at its end
    [InlineData(true, 1f, 1.5f, true, 0.5f)]
    [InlineData(false, 2f, 0.25f, true, 0.5f)]  // pitch plays faster
    public void WithoutDevice_PlaybackTimeRunsAsItWould(bool loop, float pitch, float seconds, bool playing, float time)
    {
        var (host, source) = Playing(loop, pitch);
        using var _ = host;
        // The helper's step may already have moved the clock, so progress is measured from here.
        float start = source.Time;
        host.RunFor(seconds);
        Assert.Equal(playing, source.IsPlaying);
        // A stopped source is back at 0, so its time is compared without the start. Looping for
        // 1.5 s wraps to 0.5, and pitch 2 covers 0.5 s of the clip in 0.25 s.
        Assert.Equal(time, playing ? source.Time - start : source.Time, 2);
    }

    [Fact]
    public void ListenerPause_FreezesTime_AndSurvivesASceneChange()
    {
        var (host, source) = Playing();
        using var _ = host;
        AudioListener.Pause = true;
        AudioListener.Volume = 0.3f;
        float before = source.Time;
        host.RunFor(0.5f);
        Assert.Equal(before, source.Time);
        // Pausing the listener holds the clock but does not stop the source.
        Assert.True(source.IsPlaying);

        host.Scenes.OpenCustom("next", _ => { });
        Assert.True(AudioListener.Pause);
        Assert.Equal(0.3f, AudioListener.Volume);
    }

    [Fact]
    public void PlayingWithoutClip_Stops_AndOneLogLineTellsThatNothingIsHeard()
    {
        var (host, source) = Playing(loop: true);
        using var _ = host;
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = OneSecond;
        source.Play();
        source.PlayOneShot(OneSecond);
        // The source has been started on opening, by Play and by PlayOneShot, yet the notice is
        // logged once for the host.
        Assert.Single(host.Log.Recent, l => l.Text.Contains("sounds run silently", StringComparison.Ordinal));
    }

    [Fact]
    public void EnablingPlayOnAwakeSource_StartsIt()
    {
        var (host, source) = Playing();
        using var _ = host;
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        // No step has run since enabling, so 0 shows that the clip starts over and does not
        // resume.
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The logarithmic cases fit min / distance with the distance held between min and max: 1 / 10
    /// = 0.1, and 100 counts as 10. The linear ones fall from 1 at min to 0 at max, so 12.5 gives
    /// (20 - 12.5) / (20 - 5) = 0.5. Equal limits must still give a plain 0 beyond them.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 1f, 500f, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 500f, 10f, 0.1f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 10f, 100f, 0.1f)]    // no further fall beyond the maximum
    [InlineData(AudioRolloff.Logarithmic, 0.08f, 0.08f, 3f, 1f)]   // the in-car setting: minimum = maximum
    [InlineData(AudioRolloff.Linear, 5f, 20f, 12.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 5f, 20f, 25f, 0f)]
    [InlineData(AudioRolloff.Linear, 5f, 5f, 6f, 0f)]
    public void DistanceGain_FollowsTheRolloff(AudioRolloff rolloff, float min, float max, float distance, float expected) =>
        Assert.Equal(expected, AudioSystem.DistanceGain(rolloff, min, max, distance), 4);

    /// <summary>
    /// The listener stands at the origin without rotation, so +X is its right and +Z is ahead. Ten
    /// units away with a minimum distance of 1 gives a gain of 1 / 10, while blend 0 ignores the
    /// position altogether.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0f, 0.1f, 1f)]    // to the listener's right, fully positioned
    [InlineData(1f, -10f, 0f, 0.1f, -1f)]
    [InlineData(0f, 10f, 0f, 1f, 0f)]      // flat sound: no fall-off, no pan
    [InlineData(1f, 0f, 10f, 0.1f, 0f)]    // straight ahead
    public void Mix_WorksOutVolumeAndPanAgainstTheListener(float blend, float x, float z, float gain, float pan)
    {
        var source = new AudioSource { SpatialBlend = blend, MinDistance = 1f, MaxDistance = 100f };
        var go = new GameObject("Siren") { LocalPosition = new Vector3(x, 0f, z) };
        go.AddComponent(source);
        var (g, p) = AudioSystem.Mix(source, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(gain, g, 4);
        Assert.Equal(pan, p, 4);
    }

    [Fact]
    public void Listener_FollowsTheMainCamera_InTheFrameItTakesOver()
    {
        using var host = HeadlessHost.ForTests();
        var main = new GameObject("Main") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 0f, 50f), Components = { new Engine.Rendering.Camera() } };
        host.Scenes.OpenCustom("ears", scene =>
        {
            scene.Add(new GameObject("Chase") { LocalPosition = new Vector3(7f, 0f, 0f), Components = { new Engine.Rendering.Camera() } });
            scene.Add(main);
        });
        // With the tagged camera inactive, the listener has to fall back to the other one, at X =
        // 7.
        main.SetActive(false);
        host.Step();
        host.Audio.GetListener(out var before, out _);

        main.SetActive(true);
        // A single step is the point here: the listener must move in the same frame in which the
        // main camera returns, not one later.
        host.Step();
        host.Audio.GetListener(out var after, out _);

        Assert.Equal(new Vector3(7f, 0f, 0f), before);
        Assert.Equal(new Vector3(0f, 0f, 50f), after);
    }
}
