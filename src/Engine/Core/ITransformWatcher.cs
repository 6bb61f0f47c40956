namespace Engine.Core;

/// <summary>Told when a watched transform, or one of its parents, changes (the physics world watches the transforms of its colliders).</summary>
internal interface ITransformWatcher
{
    /// <summary>
    /// Called on the main thread at each change of the transform's own local pose or parent
    /// (<paramref name="byParent"/> false), and at least once per change of a parent after the
    /// transform's world pose was last read (<paramref name="byParent"/> true).
    /// </summary>
    void TransformChanged(Transform transform, bool byParent);
}
