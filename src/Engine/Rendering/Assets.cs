namespace Engine.Rendering;

/// <summary>
/// Triangle mesh built in code: positions, normals, texture coordinates and a triangle list.
/// Renderers and colliders read <see cref="Version"/> to notice changes.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name = "mesh") => Name = name;

    /// <summary>Stable number the renderer sorts and batches by.</summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Backend-owned GPU copy; the engine never reads it.</summary>
    internal object? BackendHandle { get; set; }

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Optional per-vertex colours (multiplied with the material colour); empty for none.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>
    /// Three indices per triangle, ordered so that Cross(b - a, c - a) points outward: clockwise seen
    /// from outside in our left-handed world (see <see cref="MeshBuilder"/>).
    /// </summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Tells renderers and colliders that the arrays changed.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = normals[i].NormalizedOrZero();
        Normals = normals;
    }

    public Mesh Clone(string? name = null) => new(name ?? Name)
    {
        Vertices = (Vector3[])Vertices.Clone(),
        Normals = (Vector3[])Normals.Clone(),
        Uvs = (Vector2[])Uvs.Clone(),
        Colors = (Color[])Colors.Clone(),
        Triangles = (int[])Triangles.Clone(),
    };

    public override string ToString() => $"Mesh({Name}, {Vertices.Length} vertices)";
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>Anything a material or an image can show: a texture made in code or a render texture.</summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped when the pixels change, so the GPU copy is refreshed.</summary>
    public int Version { get; protected set; }

    /// <summary>Backend-owned GPU handle; the engine never reads it.</summary>
    internal object? BackendHandle { get; set; }
}

/// <summary>A texture whose pixels live in memory (and on the GPU once drawn). Row 0 is the bottom row.</summary>
public sealed class Texture2D : Texture
{
    private Color[] pixels;

    public Texture2D(int width, int height, string name = "texture") : base(name, width, height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        pixels = new Color[width * height];
    }

    /// <summary>False for a texture whose pixels were released after upload; reading them then fails.</summary>
    public bool IsReadable { get; set; } = true;

    public Color GetPixel(int x, int y)
    {
        EnsureReadable();
        x = WrapIndex(x, Width);
        y = WrapIndex(y, Height);
        return pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color color)
    {
        EnsureReadable();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = color;
    }

    /// <summary>All pixels, bottom row first; throws when the texture is not readable.</summary>
    public Color[] GetPixels()
    {
        EnsureReadable();
        return (Color[])pixels.Clone();
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        pixels = (Color[])colors.Clone();
    }

    /// <summary>Bilinear sample at normalised coordinates; the wrap mode decides outside 0..1.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        EnsureReadable();
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        var c00 = Sample(x0, y0);
        var c10 = Sample(x0 + 1, y0);
        var c01 = Sample(x0, y0 + 1);
        var c11 = Sample(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, fx), Color.Lerp(c01, c11, fx), fy);
    }

    private Color Sample(int x, int y)
    {
        x = WrapIndex(x, Width);
        y = WrapIndex(y, Height);
        return pixels[y * Width + x];
    }

    private int WrapIndex(int i, int size) =>
        Wrap == TextureWrap.Clamp ? Math.Clamp(i, 0, size - 1) : ((i % size) + size) % size;

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    internal ReadOnlySpan<Color> RawPixels => pixels;

    private void EnsureReadable()
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable.");
    }
}

/// <summary>A texture the renderer draws a camera into; shown by a material or a UI image.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "render texture") : base(name, width, height)
    {
    }
}

/// <summary>A rectangle of a texture, in texels from the bottom-left.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float x, float y, float width, float height, string? name = null)
    {
        Texture = texture;
        Rect = new SpriteRect(x, y, width, height);
        Name = name ?? texture.Name;
    }

    public static Sprite Create(Texture texture, string? name = null) => new(texture, 0, 0, texture.Width, texture.Height, name);

    public string Name { get; set; }

    public Texture Texture { get; }

    public SpriteRect Rect { get; }
}

public readonly record struct SpriteRect(float X, float Y, float Width, float Height);

public enum ShaderKind
{
    /// <summary>Directional and ambient light, per pixel.</summary>
    Lit,
    /// <summary>Colour and texture only (lamps, lenses, sky).</summary>
    Unlit,
    /// <summary>Unlit and alpha blended.</summary>
    Transparent,
    /// <summary>Additive glow (flares, light bars).</summary>
    Glow,
}

/// <summary>
/// Colour, main texture and named parameters of a surface. Shared by renderers until one writes
/// through <see cref="Renderer.Material"/>, which gives that renderer its own copy.
/// The lit shader reads "_FresnelScale" (rim sheen of paint), "_Glossiness" (highlight, 0..1) and
/// "_EmissionColor" (added light of lamps); every shader shows the colour named by <see cref="ColorProperty"/>.
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string FresnelScaleName = "_FresnelScale";
    public const string GlossinessName = "_Glossiness";
    public const string EmissionColorName = "_EmissionColor";

    private static int nextId;
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private Texture? mainTexture;
    private Vector2 textureScale = Vector2.One;
    private Vector2 textureOffset;
    private string colorProperty = ColorName;
    private bool doubleSided;
    private ShaderKind shader;

    public Material(string name = "material", ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        this.shader = shader;
    }

    /// <summary>A copy of another material, parameters included.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        shader = source.shader;
        mainTexture = source.mainTexture;
        textureScale = source.textureScale;
        textureOffset = source.textureOffset;
        colorProperty = source.colorProperty;
        doubleSided = source.doubleSided;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
    }

    /// <summary>Stable number the renderer sorts and batches by.</summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get => shader;
        set
        {
            shader = value;
            Version++;
        }
    }

    /// <summary>The main colour, the same value as the "_Color" parameter.</summary>
    public Color Color
    {
        get => colors.TryGetValue(ColorName, out var c) ? c : Color.White;
        set
        {
            colors[ColorName] = value;
            Version++;
        }
    }

    /// <summary>
    /// The colour parameter the shader shows ("_Color" unless set; a rim shader may show
    /// "_DiffuseColor", a smoke shader "_TintColor"). When the material lacks it, "_Color" is shown.
    /// </summary>
    public string ColorProperty
    {
        get => colorProperty;
        set
        {
            colorProperty = string.IsNullOrEmpty(value) ? ColorName : value;
            Version++;
        }
    }

    /// <summary>The colour the renderer draws with: <see cref="ColorProperty"/>, else "_Color", else white.</summary>
    public Color ShownColor =>
        colors.TryGetValue(colorProperty, out var c) ? c : colors.TryGetValue(ColorName, out c) ? c : Color.White;

    public Texture? MainTexture
    {
        get => mainTexture;
        set
        {
            mainTexture = value;
            Version++;
        }
    }

    /// <summary>Repeats of the main texture across the mesh's UVs.</summary>
    public Vector2 TextureScale
    {
        get => textureScale;
        set
        {
            textureScale = value;
            Version++;
        }
    }

    public Vector2 TextureOffset
    {
        get => textureOffset;
        set
        {
            textureOffset = value;
            Version++;
        }
    }

    /// <summary>Draws both faces (glass panes, flags, thin signs); otherwise back faces are culled.</summary>
    public bool DoubleSided
    {
        get => doubleSided;
        set
        {
            doubleSided = value;
            Version++;
        }
    }

    /// <summary>Bumped by every change, so a renderer can tell it apart from the last frame.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : (name == ColorName ? Color.White : Color.Clear);

    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name);

    public override string ToString() => $"Material({Name})";
}
