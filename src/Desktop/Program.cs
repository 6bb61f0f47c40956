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

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, Product, out var error);
        if (options == null)
        {
            // No host runs yet, so these lines go to standard error alone.
            Debug.LogError(error);
            Debug.Log(CommandLine.Usage(Product));
            return 2;
        }
        if (!options.Headless && !RaylibHost.DisplayAvailable)
        {
            Debug.LogError("no display found (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or use --headless.");
            return 1;
        }

        // The splash's music is made on worker threads while the window and the renderer start.
        Game.Frontend.MenuMusic.Prepare();
        using GameHost host = options.Headless ? new HeadlessHost(options) : new RaylibHost(options);
        host.Register(GameBuild.Create());
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            host.RequestQuit();
        });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx =>
        {
            ctx.Cancel = true;
            host.RequestQuit();
        });
        return host.Run();
    }
}
