using System.Globalization;
using System.Text;
using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// End-to-end script: one action a line, "&lt;frame&gt; &lt;verb&gt; [argument]", with the verbs
/// click, key-down, key-up, screenshot, dump and quit. Blank lines and lines starting with '#'
/// are skipped. Actions of frame k run after frame k-1 and before frame k.
/// </summary>
public sealed class Script
{
    private static readonly string[] Verbs = { "click", "key-down", "key-up", "screenshot", "dump", "quit" };
    private readonly List<ScriptAction> actions;
    private int next;

    private Script(List<ScriptAction> actions) => this.actions = actions;

    public IReadOnlyList<ScriptAction> Actions => actions;

    public bool Finished => next >= actions.Count;

    /// <summary>Parses a script; on the first bad line returns null and an error naming that line.</summary>
    public static Script? Parse(string text, out string? error)
    {
        error = null;
        var list = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            int lineNo = i + 1;
            if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            {
                error = $"script line {lineNo}: expected '<frame> <action> [argument]': {line}";
                return null;
            }
            var verb = parts[1];
            var argument = parts.Length > 2 ? parts[2].Trim() : "";
            if (Array.IndexOf(Verbs, verb) < 0)
            {
                error = $"script line {lineNo}: unknown action '{verb}' (known: {string.Join(", ", Verbs)})";
                return null;
            }
            bool needsArgument = verb is not "quit";
            if (needsArgument && argument.Length == 0)
            {
                error = $"script line {lineNo}: '{verb}' needs an argument";
                return null;
            }
            if (verb is "key-down" or "key-up" && !TryParseKey(argument, out _))
            {
                error = $"script line {lineNo}: unknown key '{argument}'";
                return null;
            }
            if (list.Count > 0 && frame < list[^1].Frame)
            {
                error = $"script line {lineNo}: frame {frame} comes before the previous action's frame {list[^1].Frame}";
                return null;
            }
            list.Add(new ScriptAction(frame, verb, argument, lineNo));
        }
        return new Script(list);
    }

    /// <summary>A key by its name ("W", "Space", "Alpha1"); numbers are not key names.</summary>
    public static bool TryParseKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        // Enum parsing also takes "99999" and "A, B"; only a plain name is a key.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit)) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key is not KeyCode.None and not KeyCode.Count;
    }

    /// <summary>Runs the actions due before <paramref name="frame"/>. Returns an exit code to stop with, or null to go on.</summary>
    public int? RunDue(GameHost host, long frame)
    {
        while (next < actions.Count && actions[next].Frame <= frame)
        {
            var a = actions[next++];
            var result = Run(host, a);
            if (result != null) return result;
        }
        return null;
    }

    private static int? Run(GameHost host, ScriptAction a)
    {
        var scene = host.Scenes.Active;
        switch (a.Verb)
        {
            case "click":
                var target = scene?.Find(a.Argument) ?? scene?.FindIncludingInactive(a.Argument);
                string? why = null;
                if (target == null) why = $"no object at '{a.Argument}'";
                else if (!scene!.GetSystem<UiSystem>().SimulateClick(target, out why)) { }
                else
                {
                    host.Log.Info($"script line {a.Line}: clicked '{a.Argument}'");
                    return null;
                }
                host.Log.Error($"script line {a.Line}: failed step: click '{a.Argument}': {why}");
                return 3;
            case "key-down":
                _ = TryParseKey(a.Argument, out var down); // the key was checked when the script was parsed
                host.Input.ScriptKeyDown(down);
                return null;
            case "key-up":
                _ = TryParseKey(a.Argument, out var up); // the key was checked when the script was parsed
                host.Input.ScriptKeyUp(up);
                return null;
            case "screenshot":
                if (!host.TrySaveScreenshot(a.Argument, out var error))
                {
                    host.Log.Error($"script line {a.Line}: failed step: screenshot '{a.Argument}' not saved: {error}");
                    return 3;
                }
                host.Log.Info($"script line {a.Line}: screenshot {a.Argument}");
                return null;
            case "dump":
                try
                {
                    var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(a.Argument));
                    if (dir != null) Directory.CreateDirectory(dir);
                    File.WriteAllText(a.Argument, scene == null ? "" : Dump(scene));
                    host.Log.Info($"script line {a.Line}: dump {a.Argument}");
                    return null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    host.Log.Error($"script line {a.Line}: failed step: dump '{a.Argument}' not written: {e.Message}");
                    return 3;
                }
            case "quit":
                host.RequestQuit();
                return null;
        }
        return null;
    }

    /// <summary>The scene tree as text: one line per object with its path, active flag, tag, world position, components and any text.</summary>
    public static string Dump(Scene scene)
    {
        var sb = new StringBuilder();
        sb.Append("# scene ").Append(scene.Name).Append(" (index ").Append(scene.BuildIndex).Append(")\n");
        foreach (var go in scene.AllObjects())
        {
            var p = go.Transform.Position;
            sb.Append(go.Transform.Path)
              .Append(go.ActiveInHierarchy ? " [active]" : go.ActiveSelf ? " [inactive parent]" : " [inactive]");
            if (go.Tag != GameObject.Untagged) sb.Append(" tag=").Append(go.Tag);
            sb.Append(CultureInfo.InvariantCulture, $" pos=({p.X:0.##},{p.Y:0.##},{p.Z:0.##})");
            if (go.AllComponents.Count > 0)
                sb.Append(" {").Append(string.Join(", ", go.AllComponents.Select(c => c.Enabled ? c.GetType().Name : c.GetType().Name + "(off)"))).Append('}');
            foreach (var c in go.AllComponents)
            {
                var text = c.DebugText;
                if (text != null) sb.Append(" \"").Append(text.Replace("\n", "\\n")).Append('"');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
