namespace Game.Packages;

/// <summary>
/// Something the mini-map kit marks on its maps while its object is active: a round badge in
/// <see cref="Color"/> at the object's ground position, with a white pictogram or a short label on
/// it, and on the big map a caption beside it. Any marker carries one: switching the marker's
/// object on and off shows and hides its badge, and the badge follows the object as it moves.
/// </summary>
public sealed class MapObject : Component
{
    /// <summary>The white pictogram on the badge; none shows <see cref="Label"/> instead.</summary>
    public Sprite? Icon;

    public Color Color = new(1f, 1f, 1f);

    /// <summary>A short text on the badge (a letter or two) when there is no pictogram.</summary>
    public string Label = "";

    /// <summary>A name shown beside the badge on the big map.</summary>
    public string Caption = "";

    /// <summary>The badge's diameter in canvas units on the big map (the mini-map draws it smaller).</summary>
    public float Size = 26f;

    /// <summary>Out of the mini-map's range it stays at the edge, towards the object.</summary>
    public bool KeepInView;

    /// <summary>Badges with a higher order draw over those with a lower one.</summary>
    public int Order;

    public bool OnMiniMap = true;

    public bool OnBigMap = true;

    /// <summary>Where the badge stands: the object's position.</summary>
    public Vector3 Position => Transform.Position;

    protected override void OnEnable() => GameObject.Scene?.GetSystem<Registry>().Add(this);

    protected override void OnDisable() => GameObject.Scene?.FindSystem<Registry>()?.Remove(this);

    /// <summary>The scene's active map objects, lowest <see cref="Order"/> first (in the order they were switched on among equals).</summary>
    public static IReadOnlyList<MapObject> Active(Scene? scene) => scene?.FindSystem<Registry>()?.All ?? (IReadOnlyList<MapObject>)Array.Empty<MapObject>();

    /// <summary>The per-scene list behind <see cref="Active"/>, kept in drawing order.</summary>
    internal sealed class Registry : SceneSystem
    {
        private readonly List<MapObject> all = new();

        public IReadOnlyList<MapObject> All => all;

        public void Add(MapObject mapObject)
        {
            if (all.Contains(mapObject)) return;
            int at = all.Count;
            while (at > 0 && all[at - 1].Order > mapObject.Order) at--;
            all.Insert(at, mapObject);
        }

        public void Remove(MapObject mapObject) => all.Remove(mapObject);

        protected override void OnUnload() => all.Clear();
    }
}
