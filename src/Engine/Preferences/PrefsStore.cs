using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Preferences;

/// <summary>
/// The preference store: integers, floats and texts under any text key, one kind per key.
/// Reads and writes touch memory only; the store persists to prefs.json (format 1) on save,
/// on scene changes, on quit and shortly after any change, always through a flushed temporary
/// file that replaces the old one, which is kept as prefs.json.bak.
/// </summary>
public sealed class PrefsStore
{
    public const int FormatVersion = 1;
    public const string FileName = "prefs.json";

    /// <summary>Our choice: unsaved changes reach the disk after this many real seconds.</summary>
    public const float AutosaveDelay = 1f;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Action<string>? log;
    private bool dirty;
    private float dirtyAge;

    /// <summary>A store kept in memory only.</summary>
    public PrefsStore() { }

    /// <summary>A store backed by prefs.json in the folder; loads it now.</summary>
    public PrefsStore(string folder, Action<string>? log)
    {
        Folder = folder;
        this.log = log;
        Load();
    }

    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : System.IO.Path.Combine(Folder, FileName);

    /// <summary>Set when the store will not write its file, with the reason (a newer save format).</summary>
    public string? ReadOnlyReason { get; private set; }

    public int Count => entries.Count;

    public bool IsDirty => dirty;

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old file.</summary>
    internal Action? BeforeReplace { get; set; }

