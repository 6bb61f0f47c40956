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
    private int failedWrites;

    /// <summary>A store kept in memory only.</summary>
    public PrefsStore() { }

    /// <summary>
    /// A store backed by prefs.json in the folder; loads it now. With <paramref name="folderProblem"/>
    /// (from <see cref="CheckFolder"/>) the store reads what it can, moves and deletes nothing, and never writes.
    /// </summary>
    public PrefsStore(string folder, Action<string>? log, string? folderProblem = null)
    {
        Folder = folder;
        this.log = log;
        if (folderProblem != null)
        {
            ReadOnlyReason = folderProblem;
            Say($"Progress will not be saved: {folderProblem}.");
        }
        Load();
    }

    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : System.IO.Path.Combine(Folder, FileName);

    /// <summary>Set when the store will not write its file, with the reason (a newer save format, a folder that cannot be written).</summary>
    public string? ReadOnlyReason { get; private set; }

    /// <summary>The error of the last write when it failed (a full disk); null once a write succeeds.</summary>
    public string? LastWriteError { get; private set; }

    /// <summary>Why progress is not reaching the disk now, in a few words for the player; null while saves work.</summary>
    public string? NotSavedReason => ReadOnlyReason ?? (LastWriteError != null ? $"the last save failed ({LastWriteError})" : null);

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
        var path = FilePath!;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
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
            if (failedWrites > 0) Say($"Preferences saved again ({reason}) after {failedWrites} failed {(failedWrites == 1 ? "attempt" : "attempts")}.");
            failedWrites = 0;
            LastWriteError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file only takes room on a disk that is already full.
            TryDelete(temp);
            failedWrites++;
            dirtyAge = 0f;
            // The autosave tries again every second: say a failure once, and again only when it changes or at quit.
            if (e.Message != LastWriteError || reason == "quit")
            {
                string tally = failedWrites > 1 ? $" ({failedWrites} attempts have failed)" : "";
                Say($"Preferences not saved ({reason}): {e.Message}{tally}");
            }
            LastWriteError = e.Message;
            return false;
        }
    }

    /// <summary>Why the folder cannot hold the store, or null when it can: it is made when missing and tried with a small file.</summary>
    public static string? CheckFolder(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
        {
            if (File.Exists(dir.FullName))
            {
                return dir.FullName == System.IO.Path.GetFullPath(folder)
                    ? $"the data folder {folder} is a file, not a folder"
                    : $"the data folder {folder} cannot be made: {dir.FullName} is a file, not a folder";
            }
            if (dir.Exists) break;
        }
        var probe = System.IO.Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            using (File.Create(probe)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be written ({e.Message})";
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
        var backupPath = path + ".bak";
        bool writable = ReadOnlyReason == null;
        if (writable) TryDelete(path + ".tmp"); // a stale temporary file is harmless; the next save overwrites it
        if (Directory.Exists(path))
        {
            ReadOnlyReason = $"{FileName} is a folder, not a file";
            Say($"Preferences: {ReadOnlyReason}; {LoadBackup(backupPath, writable: false)}, and the game runs without saving.");
            return;
        }
        if (!File.Exists(path))
        {
            if (File.Exists(backupPath) || Directory.Exists(backupPath))
                Say($"Preferences: {FileName} was missing; {LoadBackup(backupPath, writable)}.");
            return;
        }
        var read = TryRead(path, out var loaded, out var problem);
        switch (read.Result)
        {
            case ReadResult.Ok:
                Fill(loaded!);
                LogSkipped(read.Skipped);
                return;
            case ReadResult.Newer:
                ReadOnlyReason = problem;
                // The entries are shown as they are, so the player sees their progress; nothing is written back.
                if (loaded != null) Fill(loaded);
                Say($"Preferences: {problem}; its entries are loaded read-only, and the game runs without saving and leaves the file untouched.");
                return;
            default:
                string? aside = null;
                string? moveError = null;
                if (writable) aside = TryMoveAside(path, out moveError);
                if (aside == null)
                {
                    // Saving now would replace the good backup with the unreadable file.
                    ReadOnlyReason ??= $"{FileName} is unreadable and could not be moved aside ({moveError})";
                    Say($"Preferences: {problem}; it could not be moved aside{(moveError == null ? "" : $" ({moveError})")}; {LoadBackup(backupPath, writable: false)}, and the game runs without saving.");
                }
                else
                {
                    Say($"Preferences: {problem}; moved it to {System.IO.Path.GetFileName(aside)}; {LoadBackup(backupPath, writable)}.");
                }
                return;
        }
    }

    /// <summary>Loads the backup when it reads well and says what happened, as the end of a log line.</summary>
    private string LoadBackup(string backupPath, bool writable)
    {
        string name = System.IO.Path.GetFileName(backupPath);
        if (!File.Exists(backupPath)) return Directory.Exists(backupPath) ? $"{name} is a folder, so it started with empty preferences" : "started with empty preferences";
        var read = TryRead(backupPath, out var backup, out var problem);
        switch (read.Result)
        {
            case ReadResult.Ok:
                Fill(backup!);
                // The backup's entries reach the main file at the next save.
                dirty = writable;
                LogSkipped(read.Skipped);
                return $"loaded {name}";
            case ReadResult.Newer:
                ReadOnlyReason ??= problem;
                if (backup != null) Fill(backup);
                return $"loaded {name} read-only ({problem})";
            default:
                string? aside = writable ? TryMoveAside(backupPath, out _) : null;
                return aside == null
                    ? $"{problem}, so it started with empty preferences"
                    : $"{problem}, so it was moved to {System.IO.Path.GetFileName(aside)} and the game started with empty preferences";
        }
    }

    /// <summary>Moves an unreadable file to name.corrupt-time beside it, so it is kept and never read again; null when it cannot.</summary>
    private static string? TryMoveAside(string path, out string? error)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
        var aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(path, aside);
            error = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to overwrite, or for the next start to try again.
        }
    }

    private void LogSkipped(List<string> skipped)
    {
        foreach (var line in skipped) Say($"Preferences: {line}; the entry is skipped and the rest loaded.");
    }

    /// <summary>Writes a line to the log. A method, not <c>log?.Invoke</c>: the line's text loads the backup, and must be built with no log too.</summary>
    private void Say(string line) => log?.Invoke(line);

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

    private readonly record struct ReadOutcome(ReadResult Result, List<string> Skipped);

    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// Reads a store file. Text that is not valid UTF-8 or holds a lone surrogate makes the whole
    /// file unreadable; a single entry of the wrong type is skipped and named in <see cref="ReadOutcome.Skipped"/>.
    /// A file of a newer format gives what entries it can, for reading only.
    /// </summary>
    private static ReadOutcome TryRead(string path, out Dictionary<string, Entry>? result, out string problem)
    {
        result = null;
        problem = "";
        var skipped = new List<string>();
        string name = System.IO.Path.GetFileName(path);
        bool newer = false;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail($"{name} is not a JSON object", out problem);
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version))
                return Fail($"{name} has no whole-number \"format\"", out problem);
            if (version < 1) return Fail($"{name} has an unknown format ({version})", out problem);
            newer = version > FormatVersion;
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
                        {
                            if (newer) continue;
                            return Fail($"{name}: \"{member.Name}\" is not an object", out problem);
                        }
                        foreach (var p in member.Value.EnumerateObject())
                        {
                            // Reading the name and a text value checks their UTF-8 and surrogates.
                            string key = p.Name;
                            if (TryEntry(member.Name, p.Value, out var entry)) map[key] = entry;
                            else skipped.Add($"{name}: \"{member.Name}\" entry \"{key}\" has a wrong value type ({Shorten(p.Value.GetRawText())})");
                        }
                        break;
                    default:
                        // Unknown members are ignored so a hand edit with extra notes still loads.
                        break;
                }
            }
            result = map;
            if (newer)
            {
                problem = $"{name} is of a newer format ({version})";
                return new ReadOutcome(ReadResult.Newer, skipped);
            }
            return new ReadOutcome(ReadResult.Ok, skipped);
        }
        catch (JsonException e)
        {
            return Fail($"{name} is not valid JSON ({e.Message})", out problem);
        }
        catch (InvalidOperationException) when (newer)
        {
            // A newer format is never moved aside; what it holds is simply not shown.
            result = null;
            problem = $"{name} is of a newer format";
            return new ReadOutcome(ReadResult.Newer, skipped);
        }
        catch (InvalidOperationException e)
        {
            // Invalid UTF-8 or a lone surrogate escape ("\ud800"): valid JSON, but not text.
            return Fail($"{name} holds text that is not valid Unicode ({e.Message})", out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return Fail($"{name} could not be read ({e.Message})", out problem);
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private static ReadOutcome Fail(string message, out string problem)
    {
        problem = message;
        return new ReadOutcome(ReadResult.Corrupt, new List<string>());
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
