namespace Game.Frontend;

/// <summary>The addresses the game opens: settings of the build, kept here once.</summary>
public static class GameLinks
{
    /// <summary>Our choice: the address players write to.</summary>
    public const string ContactAddress = "hello@cargotown.example.org";

    /// <summary>Our choice: the game's home page.</summary>
    public const string ProjectPage = "https://cargotown.example.org/";

    /// <summary>Our choice: where players rate the game.</summary>
    public const string RatePage = "https://cargotown.example.org/rate";
}
