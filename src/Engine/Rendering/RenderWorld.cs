using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A component the render lists keep a place for.</summary>
internal interface IRenderListed
{
    int ListSlot { get; set; }
}

/// <summary>
/// The scene's render lists: every mesh renderer, camera, light, lens flare and occluder, kept up to date as
/// components join and leave the scene, so a frame never walks the object tree. The renderer asks
/// it for a camera's <see cref="RenderQueue"/> after late update.
/// </summary>
public sealed class RenderWorld : SceneSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<LensFlare> flares = new();
    private readonly List<Occluder> occluders = new();
    private readonly List<Camera> sortedCameras = new();

    public static readonly Color DefaultAmbientLight = new(0.35f, 0.37f, 0.42f);
    public static readonly Color DefaultFogColor = new(0.7f, 0.75f, 0.8f);
    public const float DefaultFogStart = 80f;
    public const float DefaultFogEnd = 400f;

    /// <summary>Light that reaches every surface of this scene, whatever the sun does.</summary>
    public Color AmbientLight { get; set; } = DefaultAmbientLight;

    /// <summary>When set, this scene's perspective views fade into <see cref="FogColor"/> from <see cref="FogStart"/> to <see cref="FogEnd"/>.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = DefaultFogColor;

    public float FogStart { get; set; } = DefaultFogStart;

    public float FogEnd { get; set; } = DefaultFogEnd;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>One camera's share of the renderers: those on the layers its mask selects.</summary>
    private sealed class LayerShare
    {
        public int Mask;
        public int RenderersVersion = -1;
        public int LayerChanges;
        public bool All;
        public long LastUsed;
        public readonly List<MeshRenderer> List = new();
    }

    // our choice: room for the masks of a few cameras (the view, a map or two) before the least used is forgotten.
    private readonly LayerShare[] shares = new LayerShare[4];
    private int renderersVersion;
    private long shareUses;

    /// <summary>
    /// The renderers on layers <paramref name="cullingMask"/> selects, in the order of <see cref="Renderers"/>;
    /// for a mask that selects most of them, all of them. Kept from frame to frame while no renderer joins or
    /// leaves and no object changes layer, so a camera that draws one layer does not walk the whole world.
    /// </summary>
    public IReadOnlyList<MeshRenderer> RenderersOn(int cullingMask)
    {
        if (cullingMask == -1) return renderers;
        LayerShare? share = null;
        int oldest = 0;
        for (int i = 0; i < shares.Length; i++)
        {
            var s = shares[i];
            if (s == null)
            {
                oldest = i;
                break;
            }
            if (s.Mask == cullingMask)
            {
                share = s;
                break;
            }
            if (shares[oldest] != null && s.LastUsed < shares[oldest].LastUsed) oldest = i;
        }
        if (share == null)
        {
            share = shares[oldest] ??= new LayerShare();
            share.Mask = cullingMask;
            share.RenderersVersion = -1;
        }
        share.LastUsed = ++shareUses;
        int layerChanges = GameObject.LayerChanges;
        if (share.RenderersVersion != renderersVersion || share.LayerChanges != layerChanges)
        {
            share.RenderersVersion = renderersVersion;
            share.LayerChanges = layerChanges;
            share.List.Clear();
            foreach (var r in renderers)
            {
                if ((cullingMask & (1 << (r.GameObject.Layer & 31))) != 0) share.List.Add(r);
            }
            // Most of the world: walking a copy would save nothing.
            share.All = share.List.Count * 2 > renderers.Count;
            if (share.All) share.List.Clear();
        }
        return share.All ? renderers : share.List;
    }

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<LensFlare> Flares => flares;

    /// <summary>The solid boxes cameras with <see cref="Camera.OcclusionCulling"/> hide renderers behind.</summary>
    public IReadOnlyList<Occluder> Occluders => occluders;

    protected internal override void OnCreated()
    {
        foreach (var go in Scene.AllObjects())
        {
            foreach (var c in go.AllComponents) OnComponentAdded(c);
        }
    }

    protected internal override void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case MeshRenderer r:
                Add(renderers, r);
                renderersVersion++;
                break;
            case Camera c:
                Add(cameras, c);
                break;
            case Light l:
                Add(lights, l);
                break;
            case LensFlare f:
                Add(flares, f);
                break;
            case Occluder o:
                Add(occluders, o);
                break;
        }
    }

    protected internal override void OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case MeshRenderer r:
                Remove(renderers, r);
                renderersVersion++;
                break;
            case Camera c:
                Remove(cameras, c);
                break;
            case Light l:
                Remove(lights, l);
                break;
            case LensFlare f:
                Remove(flares, f);
                break;
            case Occluder o:
                Remove(occluders, o);
                break;
        }
    }

    private static void Add<T>(List<T> list, T item) where T : IRenderListed
    {
        if (item.ListSlot >= 0) return;
        item.ListSlot = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, T item) where T : IRenderListed
    {
        int slot = item.ListSlot;
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], item)) return;
        var last = list[^1];
        list[slot] = last;
        last.ListSlot = slot;
        list.RemoveAt(list.Count - 1);
        item.ListSlot = -1;
    }

    /// <summary>
    /// The cameras that draw this frame: those with a target texture first, then the ones that draw
    /// to the screen, each group in ascending depth. The list is reused from frame to frame.
    /// </summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        sortedCameras.Clear();
        foreach (var c in cameras)
        {
            if (c.IsActiveAndEnabled) sortedCameras.Add(c);
        }
        // A cached comparison: sorting by an IComparer wraps it in a new delegate on every call.
        sortedCameras.Sort(DrawOrder);
        return sortedCameras;
    }

    private static readonly Comparison<Camera> DrawOrder = static (a, b) =>
    {
        int ta = a.TargetTexture != null ? 0 : 1, tb = b.TargetTexture != null ? 0 : 1;
        if (ta != tb) return ta.CompareTo(tb);
        int depth = a.Depth.CompareTo(b.Depth);
        return depth != 0 ? depth : a.ListSlot.CompareTo(b.ListSlot);
    };

    /// <summary>The sun: the brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
            {
                if (l.Kind != LightKind.Directional || !l.IsActiveAndEnabled) continue;
                if (best == null || l.Intensity > best.Intensity) best = l;
            }
            return best;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the enabled point lights nearest to <paramref name="position"/>; returns how many.</summary>
    public int NearestPointLights(Vector3 position, Span<Light?> into)
    {
        int count = 0;
        Span<float> distances = stackalloc float[Math.Max(1, into.Length)];
        foreach (var l in lights)
        {
            if (l.Kind != LightKind.Point || !l.IsActiveAndEnabled || into.Length == 0) continue;
            float d = Vector3.DistanceSquared(l.Transform.Position, position) - l.Range * l.Range;
            int at = count < into.Length ? count : into.Length;
            while (at > 0 && distances[at - 1] > d) at--;
            if (at >= into.Length) continue;
            int end = Math.Min(count, into.Length - 1);
            for (int i = end; i > at; i--)
            {
                into[i] = into[i - 1];
                distances[i] = distances[i - 1];
            }
            into[at] = l;
            distances[at] = d;
            if (count < into.Length) count++;
        }
        return count;
    }
}
