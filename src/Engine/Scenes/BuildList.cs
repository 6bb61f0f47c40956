/*
 * Keeps scene sources in a fixed order, where position is the build index, and finds them by name.
 */
namespace Engine.Scenes;

/// <summary>The game's scenes in build-index order; index 0 opens first.</summary>
public sealed class BuildList
{
    private readonly List<ISceneSource> scenes;

    public BuildList(IEnumerable<ISceneSource> scenes)
    {
        // Copied, so later changes to the caller's sequence cannot shift indices.
        this.scenes = scenes.ToList();
        var duplicate = this.scenes.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new ArgumentException($"Scene name '{duplicate.Key}' is registered twice.");
    }

    public int Count => scenes.Count;

    public ISceneSource this[int index] => scenes[index];

    public IReadOnlyList<ISceneSource> Scenes => scenes;

    /// <summary>
    /// Exact, case-sensitive match; -1 when absent.
    /// </summary>
    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;
}
