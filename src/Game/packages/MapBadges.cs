namespace Game.Packages;

/// <summary>
/// The icon layer of one of the kit's maps: a rectangle over the picture of <see cref="mapCamera"/>
/// (which draws exactly into it) holding one badge per active <see cref="MapObject"/> of the scene,
/// placed where the map camera sees the object's ground point on the map plane. On the mini-map a
/// badge that leaves the picture hides, unless its object keeps in view: then it waits at the edge,
/// towards the object. The map's controller calls <see cref="Refresh"/> once it has placed its camera.
/// </summary>
public sealed class MapBadges : Component
{
    public Camera? mapCamera;

    /// <summary>Height of the map plane the camera looks down on.</summary>
    public float planeHeight;

    /// <summary>The mini-map's layer: the objects shown on the mini-map, kept-in-view ones at the edge, no captions.</summary>
    public bool miniMap;

    /// <summary>Badge sizes on this map, times <see cref="MapObject.Size"/>.</summary>
    public float badgeScale = 1f;

    public int captionSize = 15;

    private readonly List<Badge> badges = new();

    /// <summary>How many badges the last refresh showed.</summary>
    public int Shown { get; private set; }

    /// <summary>Where the last refresh put the badge of a map object (layer units from its centre), or null when it shows none.</summary>
    public Vector2? PlaceOf(MapObject mapObject)
    {
        for (int i = 0; i < Shown; i++)
        {
            if (ReferenceEquals(badges[i].Of, mapObject)) return badges[i].Rect.AnchoredPosition;
        }
        return null;
    }

    /// <summary>Whether the last refresh put a map object's caption left of its badge (null: no badge or no caption).</summary>
    public bool? CaptionOnLeft(MapObject mapObject)
    {
        for (int i = 0; i < Shown; i++)
        {
            if (ReferenceEquals(badges[i].Of, mapObject)) return badges[i].Captioned ? badges[i].IsCaptionLeft : null;
        }
        return null;
    }

    /// <summary>Where a ground point shows on this layer: layer units from its centre, through the map camera.</summary>
    public Vector2 ToLayer(Vector3 ground)
    {
        var layer = GetComponent<RectTransform>();
        if (mapCamera == null || layer == null) return Vector2.Zero;
        var v = mapCamera.WorldToViewportPoint(new Vector3(ground.X, planeHeight, ground.Z));
        return new Vector2((v.X - 0.5f) * layer.Width, (v.Y - 0.5f) * layer.Height);
    }

    public void Refresh()
    {
        var layer = GetComponent<RectTransform>();
        int used = 0;
        if (mapCamera != null && layer != null)
        {
            float halfW = layer.Width * 0.5f, halfH = layer.Height * 0.5f;
            var all = MapObject.Active(GameObject.Scene);
            for (int i = 0; i < all.Count; i++)
            {
                var mo = all[i];
                if (!(miniMap ? mo.OnMiniMap : mo.OnBigMap)) continue;
                float size = mo.Size * badgeScale;
                var at = ToLayer(mo.Position);
                // The mini-map keeps whole badges inside its picture; the big map shows every one whose point lies on it.
                float edgeW = miniMap ? halfW - size * 0.5f : halfW, edgeH = miniMap ? halfH - size * 0.5f : halfH;
                if (MathF.Abs(at.X) > edgeW || MathF.Abs(at.Y) > edgeH)
                {
                    if (!miniMap || !mo.KeepInView) continue;
                    at = MapMath.ClampToEdge(at, edgeW, edgeH);
                }
                if (used == badges.Count) badges.Add(new Badge(GameObject, captionSize));
                badges[used++].Show(mo, at, size, !miniMap);
            }
        }
        for (int i = used; i < badges.Count; i++) badges[i].Hide();
        Shown = used;
        if (!miniMap) PlaceCaptions();
    }

    /// <summary>A caption runs right of its badge, or left of it when another badge stands in its way there.</summary>
    private void PlaceCaptions()
    {
        for (int i = 0; i < Shown; i++)
        {
            var b = badges[i];
            if (!b.Captioned) continue;
            bool blockedRight = false;
            for (int j = 0; j < Shown && !blockedRight; j++)
            {
                if (j != i) blockedRight = b.CaptionMeets(badges[j], left: false);
            }
            b.CaptionLeft = blockedRight;
        }
    }

    /// <summary>One badge object of the pool: a white rim, the coloured disc, the pictogram or label, and the caption's pill.</summary>
    private sealed class Badge
    {
        private static readonly Color CaptionBack = new(0.1f, 0.12f, 0.16f, 0.85f);

