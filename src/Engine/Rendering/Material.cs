namespace Engine.Rendering;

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

    /// <summary>
    /// Whether the renderer draws the two materials alike but for their colour: the same shader, texture and its
    /// scale and offset, sides, rim sheen, highlight and emission. Such draws of one mesh share a batch, each
    /// instance bringing its own colour.
    /// </summary>
    public bool LooksLikeButForColor(Material other)
    {
        if (ReferenceEquals(this, other)) return true;
        Refresh();
        other.Refresh();
        return look == other.look;
    }

    /// <summary>A number shared by the materials that look alike but for their colour (rarely by others too); the same every run.</summary>
    internal int LookHash
    {
        get
        {
            Refresh();
            return lookHash;
        }
    }

    /// <summary><see cref="ShownColor"/>, kept until the material changes (the renderer reads it for every draw).</summary>
    internal Color DrawColor
    {
        get
        {
            Refresh();
            return drawColor;
        }
    }

    private Look look;
    private int lookHash;
    private Color drawColor;
    private int lookVersion = -1;

    private void Refresh()
    {
        if (lookVersion == Version) return;
        lookVersion = Version;
        drawColor = ShownColor;
        // The values as the renderer reads them: a parameter left unset draws as zero, the highlight is clamped to 0..1.
        var emission = TryGetColor(EmissionColorName, out var e) ? e : new Color(0f, 0f, 0f);
        look = new Look(
            shader,
            mainTexture?.Id ?? 0,
            textureScale,
            textureOffset,
            doubleSided,
            TryGetFloat(FresnelScaleName, out float fresnel) ? fresnel : 0f,
            TryGetFloat(GlossinessName, out float gloss) ? Math.Clamp(gloss, 0f, 1f) : 0f,
            new Vector3(emission.R, emission.G, emission.B));
        lookHash = look.StableHash();
    }

    private readonly record struct Look(ShaderKind Shader, int Texture, Vector2 TextureScale, Vector2 TextureOffset, bool DoubleSided, float Fresnel, float Glossiness, Vector3 Emission)
    {
        // Not HashCode: its seed changes from run to run, and the draw order (so the picture) must not.
        public int StableHash()
        {
            uint h = 2166136261;
            h = Mix(h, (uint)Shader);
            h = Mix(h, (uint)Texture);
            h = Mix(h, BitConverter.SingleToUInt32Bits(TextureScale.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(TextureScale.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(TextureOffset.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(TextureOffset.Y));
            h = Mix(h, DoubleSided ? 1u : 0u);
            h = Mix(h, BitConverter.SingleToUInt32Bits(Fresnel));
            h = Mix(h, BitConverter.SingleToUInt32Bits(Glossiness));
            h = Mix(h, BitConverter.SingleToUInt32Bits(Emission.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(Emission.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(Emission.Z));
            return (int)(h ^ (h >> 16));
        }

        private static uint Mix(uint h, uint value) => (h ^ value) * 16777619u;
    }

    public override string ToString() => $"Material({Name})";
}
