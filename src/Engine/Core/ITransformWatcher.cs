namespace Engine.Core;

/// <summary>Told when a watched transform, or one of its parents, changes (the physics world watches its static colliders' transforms).</summary>
internal interface ITransformWatcher
{
    /// <summary>Called on the main thread at each change of the transform itself and at least once per change of a parent after the transform's world pose was last read.</summary>
    void TransformChanged(Transform transform);
}
