/*
 * Plays a short ramp through SoftwareMixer without a sound card and checks volume, panning, pitch
 * and silence on the samples. Play builds a headless host, puts a CaptureDevice on it, opens a
 * scene with a listener and one source, and steps once; the step has the device render into its
 * Buffer, which the tests then read. Whoever calls Play owns the returned host and must dispose
 * it.
 */
using Engine.Audio;
using Engine.Raylib;

namespace Engine.Tests.Raylib;

public class SoftwareMixerTests
{
    /// <summary>A device that mixes one buffer per frame into memory.</summary>
    private sealed class CaptureDevice : IAudioDevice
    {
        public readonly SoftwareMixer Mixer = new(100);
        /// <summary>
        /// Ten stereo frames, left and right interleaved: for frame n, index 2n is left and 2n + 1
        /// is right.
        /// </summary>
        public readonly float[] Buffer = new float[20];

        public bool Available => true;

        public void Update(AudioSystem system, float realSeconds) => Mixer.Render(system, Buffer, 10);

        public void Shutdown() { }
    }

    private static (HeadlessHost, AudioSource, CaptureDevice) Play(AudioSource source, Vector3 at)
    {
        var host = HeadlessHost.ForTests();
        var device = new CaptureDevice();
        host.Audio.Device = device;
        host.Scenes.OpenCustom("mix", scene =>
        {
            scene.Add(new GameObject("Ears") { Components = { new AudioListenerComponent() } });
            scene.Add(new GameObject("Speaker") { LocalPosition = at, Components = { source } });
        });
        host.Step();
        return (host, source, device);
    }

    // A ramp 0, 0.1, ... 0.9 at 100 Hz: one output frame per clip frame at pitch 1.
    private static AudioClip Ramp() => new("ramp", Enumerable.Range(0, 10).Select(i => i / 10f).ToArray(), 100);

    [Fact]
    public void FlatSource_IsMixedAtItsVolumeOnBothSides()
    {
        var (host, _, device) = Play(new AudioSource { Clip = Ramp(), Loop = true, Volume = 0.5f }, Vector3.Zero);
        using var _ = host;
        // The mixer starts where the source's clock stands; from there each frame climbs 0.1 x 0.5.
        Assert.Equal(0.05f, device.Buffer[2] - device.Buffer[0], 4);
        Assert.Equal(0.05f, device.Buffer[3] - device.Buffer[1], 4);
    }

    [Fact]
    public void SourceOnTheRight_IsHeardOnTheRightOnly_AndPitchSkipsFrames()
    {
        var (host, _, device) = Play(new AudioSource { Clip = Ramp(), Loop = true, SpatialBlend = 1f, Pitch = 2f }, new Vector3(0.5f, 0f, 0f));
        using var _ = host;
        Assert.Equal(0f, device.Buffer[2], 4);
        // At pitch 2 a frame advances two ramp steps, 0.2, and the pan to the right scales that by
        // the square root of 2, so about 0.283.
        Assert.Equal(0.2f * MathF.Sqrt(2f), device.Buffer[3] - device.Buffer[1], 3);
    }

    [Fact]
    public void PausedOrMuted_IsSilent()
    {
        var (host, source, device) = Play(new AudioSource { Clip = Ramp(), Loop = true }, Vector3.Zero);
        using var _ = host;
        source.Mute = true;
        host.Step();
        // The buffer still held the ramp from the first step, so zeros prove that rendering
        // overwrote it.
        Assert.All(device.Buffer, s => Assert.Equal(0f, s));
        source.Mute = false;
        AudioListener.Pause = true;
        host.Step();
        Assert.All(device.Buffer, s => Assert.Equal(0f, s));
    }
}
