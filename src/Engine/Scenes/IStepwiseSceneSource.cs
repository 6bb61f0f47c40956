namespace Engine.Scenes;

/// <summary>
/// A scene source that can build in steps, so a background load spreads the build over frames and
/// the frame that shows the loading bar never waits for the whole of it. Each step yields the share
/// of the build done so far (0..1); <see cref="ISceneSource.Build"/> runs every step at once.
/// </summary>
public interface IStepwiseSceneSource : ISceneSource
{
    IEnumerable<float> BuildSteps(Scene scene);
}