        public readonly RectTransform Rect;
        private readonly GameObject root, captionBox;
        private readonly Image disc, icon;
        private readonly Text label, caption;
        private readonly RectTransform captionRect;
        private string shownCaption = "";

        public MapObject? Of { get; private set; }

        public bool Captioned => captionBox.ActiveSelf;

        private float captionWidth;

        /// <summary>The caption on the badge's left instead of its right.</summary>
        public bool IsCaptionLeft { get; private set; }

        public bool CaptionLeft
        {
            set
            {
                IsCaptionLeft = value;
                captionRect.Anchor = new Vector2(value ? 0f : 1f, 0.5f);
                captionRect.AnchoredPosition = new Vector2((captionWidth * 0.5f + 3f) * (value ? -1f : 1f), 0f);
            }
        }

        /// <summary>Whether this badge's caption, on the given side, would cover the other badge's disc.</summary>
        public bool CaptionMeets(Badge other, bool left)
        {
            var at = Rect.AnchoredPosition;
            float half = Rect.SizeDelta.X * 0.5f, otherHalf = other.Rect.SizeDelta.X * 0.5f;
            float x0 = left ? at.X - half - 3f - captionWidth : at.X + half + 3f, x1 = x0 + captionWidth;
            float y0 = at.Y - captionRect.SizeDelta.Y * 0.5f, y1 = at.Y + captionRect.SizeDelta.Y * 0.5f;
            var o = other.Rect.AnchoredPosition;
            return o.X + otherHalf > x0 && o.X - otherHalf < x1 && o.Y + otherHalf > y0 && o.Y - otherHalf < y1;
        }

        public Badge(GameObject layer, int captionSize)
        {
            Rect = new RectTransform();
            disc = new Image { Sprite = MapSprites.Disc, RaycastTarget = false };
            icon = new Image { RaycastTarget = false, PreserveAspect = true };
            label = new Text { Bold = true, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false };
            caption = new Text { FontSize = captionSize, Bold = true, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false };
            captionRect = new RectTransform { Anchor = new Vector2(1f, 0.5f) };
            captionBox = new GameObject("Caption") { Components = { captionRect, new Image { Color = CaptionBack, RaycastTarget = false } }, Children = { new GameObject("Text") { Components = { Fill(), caption } } } };
            root = new GameObject("Badge")
            {
                Components = { Rect, new Image { Sprite = MapSprites.Disc, Color = Color.White, RaycastTarget = false } },
                Children =
                {
                    new GameObject("Disc") { Components = { Fill(0.1f), disc } },
                    new GameObject("Icon") { Components = { Fill(0.24f), icon } },
                    new GameObject("Label") { Components = { Fill(0.1f), label } },
                    captionBox,
                },
            };
            layer.Children.Add(root);
        }

        /// <summary>A rectangle filling its parent, inset by a fraction of its size on every side.</summary>
        private static RectTransform Fill(float inset)
        {
            var r = new RectTransform { AnchorMin = new Vector2(inset, inset), AnchorMax = new Vector2(1f - inset, 1f - inset), SizeDelta = Vector2.Zero };
            return r;
        }

        private static RectTransform Fill() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

        public void Show(MapObject of, Vector2 at, float size, bool withCaption)
        {
            Of = of;
            if (!root.ActiveSelf) root.SetActive(true);
            Rect.AnchoredPosition = at;
            Rect.SizeDelta = new Vector2(size, size);
            disc.Color = of.Color;
            bool hasIcon = of.Icon != null;
            icon.Sprite = of.Icon;
            if (icon.GameObject.ActiveSelf != hasIcon) icon.GameObject.SetActive(hasIcon);
            if (label.GameObject.ActiveSelf == hasIcon) label.GameObject.SetActive(!hasIcon);
            if (!hasIcon)
            {
                label.Content = of.Label;
                label.FontSize = Math.Max(8, (int)(size * (of.Label.Length > 1 ? 0.42f : 0.58f)));
            }
            bool captioned = withCaption && of.Caption.Length > 0;
            if (captionBox.ActiveSelf != captioned) captionBox.SetActive(captioned);
            if (captioned && !ReferenceEquals(shownCaption, of.Caption))
            {
                shownCaption = of.Caption;
                caption.Content = of.Caption;
                // Our choice: the pill fits the text at about 0.56 of the font size a character.
                captionWidth = of.Caption.Length * caption.FontSize * 0.56f + 12f;
                captionRect.SizeDelta = new Vector2(captionWidth, caption.FontSize + 8f);
            }
        }

        public void Hide()
        {
            Of = null;
            if (root.ActiveSelf) root.SetActive(false);
        }
    }
}
