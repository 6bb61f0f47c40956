namespace Engine.Scenes;

/// <summary>
/// An object template: a builder that makes a fresh, detached object tree each time it is copied.
/// Every reference a built component holds into its own tree therefore points into the copy.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached copy; nothing of it runs until it joins a scene.</summary>
    public GameObject Build()
    {
        var root = build();
        if (root.Transform.Parent != null || root.Scene != null)
            throw new InvalidOperationException($"Template '{Name}' must build a detached root object.");
        return root;
    }

    /// <summary>Builds a copy and adds it as a root of the running scene; its components wake at once.</summary>
    internal GameObject Instantiate(Vector3? position, Quaternion? rotation)
    {
        var scene = SceneManager.ActiveScene ?? throw new InvalidOperationException($"No running scene to copy '{Name}' into.");
        var root = Build();
        if (position.HasValue) root.Transform.LocalPosition = position.Value;
        if (rotation.HasValue) root.Transform.LocalRotation = rotation.Value;
        scene.Add(root);
        return root;
    }

    public override string ToString() => $"Template({Name})";
}
