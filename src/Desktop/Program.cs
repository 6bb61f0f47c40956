using System.Runtime;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Game.Scenes;

namespace Desktop;

/// <summary>The game's executable: parses the command line, picks the window or the headless host, runs the build list.</summary>
public static class Program
{
    /// <summary>The game's names: window title, command, data folder and log.</summary>
    public static readonly ProductInfo Product = new()
    {
        Title = "Cargotown",
        Command = "cargotown",
        DataFolderVariable = "CARGOTOWN_DATA_DIR",
        DataFolderName = "cargotown",
        LogFileName = "cargotown.log",
    };

    /// <summary>Runs the game; returns the exit code (see <see cref="CommandLine.Help"/>).</summary>
    public static int Main(string[] args)
    {
        CompileAlongsideStart();
        if (CommandLine.AsksForHelp(args))
        {
#pragma warning disable RS0030 // the help text is the answer asked for, so it goes to standard output, not into the log
            Console.Out.Write(CommandLine.Help(Product, GameBuild.Create().Scenes.Select(s => s.Name)));
#pragma warning restore RS0030
            return 0;
        }
        var options = CommandLine.Parse(args, Product, out var error);
        if (options == null)
        {
            // No host runs yet, so these lines go to standard error alone.
            Debug.LogError(error);
            Debug.Log(CommandLine.Usage(Product));
            return 2;
        }
        if (!options.Headless && RaylibHost.DisplayProblem() is string noDisplay)
        {
            Debug.LogError($"the window could not be opened: {noDisplay}; {RaylibHost.HeadlessHint}");
            return 1;
        }

        // The splash's music is made on a worker thread while the window and the renderer start.
        Game.Frontend.MenuMusic.Prepare();
        GameHost host;
        try
        {
            host = options.Headless ? new HeadlessHost(options) : new RaylibHost(options);
        }
        catch (WindowUnavailableException)
        {
            // The host has said what failed, on standard error and in the log.
            return 1;
        }
        using (host)
        {
            host.Register(GameBuild.Create());
            // Closing the terminal (hang-up), a polite kill and Ctrl+C all save and quit at the end of the frame.
            // They are set up on a worker: the runtime's first signal handler costs the first frame a few milliseconds.
            var signals = Task.Run(() => new[] { QuitOn(PosixSignal.SIGHUP, host), QuitOn(PosixSignal.SIGTERM, host), QuitOn(PosixSignal.SIGINT, host) });
            try
            {
                return host.Run();
            }
            finally
            {
                foreach (var registration in signals.GetAwaiter().GetResult()) registration.Dispose();
            }
        }
    }

    /// <summary>
    /// The runtime notes which methods the start compiled and, from the next start on, compiles them
    /// ahead on a spare core while the window opens.
    /// The note lives in the user's cache folder; where it cannot be written, starts just compile as they go.
    /// </summary>
    private static void CompileAlongsideStart()
    {
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetEnvironmentVariable("HOME");
        string? root = !string.IsNullOrEmpty(cacheHome) ? cacheHome : !string.IsNullOrEmpty(home) ? System.IO.Path.Combine(home, ".cache") : null;
        if (root == null) return;
        try
        {
            var folder = Directory.CreateDirectory(System.IO.Path.Combine(root, Product.DataFolderName));
            ProfileOptimization.SetProfileRoot(folder.FullName);
            ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only the head start is lost.
        }
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameHost host) => PosixSignalRegistration.Create(signal, ctx =>
    {
        ctx.Cancel = true;
        host.RequestQuit();
    });
}
