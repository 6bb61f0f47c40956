namespace Game.Scenes;

/// <summary>The game's scenes in build-index order. Scenes opened by index come first; the rest are opened by name.</summary>
public static class GameBuild
{
    public static BuildList Create() => new(new ISceneSource[]
    {
        new EngineCheckScene(),
    });
}
