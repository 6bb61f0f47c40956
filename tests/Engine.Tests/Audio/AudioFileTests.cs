/*
 * Feeds the audio loader small files built byte by byte and checks the samples, length or error it
 * reports. The files go into a temporary folder that belongs to one test, since xUnit creates a
 * new instance per test and disposes it afterwards. WAV data is decoded into samples, while the
 * MP3 and Ogg files hold only the headers needed to measure a duration.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-audio").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] data)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, data);
        return path;
    }

    private static byte[] Wav16(short[] samples, int rate, int channels)
    {
        // A 44-byte header comes first, then two bytes per sample; samples of several channels are
        // interleaved.
        var data = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(data);
        // The RIFF size leaves out the 8 bytes of the tag and of the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), 16);
        "data"u8.CopyTo(data.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(44 + i * 2), samples[i]);
        return data;
    }

    [Fact]
    public void Wav_IsDecodedIntoSamples()
    {
        // Eight samples in two channels make 4 frames, which last 4 / 8000 s.
        var path = Write("beep.wav", Wav16(new short[] { 0, 16384, -32768, 32767, 0, 0, 0, 0 }, 8000, 2));
        var clip = AudioClip.LoadFromFile("file://" + path)!;
        Assert.Equal((8000, 2, 4), (clip.Frequency, clip.Channels, clip.FrameCount));
        Assert.Equal(4 / 8000f, clip.Duration, 6);
        // Samples are scaled by 1/32768, so 16384 gives 0.5 and -32768 gives -1. The slice stops
        // before 32767, which comes out just under 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f }, clip.Samples[..3]);
        Assert.False(clip.IsStreamed);
    }

    [Fact]
    public void Mp3_IsMeasuredFromItsFrameHeaders()
    {
        // An ID3 tag, then 100 frames of MPEG-1 layer III at 128 kbit/s and 44.1 kHz: 417 bytes and 1152 samples each.
        var data = new List<byte>();
        data.AddRange("ID3"u8.ToArray());
        // With "ID3" this completes the 10-byte tag header; its last byte gives the size, 20, and
        // must match the padding added next, or the first frame is not where the tag says it is.
        data.AddRange(new byte[] { 4, 0, 0, 0, 0, 0, 20 });
        data.AddRange(new byte[20]);
        for (int i = 0; i < 100; i++)
        {
            // The frame length follows from the header: 144 * 128000 / 44100, cut to 417.
            var frame = new byte[417];
            frame[0] = 0xFF;
            frame[1] = 0xFB;
            frame[2] = 0x90;
            frame[3] = 0x64;
            data.AddRange(frame);
        }
        var clip = AudioClip.LoadFromFile(Write("song.mp3", data.ToArray()))!;
        Assert.True(clip.IsStreamed);
        Assert.Equal(100 * 1152 / 44100f, clip.Duration, 4);
    }

    [Fact]
    public void Ogg_IsMeasuredFromItsLastPage()
    {
        var data = new byte[200];
        "OggS"u8.CopyTo(data);
        "\u0001vorbis"u8.CopyTo(data.AsSpan(28));
        // The packet starts at 28, after a 27-byte page header and one segment entry. The sample
        // rate lies 12 bytes in, behind the type byte, "vorbis", the version and the channel
        // count.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28 + 12), 22050);
        "OggS"u8.CopyTo(data.AsSpan(120));
        // A page's granule position sits 6 bytes after its "OggS", here 120 + 6. On the last page
        // it counts the stream's samples, so 22050 * 3 at 22050 Hz is 3 s.
        BinaryPrimitives.WriteInt64LittleEndian(data.AsSpan(126), 22050 * 3);
        var clip = AudioClip.LoadFromFile(Write("loop.ogg", data))!;
        Assert.Equal(3f, clip.Duration, 4);
    }

    [Theory]
    [InlineData("notes.txt", "unsupported")]
    [InlineData("broken.wav", "RIFF")]
    [InlineData("missing.mp3", "no such file")]
    public void UnreadableFiles_GiveNoClipAndAReason(string name, string reasonPart)
    {
        // The missing file is the one case that must not be written.
        if (name != "missing.mp3") Write(name, new byte[] { 1, 2, 3, 4 });
        Assert.Null(AudioFile.Load(Path.Combine(folder, name), out var error));
        Assert.Contains(reasonPart, error);
    }

    [Fact]
    public void LoadAsync_CanBeWaitedOnInARoutine()
    {
        var path = Write("short.wav", Wav16(new short[100], 44100, 1));
        var request = AudioClip.LoadAsync(path);
        System.Collections.IEnumerator routine = request;
        SpinWait.SpinUntil(() => request.IsDone, 5000);
        // A finished request has nothing left to yield, so a routine waiting on it carries on at
        // once.
        Assert.False(routine.MoveNext());
        Assert.Equal(100, request.Clip!.FrameCount);
    }
}
