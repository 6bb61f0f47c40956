namespace Engine.Platform;

/// <summary>
/// The program's own names, handed to the host by the executable: the window title, the command
/// that usage lines name, the environment variable and folder name of the data folder, and the log file.
/// </summary>
public sealed record ProductInfo
{
    /// <summary>Neutral names for hosts that tests, benchmarks and tools start.</summary>
    public static ProductInfo Unnamed { get; } = new()
    {
        Title = "Game",
        Command = "game",
        DataFolderVariable = "GAME_DATA_DIR",
        DataFolderName = "game",
        LogFileName = "game.log",
    };

    public required string Title { get; init; }

    public required string Command { get; init; }

    /// <summary>The environment variable that names the data folder when the command line does not.</summary>
    public required string DataFolderVariable { get; init; }

    /// <summary>The data folder's name under $XDG_DATA_HOME or ~/.local/share.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The log's file name in the data folder.</summary>
    public required string LogFileName { get; init; }
}
