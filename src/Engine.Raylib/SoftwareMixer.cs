using Engine.Audio;

namespace Engine.Raylib;

/// <summary>
/// Mixes every playing in-memory clip and one-shot of the audio system into interleaved stereo
/// floats: linear resampling for pitch and sample rate, each source's heard volume, and an
/// equal-power pan. It keeps its own read position per source (it runs a buffer ahead of the
/// engine's clock) and jumps to the source's time whenever the source starts, stops or seeks.
/// </summary>
internal sealed class SoftwareMixer
{
    private readonly int outputRate;
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();

    private sealed class Voice
    {
        public double Position;
        public int Version = -1;
    }

    private sealed class ShotVoice
    {
        public double Position;
    }

    public SoftwareMixer(int outputRate) => this.outputRate = outputRate;

    /// <summary>Fills <paramref name="frames"/> stereo frames of <paramref name="output"/> (silence while paused).</summary>
    public void Render(AudioSystem system, float[] output, int frames)
    {
        Array.Clear(output, 0, frames * 2);
        if (!system.Paused)
        {
            var sources = system.Sources;
            for (int i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                if (!s.IsPlaying || s.Clip is not { IsStreamed: false } clip || clip.FrameCount == 0) continue;
                if (!voices.TryGetValue(s, out var voice))
                {
                    voice = new Voice();
                    voices[s] = voice;
                }
                if (voice.Version != s.PlaybackVersion)
                {
                    voice.Version = s.PlaybackVersion;
                    voice.Position = s.Time * clip.Frequency;
                }
                voice.Position = MixInto(output, frames, clip, voice.Position, s.Pitch, s.Loop, s.MixGain, s.MixPan, out _);
            }
            var shots = system.OneShots;
            for (int i = 0; i < shots.Count; i++)
            {
                var shot = shots[i];
                if (shot.Clip.IsStreamed || shot.Clip.FrameCount == 0) continue;
                if (shot.BackendState is not ShotVoice state)
                {
                    state = new ShotVoice();
                    shot.BackendState = state;
                }
                if (state.Position < 0) continue;
                var source = shot.Source;
                state.Position = MixInto(output, frames, shot.Clip, state.Position, source.Pitch, loop: false, source.MixGain * shot.Volume, source.MixPan, out bool ended);
                if (ended) state.Position = -1;
            }
        }
        for (int i = 0; i < frames * 2; i++) output[i] = Math.Clamp(output[i], -1f, 1f);

        finished.Clear();
        foreach (var source in voices.Keys)
        {
            if (!source.IsPlaying || source.IsDestroyed) finished.Add(source);
        }
        foreach (var source in finished) voices.Remove(source);
    }

    /// <summary>Adds a clip from a position (in clip frames) and returns the position after it.</summary>
    private double MixInto(float[] output, int count, AudioClip clip, double position, float pitch, bool loop, float gain, float pan, out bool ended)
    {
        ended = false;
        var samples = clip.Samples;
        int frames = clip.FrameCount;
        double step = MathF.Abs(pitch) * clip.Frequency / (double)outputRate;
        if (gain <= 0f)
        {
            // Silent (muted or far away): keep the place without mixing.
            position += count * step;
            ended = !loop && position >= frames;
            return loop ? position % frames : position;
        }
        int channels = clip.Channels;
        // Equal power: -1 left, 0 centre (both sides at the full gain), 1 right.
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float left = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        float right = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        for (int i = 0; i < count; i++)
        {
            if (position >= frames)
            {
                if (!loop)
                {
                    ended = true;
                    return position;
                }
                position %= frames;
            }
            int i0 = (int)position;
            int i1 = i0 + 1 < frames ? i0 + 1 : (loop ? 0 : i0);
            float f = (float)(position - i0);
            float l, r;
            if (channels == 1)
            {
                l = r = samples[i0] + (samples[i1] - samples[i0]) * f;
            }
            else
            {
                l = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * f;
                r = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * f;
            }
            output[i * 2] += l * left;
            output[i * 2 + 1] += r * right;
            position += step;
        }
        return position;
    }
}
