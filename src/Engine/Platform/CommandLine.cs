/*
 * Turns the argument list into a HostOptions, or into null and a one-line error, and builds the
 * usage and help texts. Parse walks the list once, left to right, stops at the first bad argument,
 * and resolves the two folders only after the whole list has passed. It has no case for --help or
 * -h and would report them as unknown, so AsksForHelp has to be asked first. The option names
 * stand separately in Usage, Help and the switch in Parse, so a new option must be added to all
 * three.
 */
using System.Globalization;

namespace Engine.Platform;

/// <summary>The command line of the game, parsed without side effects.</summary>
public static class CommandLine
{
    /// <summary>The usage line, with the product's command.</summary>
    public static string Usage(ProductInfo product) =>
        $"usage: {product.Command} [--headless] [--frames N] [--seconds S] [--scene NAME] [--data-dir DIR] [--seed N] [--screenshot PATH] [--script FILE] [--music-dir DIR] [--help]";

    /// <summary>True when the arguments ask for the help text (--help or -h anywhere).</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h");

    /// <summary>The usage line, what every option does, the scenes that --scene takes, and the exit codes.</summary>
    public static string Help(ProductInfo product, IEnumerable<string> sceneNames) => string.Join('\n',
        Usage(product),
        "",
        "  --headless          run the same frames without a window",
        "  --frames N          stop after N frames",
        "  --seconds S         stop after S seconds of game time",
        "  --scene NAME        start in that scene instead of the first",
        $"  --data-dir DIR      the folder of the save and the log (else ${product.DataFolderVariable}, else $XDG_DATA_HOME/{product.DataFolderName}, else ~/.local/share/{product.DataFolderName})",
        "  --seed N            seed the random numbers",
        "  --screenshot PATH   save the last frame as PNG (needs the window)",
        "  --script FILE       timed actions, one a line: <frame> click <object path> | key-down <key> | key-up <key> | screenshot <path> | dump <path> | quit",
        "  --music-dir DIR     the in-car music player's folder",
        "  --help, -h          this text",
        "",
        "scenes: " + string.Join(", ", sceneNames),
        "",
        "exit codes: 0 done; 1 the window could not open; 2 a bad command line, script or scene name; 3 a script step or the screenshot failed") + "\n";

    /// <summary>Parses the arguments for the product; on failure returns null and a one-line error naming the option.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, ProductInfo product, out string? error)
    {
        error = null;
        // Each accepted option replaces this with a changed copy, so when an option is repeated
        // the last one wins.
        var o = new HostOptions { Product = product };
        string? dataDir = null;
        string? musicDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: --data-dir=/a=b gives the value /a=b. With eq > 2 the
            // name can't be empty, so --=x stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Taking the value from the next argument moves the loop's own index past it, so call
            // this at most once per option; a second call would swallow another argument.
            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                // A following -- argument counts as the next option, so --scene --headless fails
                // instead of opening a scene called --headless. A single dash passes, which lets
                // --seed -5 work; a value that itself starts with -- needs the = form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            switch (arg)
            {
                case "--headless":
                    if (inlineValue != null) return Fail($"option '--headless' takes no value", out error);
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, with no sign, spaces or separators. A
                    // missing value is null, which fails to parse like any other bad text.
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                        return Fail("option '--frames' needs a whole number of frames of 1 or more", out error);
                    o = o with { Frames = frames };
                    break;
                case "--seconds":
                    // Written as !(seconds > 0) so that NaN, which parses but compares false with
                    // everything, is refused too.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0) || float.IsInfinity(seconds))
                        return Fail("option '--seconds' needs a number of seconds above 0", out error);
                    o = o with { Seconds = seconds };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrEmpty(scene)) return Fail("option '--scene' needs a scene name", out error);
                    o = o with { StartScene = scene };
                    break;
                case "--data-dir":
                    // Kept aside until the loop ends; null there means the option was not given.
                    // An empty value, as in --data-dir=, is refused here.
                    dataDir = Value();
                    if (string.IsNullOrEmpty(dataDir)) return Fail("option '--data-dir' needs a folder", out error);
                    break;
                case "--music-dir":
                    musicDir = Value();
                    if (string.IsNullOrEmpty(musicDir)) return Fail("option '--music-dir' needs a folder", out error);
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail("option '--seed' needs a whole number", out error);
                    o = o with { Seed = seed };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrEmpty(shot)) return Fail("option '--screenshot' needs a file path", out error);
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--script":
                    var script = Value();
                    if (string.IsNullOrEmpty(script)) return Fail("option '--script' needs a file path", out error);
                    o = o with { ScriptPath = script };
                    break;
                default:
                    // Also catches stray values, such as the 5 in --headless 5. Any =value has
                    // been cut off by now, so --foo=1 is reported as '--foo'.
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'", out error);
            }
        }
        return o with { DataFolder = HostOptions.ResolveDataFolder(dataDir, product), MusicFolder = MusicFolders.Resolve(musicDir) };
    }

    /// <summary>
    /// The result is always null, which lets a case set the error and leave Parse in one return
    /// statement.
    /// </summary>
    private static HostOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
