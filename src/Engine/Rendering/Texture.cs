namespace Engine.Rendering;

/// <summary>Anything a material or an image can show: a texture made in code or a render texture.</summary>
public abstract class Texture
{
    private static int nextId;

    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Stable number the renderer groups draws by (its order follows creation, so it is the same every run).</summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped when the pixels change, so the GPU copy is refreshed.</summary>
    public int Version { get; protected set; }

    /// <summary>The backend's slot for its GPU copy of the texture; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
