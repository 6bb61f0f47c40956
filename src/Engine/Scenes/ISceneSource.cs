namespace Engine.Scenes;

/// <summary>A scene the game can load: its name and a builder that fills a fresh scene.</summary>
public interface ISceneSource
{
    string Name { get; }

    void Build(Scene scene);
}
