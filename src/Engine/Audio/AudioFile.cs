/*
 * Turns a path or file address into an AudioClip, answering bad paths and read errors with a null
 * clip and a text. Load resolves the path, reads the whole file into memory and picks a branch by
 * extension. DecodeWav walks the chunks and hands the sound bytes to DecodePcm, while MeasureMp3
 * and MeasureOgg only work out a duration, stored with the path in a clip that has no samples. No
 * state is kept between calls and the static tables are only read, so AudioClipRequest can run
 * Load on a pool thread.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads sound files into clips: wav (PCM 8, 16, 24 or 32 bit, or float) decoded into samples;
/// mp3 and ogg measured (length from their frame headers or last page) and left to stream from disk.
/// </summary>
public static class AudioFile
{
    /// <summary>Our choice: files above this size are refused (a music folder may hold anything).</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>
    /// On return exactly one of the clip and the error is null. Nothing is logged here;
    /// AudioClip.LoadFromFile and AudioClipRequest write the warning from the text.
    /// </summary>
    public static AudioClip? Load(string pathOrUrl, out string? error)
    {
        error = null;
        string path;
        try
        {
            path = ToLocalPath(pathOrUrl);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException)
        {
            error = "not a local file path or file:// address";
            return null;
        }
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "no such file";
                return null;
            }
            // Checked before ReadAllBytes, so an oversized file is refused without being brought
            // into memory.
            if (info.Length > MaxFileBytes)
            {
                error = $"file larger than {MaxFileBytes / (1024 * 1024)} MiB";
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        string ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        AudioClip? clip = ext switch
        {
            ".wav" => DecodeWav(name, data, out error),
            ".mp3" => MeasureMp3(data, out var mp3Length, out error) ? new AudioClip(name, Array.Empty<float>()) { SourcePath = path, StreamLength = mp3Length } : null,
            ".ogg" => MeasureOgg(data, out var oggLength, out error) ? new AudioClip(name, Array.Empty<float>()) { SourcePath = path, StreamLength = oggLength } : null,
            _ => null,
        };
        // Each reader sets its own text on failure, so a null error here means that no extension
        // matched.
        if (clip == null && error == null) error = $"unsupported file type '{ext}' (wav, mp3 and ogg are read)";
        return clip;
    }

    /// <summary>A file path from a path or a "file://" address; other schemes are refused.</summary>
    public static string ToLocalPath(string pathOrUrl)
    {
        // Made absolute, so a streamed clip's SourcePath does not depend on a later change of
        // working directory.
        if (!pathOrUrl.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return System.IO.Path.GetFullPath(pathOrUrl);
        var uri = new Uri(pathOrUrl);
        if (!uri.IsFile) throw new ArgumentException("not a file address", nameof(pathOrUrl));
        return uri.LocalPath;
    }

    public static AudioClip? DecodeWav(string name, ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        // These stay zero until a "fmt " chunk is read, so a data chunk that comes first fails the
        // format check below.
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            // A negative size, such as 0xFFFFFFFF read as -1, becomes the bytes that remain, so a
            // sound chunk with an unfilled length still decodes to the end of the file.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // 0xFFFE is the extensible format: the real code is the first two bytes of the
                // subformat GUID at offset 24, hence the need for 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels is < 1 or > 2 || rate <= 0 || !(format == 1 && bits is 8 or 16 or 24 or 32 || format == 3 && bits == 32))
                {
                    error = $"unsupported wav format (format {format}, {channels} channels, {bits} bits)";
                    return null;
                }
                return new AudioClip(name, DecodePcm(data.Slice(body, size), format, bits), rate, channels);
            }
            // RIFF chunks are padded to even length: a 5-byte body is followed by one pad byte, so
            // the walk moves on by 6.
            pos = body + size + (size & 1);
        }
        error = "wav file without sound data";
        return null;
    }

    /// <summary>
    /// Keeps the channel interleaving of the file. The division drops trailing bytes that don't
    /// fill a sample.
    /// </summary>
    private static float[] DecodePcm(ReadOnlySpan<byte> data, int format, int bits)
    {
        int bytes = bits / 8;
        var samples = new float[data.Length / bytes];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // 8-bit wav is unsigned around 128, so 0 gives -1 and 255 gives about 0.992. For 24
            // bits, shifting up and back down by 8 extends the sign: FF FF FF becomes -1, not
            // 16777215. Float samples pass through unscaled.
            samples[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ when format == 3 => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }

    /// <summary>
    /// In kbit/s, by the row TryMp3Frame picks and the header's 4-bit index; index 0 is refused
    /// before the lookup.
    /// </summary>
    private static readonly int[][] Mp3Bitrates =
    {
        new[] { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448 }, // MPEG-1 layer I
        new[] { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384 },    // MPEG-1 layer II
        new[] { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 },     // MPEG-1 layer III
        new[] { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256 },    // MPEG-2/2.5 layer I
        new[] { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 },         // MPEG-2/2.5 layers II and III
    };

    /// <summary>
    /// Indexed by the raw version bits, so the empty row holds the place of reserved value 1.
    /// </summary>
    private static readonly int[][] Mp3Rates =
    {
        new[] { 11025, 12000, 8000 },  // MPEG-2.5
        Array.Empty<int>(),
        new[] { 22050, 24000, 16000 }, // MPEG-2
        new[] { 44100, 48000, 32000 }, // MPEG-1
    };

    /// <summary>The length of an mp3 stream in seconds, from its frame headers (after any ID3 tag).</summary>
    public static bool MeasureMp3(ReadOnlySpan<byte> data, out float seconds, out string? error)
    {
        seconds = 0f;
        error = null;
        int pos = 0;
        if (data.Length >= 10 && data[..3].SequenceEqual("ID3"u8))
        {
            // Tag sizes carry 7 bits per byte: 0, 0, 2, 1 means 2 * 128 + 1 = 257, so frames are
            // sought from byte 267, or 277 when the footer flag is set.
            int size = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
            pos = 10 + size + ((data[5] & 0x10) != 0 ? 10 : 0);
        }
        double total = 0;
        int frames = 0;
        while (pos + 4 <= data.Length)
        {
            // Sound data can look like a sync pattern, so the header fields must be valid too;
            // otherwise the scan moves one byte and tries again.
            if (data[pos] != 0xFF || (data[pos + 1] & 0xE0) != 0xE0 || !TryMp3Frame(data.Slice(pos, 4), out int length, out int samples, out int rate))
            {
                pos++;
                continue;
            }
            total += samples / (double)rate;
            frames++;
            pos += length;
        }
        if (frames == 0)
        {
            error = "no mp3 frames found";
            return false;
        }
        seconds = (float)total;
        return true;
    }

    /// <summary>
    /// Reads a 4-byte header into frame length in bytes, samples per channel and rate. The outputs
    /// are meaningful only when it returns true.
    /// </summary>
    private static bool TryMp3Frame(ReadOnlySpan<byte> h, out int length, out int samples, out int rate)
    {
        length = samples = rate = 0;
        int version = (h[1] >> 3) & 3;  // 0: 2.5, 2: 2, 3: 1
        int layer = (h[1] >> 1) & 3;    // 1: III, 2: II, 3: I
        int bitrateIndex = h[2] >> 4;
        int rateIndex = (h[2] >> 2) & 3;
        int padding = (h[2] >> 1) & 1;
        // Refuses reserved values, plus bitrate index 0 (free format), which gives no length to
        // jump by. This also keeps the table lookups in range.
        if (version == 1 || layer == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        bool mpeg1 = version == 3;
        int table = mpeg1 ? 3 - layer : (layer == 3 ? 3 : 4);
        int bitrate = Mp3Bitrates[table][bitrateIndex] * 1000;
        rate = Mp3Rates[version][rateIndex];
        if (layer == 3)
        {
            samples = 384;
            length = (12 * bitrate / rate + padding) * 4;
        }
        else
        {
            samples = layer == 1 && !mpeg1 ? 576 : 1152;
            // MPEG-1 layer III at 128 kbit/s and 44100 Hz gives 1152 / 8 * 128000 / 44100 = 417
            // bytes, or 418 with padding.
            length = samples / 8 * bitrate / rate + padding;
        }
        return length > 4;
    }

    /// <summary>The length of an Ogg Vorbis stream: the last page's granule position over the identification header's sample rate.</summary>
    public static bool MeasureOgg(ReadOnlySpan<byte> data, out float seconds, out string? error)
    {
        seconds = 0f;
        error = null;
        int rate = 0;
        // The rate sits 12 bytes past this marker: 7 for the marker, 4 for the version and 1 for
        // the channel count.
        int ident = data.IndexOf("\u0001vorbis"u8);
        if (ident >= 0 && ident + 16 <= data.Length) rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(ident + 12, 4));
        if (data.Length < 4 || !data[..4].SequenceEqual("OggS"u8) || rate <= 0)
        {
            error = "not an Ogg Vorbis file";
            return false;
        }
        int last = data.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > data.Length)
        {
            error = "truncated Ogg file";
            return false;
        }
        // Granule position counts samples per channel from the start, so 441000 at 44100 Hz is 10
        // seconds. A value of -1 means no packet ends on that page.
        long granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(last + 6, 8));
        if (granule < 0)
        {
            error = "Ogg file without a final granule position";
            return false;
        }
        seconds = (float)(granule / (double)rate);
        return true;
    }
}