    public IEnumerable<KeyValuePair<string, (PrefKind Kind, object Value)>> Entries =>
        entries.Select(e => new KeyValuePair<string, (PrefKind, object)>(e.Key, (e.Value.Kind, e.Value.Boxed)));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == PrefKind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        if (existed && e.Kind == PrefKind.Int && e.Int == value) return;
        e = new Entry { Kind = PrefKind.Int, Int = value };
        MarkDirty();
    }

    public void SetFloat(string key, float value)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        if (existed && e.Kind == PrefKind.Float && e.Float.Equals(value)) return;
        e = new Entry { Kind = PrefKind.Float, Float = value };
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        if (existed && e.Kind == PrefKind.String && string.Equals(e.Text, value, StringComparison.Ordinal)) return;
        e = new Entry { Kind = PrefKind.String, Text = value };
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (!dirty) dirtyAge = 0f;
        dirty = true;
    }

    /// <summary>Called every frame with real seconds: persists once changes have waited long enough.</summary>
    public void Tick(float realSeconds)
    {
        if (!dirty) return;
        dirtyAge += realSeconds;
        if (dirtyAge >= AutosaveDelay) Persist("autosave");
    }

    /// <summary>Writes the file now when anything changed since the last write. Returns false when it could not.</summary>
    public bool Persist(string reason = "save")
    {
        if (!dirty || Folder == null) return true;
        if (ReadOnlyReason != null) return false;
        try
        {
            Directory.CreateDirectory(Folder);
            var path = FilePath!;
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                WriteJson(stream);
                stream.Flush(true);
            }
            BeforeReplace?.Invoke();
            if (File.Exists(path)) File.Replace(temp, path, path + ".bak", ignoreMetadataErrors: true);
            else File.Move(temp, path);
            dirty = false;
            dirtyAge = 0f;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Preferences not saved ({reason}): {e.Message}");
            dirtyAge = 0f;
            return false;
        }
    }

    /// <summary>The store as the file holds it: one JSON object with "format", "int", "float" and "string".</summary>
    public void WriteJson(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        w.WriteStartObject();
        w.WriteNumber("format", FormatVersion);
        foreach (var kind in new[] { PrefKind.Int, PrefKind.Float, PrefKind.String })
        {
            w.WriteStartObject(kind switch { PrefKind.Int => "int", PrefKind.Float => "float", _ => "string" });
            foreach (var (key, e) in entries)
            {
                if (e.Kind != kind) continue;
                switch (kind)
                {
                    case PrefKind.Int: w.WriteNumber(key, e.Int); break;
                    case PrefKind.Float:
                        if (float.IsFinite(e.Float)) w.WriteNumber(key, e.Float);
                        else w.WriteNumber(key, 0);
                        break;
                    default: w.WriteString(key, e.Text); break;
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
    }

    private void Load()
    {
        var path = FilePath!;
        try
        {
            if (File.Exists(path + ".tmp")) File.Delete(path + ".tmp");
        }
        catch (IOException)
        {
            // A stale temporary file is harmless; the next save overwrites it.
        }
        if (!File.Exists(path))
        {
            if (File.Exists(path + ".bak") && TryRead(path + ".bak", out var fromBackup, out _) == ReadResult.Ok)
            {
                Fill(fromBackup!);
                log?.Invoke($"Preferences: {FileName} was missing; loaded {FileName}.bak.");
                dirty = true;
            }
            return;
        }
        switch (TryRead(path, out var loaded, out var problem))
        {
            case ReadResult.Ok:
                Fill(loaded!);
                return;
            case ReadResult.Newer:
                ReadOnlyReason = problem;
                log?.Invoke($"Preferences: {problem}; the game runs without saving and leaves the file untouched.");
                if (loaded != null) Fill(loaded);
                return;
            default:
                var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
                try
                {
                    File.Move(path, aside);
                }
                catch (IOException)
                {
                    ReadOnlyReason = $"{FileName} is unreadable and could not be moved aside";
                    log?.Invoke($"Preferences: {problem}; could not move it aside, so the game runs without saving.");
                    return;
                }
                if (File.Exists(path + ".bak") && TryRead(path + ".bak", out var backup, out _) == ReadResult.Ok)
                {
                    Fill(backup!);
                    dirty = true;
                    log?.Invoke($"Preferences: {problem}; moved it to {System.IO.Path.GetFileName(aside)} and loaded {FileName}.bak.");
                }
                else
                {
                    log?.Invoke($"Preferences: {problem}; moved it to {System.IO.Path.GetFileName(aside)} and started with empty preferences.");
                }
                return;
        }
    }

    private void Fill(Dictionary<string, Entry> loaded)
    {
        entries.Clear();
        foreach (var (k, v) in loaded) entries[k] = v;
    }

    private enum ReadResult
    {
        Ok,
        Corrupt,
        Newer,
    }

    private static ReadResult TryRead(string path, out Dictionary<string, Entry>? result, out string problem)
    {
        result = null;
        problem = "";
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail($"{System.IO.Path.GetFileName(path)} is not a JSON object", out problem);
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version))
                return Fail($"{System.IO.Path.GetFileName(path)} has no whole-number \"format\"", out problem);
            if (version > FormatVersion)
            {
                problem = $"{System.IO.Path.GetFileName(path)} is of a newer format ({version})";
                return ReadResult.Newer;
            }
            if (version < 1) return Fail($"{System.IO.Path.GetFileName(path)} has an unknown format ({version})", out problem);
            var map = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "format":
                        continue;
                    case "int":
                    case "float":
                    case "string":
                        if (member.Value.ValueKind != JsonValueKind.Object)
                            return Fail($"\"{member.Name}\" is not an object", out problem);
                        foreach (var p in member.Value.EnumerateObject())
                        {
                            if (!TryEntry(member.Name, p.Value, out var entry))
                                return Fail($"\"{member.Name}\" entry \"{p.Name}\" has a wrong value type", out problem);
                            map[p.Name] = entry;
                        }
                        break;
                    default:
                        // Unknown members are ignored so a hand edit with extra notes still loads.
                        break;
                }
            }
            result = map;
            return ReadResult.Ok;
        }
        catch (JsonException e)
        {
            return Fail($"{System.IO.Path.GetFileName(path)} is not valid JSON ({e.Message})", out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return Fail($"{System.IO.Path.GetFileName(path)} could not be read ({e.Message})", out problem);
        }
    }

    private static ReadResult Fail(string message, out string problem)
    {
        problem = message;
        return ReadResult.Corrupt;
    }

    private static bool TryEntry(string kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case "int":
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) return false;
                entry = new Entry { Kind = PrefKind.Int, Int = i };
                return true;
            case "float":
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f)) return false;
                entry = new Entry { Kind = PrefKind.Float, Float = f };
                return true;
            default:
                if (value.ValueKind != JsonValueKind.String) return false;
                entry = new Entry { Kind = PrefKind.String, Text = value.GetString() };
                return true;
        }
    }

    private struct Entry
    {
        public PrefKind Kind;
        public int Int;
        public float Float;
        public string? Text;

        public readonly object Boxed => Kind switch
        {
            PrefKind.Int => Int,
            PrefKind.Float => Float,
            _ => Text!,
        };

        public override readonly string ToString() => Kind switch
        {
            PrefKind.Int => Int.ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
            _ => Text!,
        };
    }
}
