using Game.Art;

namespace Game.Scenes;

/// <summary>Rows of the city's facade atlas: each a strip one storey (or one wall) high that repeats across a wall.</summary>
public enum FacadeBand
{
    BrickFloor,
    StuccoFloor,
    OfficeFloor,
    PanelFloor,
    ShedWall,
    HouseFloor,
    WarehouseFloor,
    PlainWall,
    ShopRed,
    ShopGreen,
    ShopBlue,
    ShopYellow,
    HouseDoor,
    Entrance,
    Shutter,
    Gravel,
    RoofTiles,
    StoneWall,
}

/// <summary>
/// The textures of the city, painted straight into pixel arrays once per run and shared by every
/// build of the scene: the facade atlas (every building's walls and roofs in one texture, so a
/// block's buildings draw in one call), asphalt, paving, grass, water and the depots' name boards.
/// </summary>
public static class CityTextures
{
    public const int AtlasWidth = 256;
    public const int BandHeight = 64;
    public static readonly int BandCount = Enum.GetValues<FacadeBand>().Length;

    /// <summary>Our choice: a stacked band holds this many storeys one above the other, so a wall's storeys go up four at a time.</summary>
    public const int StackedStoreys = 4;

    /// <summary>The storey bands that also come stacked, above the single bands in the atlas.</summary>
    private static readonly FacadeBand[] Stacked = { FacadeBand.BrickFloor, FacadeBand.StuccoFloor, FacadeBand.OfficeFloor, FacadeBand.PanelFloor };

    /// <summary>The texel steps of a band that one storey shows: from its second row's centre to its last but one's (see <see cref="BandRange"/>).</summary>
    private const int StoreyRows = BandHeight - 3;

    private static int AtlasHeight => BandCount * BandHeight + Stacked.Length * StackedStoreys * BandHeight;

    /// <summary>Whether <paramref name="band"/> also comes as <see cref="StackedStoreys"/> storeys in one band.</summary>
    public static bool HasStack(FacadeBand band) => Array.IndexOf(Stacked, band) >= 0;

    /// <summary>The V range of a band's stack of <see cref="StackedStoreys"/> storeys, kept a texel inside its edges.</summary>
    public static (float V0, float V1) StackRange(FacadeBand band)
    {
        float h = AtlasHeight;
        int first = BandCount * BandHeight + Array.IndexOf(Stacked, band) * StackedStoreys * BandHeight;
        return ((first + 1.5f) / h, (first + 1.5f + StackedStoreys * StoreyRows) / h);
    }

    /// <summary>Width and height in metres that one repeat of a band covers on a wall.</summary>
    public static (float Width, float Height) TileSize(FacadeBand band) => band switch
    {
        FacadeBand.BrickFloor or FacadeBand.StuccoFloor or FacadeBand.PanelFloor => (7f, 3.2f),
        FacadeBand.OfficeFloor => (6f, 3.6f),
        FacadeBand.ShedWall => (8f, 8f),
        FacadeBand.HouseFloor or FacadeBand.HouseDoor => (5f, 3f),
        FacadeBand.WarehouseFloor => (8f, 5f),
        FacadeBand.PlainWall => (4f, 3f),
        FacadeBand.ShopRed or FacadeBand.ShopGreen or FacadeBand.ShopBlue or FacadeBand.ShopYellow => (6f, 4f),
        FacadeBand.Entrance => (7f, 4f),
        FacadeBand.Shutter => (6f, 5f),
        FacadeBand.Gravel => (8f, 8f),
        FacadeBand.RoofTiles => (4f, 4f),
        _ => (4f, 2f),
    };

    /// <summary>The V range of a band in the atlas, kept a texel inside its edges.</summary>
    public static (float V0, float V1) BandRange(FacadeBand band)
    {
        float h = AtlasHeight;
        int b = (int)band;
        return ((b * BandHeight + 1.5f) / h, ((b + 1) * BandHeight - 1.5f) / h);
    }

    private static readonly Lazy<Texture2D> AtlasOnce = new(PaintAtlas);
    private static readonly Lazy<Texture2D> AsphaltOnce = new(() => Ground("city asphalt", new Color(0.2f, 0.2f, 0.21f), new Color(0.3f, 0.3f, 0.31f), 21, specks: true));
    private static readonly Lazy<Texture2D> PavingOnce = new(PaintPaving);
    private static readonly Lazy<Texture2D> GrassOnce = new(() => Ground("city grass", new Color(0.22f, 0.4f, 0.14f), new Color(0.34f, 0.52f, 0.2f), 5, specks: false));
    private static readonly Lazy<Texture2D> WaterOnce = new(() => Ground("city water", new Color(0.1f, 0.24f, 0.32f), new Color(0.16f, 0.34f, 0.42f), 9, specks: false));
    private static readonly Lazy<Texture2D> SignsOnce = new(PaintSigns);

    public static Texture2D Atlas => AtlasOnce.Value;

    public static Texture2D Asphalt => AsphaltOnce.Value;

    public static Texture2D Paving => PavingOnce.Value;

    public static Texture2D Grass => GrassOnce.Value;

    public static Texture2D Water => WaterOnce.Value;

    /// <summary>The eight companies' name boards, one row each in <see cref="CityPlan.Companies"/> order.</summary>
    public static Texture2D Signs => SignsOnce.Value;

    /// <summary>Warms every texture up on worker threads, so the scene build does not wait for the painting.</summary>
    public static void Prepare() => Parallel.Invoke(
        () => _ = Atlas, () => _ = Asphalt, () => _ = Paving, () => _ = Grass, () => _ = Water, () => _ = Signs);

    /// <summary>A pixel array with the few filled shapes the facades need; y runs up from the bottom row.</summary>
    private sealed class Canvas(int width, int height)
    {
        public readonly int Width = width, Height = height;
        public readonly Color[] Pixels = new Color[width * height];

        public void Fill(int x0, int y0, int x1, int y1, Color c)
        {
            x0 = Math.Max(0, x0);
            y0 = Math.Max(0, y0);
            x1 = Math.Min(Width, x1);
            y1 = Math.Min(Height, y1);
            for (int y = y0; y < y1; y++)
            {
                int row = y * Width;
                for (int x = x0; x < x1; x++) Pixels[row + x] = c;
            }
        }

        /// <summary>Darkens or lightens every pixel of a rectangle a little, by a hash of its position.</summary>
        public void Grain(int x0, int y0, int x1, int y1, float amount, int seed)
        {
            for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            {
                for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                {
                    float k = 1f + (TextureLibrary.Hash(x, y, seed) - 0.5f) * amount;
                    ref var p = ref Pixels[y * Width + x];
                    p = new Color(p.R * k, p.G * k, p.B * k, p.A);
                }
            }
        }

        public Texture2D ToTexture(string name)
        {
            var t = new Texture2D(Width, Height, name);
            t.SetPixels(Pixels);
            t.Apply();
            return t;
        }
    }

    /// <summary>Drawing inside one band of the atlas: x 0..255, y 0..63 from the band's bottom.</summary>
    private readonly struct Band(Canvas canvas, FacadeBand band)
    {
        private readonly int y0 = (int)band * BandHeight;

        public void Fill(int x0, int y0b, int x1, int y1b, Color c) => canvas.Fill(x0, y0 + y0b, x1, y0 + y1b, c);

        public void Grain(int x0, int y0b, int x1, int y1b, float amount, int seed) => canvas.Grain(x0, y0 + y0b, x1, y0 + y1b, amount, seed);

        public void All(Color c) => Fill(0, 0, AtlasWidth, BandHeight, c);

        /// <summary>A window: frame, glass darker at the bottom, a light sky reflection at the top, a sill.</summary>
        public void Window(int x0, int y0b, int x1, int y1b, Color frame, Color glass, bool cross = true)
        {
            Fill(x0 - 2, y0b - 3, x1 + 2, y0b - 1, Shade(frame, 0.9f));
            Fill(x0, y0b, x1, y1b, frame);
            int f = 2;
            for (int y = y0b + f; y < y1b - f; y++)
            {
                float t = (y - y0b) / (float)Math.Max(1, y1b - y0b);
                Fill(x0 + f, y, x1 - f, y + 1, Color.Lerp(Shade(glass, 0.75f), Shade(glass, 1.35f), t));
            }
            if (!cross) return;
            int mx = (x0 + x1) / 2;
            Fill(mx - 1, y0b, mx + 1, y1b, frame);
            int my = y0b + (y1b - y0b) * 2 / 3;
            Fill(x0, my - 1, x1, my + 1, frame);
        }
    }

    private static readonly Color Glass = new(0.32f, 0.42f, 0.52f);
    private static readonly Color WarmGlass = new(0.62f, 0.55f, 0.4f);
    private static readonly Color White = new(0.93f, 0.92f, 0.88f);

    private static Texture2D PaintAtlas()
    {
        var canvas = new Canvas(AtlasWidth, AtlasHeight);

        // Brick storey: courses of red brick, two white-framed windows with a lintel.
        var brick = new Band(canvas, FacadeBand.BrickFloor);
        Bricks(brick, new Color(0.62f, 0.3f, 0.22f), new Color(0.75f, 0.72f, 0.66f), 11);
        foreach (int x in new[] { 36, 164 })
        {
            brick.Fill(x - 4, 50, x + 60, 55, new Color(0.8f, 0.78f, 0.72f));
            brick.Window(x, 14, x + 56, 50, White, Glass);
        }

        // Plaster storey (tinted per building): tall windows with green shutters.
        var stucco = new Band(canvas, FacadeBand.StuccoFloor);
        stucco.All(new Color(0.92f, 0.9f, 0.84f));
        stucco.Grain(0, 0, AtlasWidth, BandHeight, 0.08f, 3);
        stucco.Fill(0, 0, AtlasWidth, 3, new Color(0.8f, 0.78f, 0.72f));
        foreach (int x in new[] { 48, 176 })
        {
            stucco.Fill(x - 16, 12, x - 4, 54, new Color(0.3f, 0.45f, 0.35f));
            stucco.Fill(x + 36, 12, x + 48, 54, new Color(0.3f, 0.45f, 0.35f));
            stucco.Window(x, 12, x + 32, 54, White, Glass);
        }

        // Office storey: a curtain wall of three panes between mullions, a dark spandrel at the floor.
        var office = new Band(canvas, FacadeBand.OfficeFloor);
        office.All(new Color(0.55f, 0.58f, 0.6f));
        for (int y = 12; y < 62; y++)
        {
            float t = (y - 12) / 50f;
            office.Fill(0, y, AtlasWidth, y + 1, Color.Lerp(new Color(0.22f, 0.32f, 0.42f), new Color(0.5f, 0.62f, 0.72f), t));
        }
        for (int x = 0; x < AtlasWidth; x += 85) office.Fill(x, 0, x + 5, BandHeight, new Color(0.7f, 0.72f, 0.74f));
        office.Fill(0, 0, AtlasWidth, 12, new Color(0.3f, 0.33f, 0.36f));
        office.Fill(0, 60, AtlasWidth, 64, new Color(0.7f, 0.72f, 0.74f));

        // Concrete panel storey: panel joints, two windows and a balcony rail.
        var panel = new Band(canvas, FacadeBand.PanelFloor);
        panel.All(new Color(0.74f, 0.73f, 0.7f));
        panel.Grain(0, 0, AtlasWidth, BandHeight, 0.1f, 7);
        panel.Fill(0, 0, AtlasWidth, 2, new Color(0.55f, 0.55f, 0.53f));
        panel.Fill(127, 0, 129, BandHeight, new Color(0.55f, 0.55f, 0.53f));
        panel.Window(24, 18, 100, 52, new Color(0.85f, 0.85f, 0.83f), Glass);
        panel.Window(152, 12, 200, 56, new Color(0.85f, 0.85f, 0.83f), Glass, cross: false);
        panel.Fill(140, 8, 236, 30, new Color(0.45f, 0.47f, 0.5f));
        for (int x = 142; x < 236; x += 8) panel.Fill(x, 10, x + 2, 28, new Color(0.6f, 0.62f, 0.64f));

        // Shed wall: ribbed sheet metal with a strip of high windows.
        var shed = new Band(canvas, FacadeBand.ShedWall);
        for (int x = 0; x < AtlasWidth; x++)
        {
            float rib = (x % 16) < 3 ? 0.78f : (x % 16) < 5 ? 1.08f : 0.95f;
            shed.Fill(x, 0, x + 1, BandHeight, Shade(new Color(0.82f, 0.83f, 0.84f), rib));
        }
        shed.Fill(0, 48, AtlasWidth, 56, new Color(0.3f, 0.38f, 0.44f));
        for (int x = 0; x < AtlasWidth; x += 32) shed.Fill(x, 48, x + 2, 56, new Color(0.75f, 0.76f, 0.77f));
        shed.Fill(0, 0, AtlasWidth, 3, new Color(0.45f, 0.45f, 0.45f));

        // House storey: horizontal boards and one window with a frame.
        var house = new Band(canvas, FacadeBand.HouseFloor);
        Boards(house, new Color(0.9f, 0.88f, 0.82f));
        house.Window(96, 14, 160, 52, White, Glass);

        // Brick warehouse: dark brick with tall arched-looking windows.
        var warehouse = new Band(canvas, FacadeBand.WarehouseFloor);
        Bricks(warehouse, new Color(0.5f, 0.27f, 0.2f), new Color(0.6f, 0.58f, 0.52f), 19);
        foreach (int x in new[] { 40, 168 })
        {
            warehouse.Fill(x - 4, 10, x + 52, 58, new Color(0.62f, 0.6f, 0.55f));
            warehouse.Window(x, 10, x + 48, 54, new Color(0.25f, 0.27f, 0.28f), new Color(0.3f, 0.36f, 0.38f));
        }

        var plain = new Band(canvas, FacadeBand.PlainWall);
        plain.All(new Color(0.86f, 0.85f, 0.8f));
        plain.Grain(0, 0, AtlasWidth, BandHeight, 0.1f, 13);
        plain.Fill(0, 58, AtlasWidth, BandHeight, new Color(0.7f, 0.7f, 0.68f));

        // Shop fronts: a wide window, a door, an awning in the shop's colour and a name board above.
        Shop(new Band(canvas, FacadeBand.ShopRed), new Color(0.75f, 0.16f, 0.14f));
        Shop(new Band(canvas, FacadeBand.ShopGreen), new Color(0.16f, 0.5f, 0.28f));
        Shop(new Band(canvas, FacadeBand.ShopBlue), new Color(0.16f, 0.3f, 0.62f));
        Shop(new Band(canvas, FacadeBand.ShopYellow), new Color(0.88f, 0.66f, 0.12f));

        // House ground floor: boards, a front door with steps and a window.
        var door = new Band(canvas, FacadeBand.HouseDoor);
        Boards(door, new Color(0.9f, 0.88f, 0.82f));
        door.Fill(48, 0, 92, 54, White);
        door.Fill(52, 2, 88, 50, new Color(0.45f, 0.25f, 0.16f));
        door.Fill(80, 24, 84, 28, new Color(0.85f, 0.75f, 0.3f));
        door.Window(150, 16, 214, 50, White, Glass);

        // Entrance storey: stone base, a glazed double door under a canopy, windows either side.
        var entrance = new Band(canvas, FacadeBand.Entrance);
        entrance.All(new Color(0.72f, 0.7f, 0.65f));
        entrance.Grain(0, 0, AtlasWidth, BandHeight, 0.08f, 23);
        entrance.Fill(88, 0, 168, 48, new Color(0.3f, 0.3f, 0.32f));
        entrance.Window(92, 0, 126, 46, new Color(0.35f, 0.35f, 0.37f), WarmGlass, cross: false);
        entrance.Window(130, 0, 164, 46, new Color(0.35f, 0.35f, 0.37f), WarmGlass, cross: false);
        entrance.Fill(80, 48, 176, 54, new Color(0.25f, 0.25f, 0.27f));
        entrance.Window(16, 14, 68, 46, White, Glass);
        entrance.Window(188, 14, 240, 46, White, Glass);

        // Roller shutter: ribbed grey shutter in a yellow-and-black framed opening.
        var shutter = new Band(canvas, FacadeBand.Shutter);
        shutter.All(new Color(0.55f, 0.56f, 0.58f));
        shutter.Fill(16, 0, 240, 56, new Color(0.2f, 0.2f, 0.2f));
        for (int y = 0; y < 52; y++) shutter.Fill(22, y, 234, y + 1, Shade(new Color(0.72f, 0.73f, 0.74f), y % 6 < 2 ? 0.8f : 1f));
        for (int x = 16; x < 240; x += 16) shutter.Fill(x, 52, x + 8, 56, new Color(0.9f, 0.75f, 0.1f));

        var gravel = new Band(canvas, FacadeBand.Gravel);
        gravel.All(new Color(0.42f, 0.42f, 0.41f));
        gravel.Grain(0, 0, AtlasWidth, BandHeight, 0.35f, 29);

        // Roof tiles: rows of rounded tiles, darker at each row's lower edge.
        var tiles = new Band(canvas, FacadeBand.RoofTiles);
        for (int y = 0; y < BandHeight; y++)
        {
            float row = (y % 16) / 16f;
            for (int x = 0; x < AtlasWidth; x++)
            {
                float across = ((x + (y / 16 % 2) * 8) % 16) / 16f;
                float k = 0.7f + 0.3f * row + 0.12f * MathF.Sin(across * MathF.PI);
                tiles.Fill(x, y, x + 1, y + 1, Shade(new Color(0.72f, 0.33f, 0.22f), k));
            }
        }

        var stone = new Band(canvas, FacadeBand.StoneWall);
        stone.All(new Color(0.6f, 0.58f, 0.54f));
        for (int row = 0; row < 4; row++)
        {
            stone.Fill(0, row * 16, AtlasWidth, row * 16 + 1, new Color(0.42f, 0.41f, 0.38f));
            for (int x = (row % 2) * 24; x < AtlasWidth; x += 48) stone.Fill(x, row * 16, x + 1, row * 16 + 16, new Color(0.42f, 0.41f, 0.38f));
        }
        stone.Grain(0, 0, AtlasWidth, BandHeight, 0.15f, 31);

        // The stacks: each storey band's shown rows one above the other, a storey's top row shared with the next one's
        // bottom row, so a stacked strip shows every storey texel for texel as a strip of its own does.
        for (int i = 0; i < Stacked.Length; i++)
        {
            int from = (int)Stacked[i] * BandHeight, first = BandCount * BandHeight + i * StackedStoreys * BandHeight;
            void CopyRow(int bandRow, int stackRow) => Array.Copy(canvas.Pixels, (from + bandRow) * AtlasWidth, canvas.Pixels, (first + stackRow) * AtlasWidth, AtlasWidth);
            CopyRow(0, 0);
            for (int k = StackedStoreys - 1; k >= 0; k--)
            {
                for (int j = StoreyRows; j >= 0; j--) CopyRow(1 + j, 1 + k * StoreyRows + j);
            }
            for (int row = 2 + StackedStoreys * StoreyRows; row < StackedStoreys * BandHeight; row++) CopyRow(BandHeight - 1, row);
        }

        var texture = canvas.ToTexture("city facades");
        return texture;
    }

    private static void Bricks(Band band, Color brick, Color mortar, int seed)
    {
        band.All(mortar);
        for (int row = 0; row < BandHeight / 4; row++)
        {
            int offset = (row % 2) * 6;
            for (int x = -offset; x < AtlasWidth; x += 12)
            {
                float k = 0.85f + TextureLibrary.Hash(x, row, seed) * 0.3f;
                band.Fill(x + 1, row * 4 + 1, x + 12, row * 4 + 4, Shade(brick, k));
            }
        }
    }

    private static void Boards(Band band, Color paint)
    {
        for (int y = 0; y < BandHeight; y++) band.Fill(0, y, AtlasWidth, y + 1, Shade(paint, y % 8 == 0 ? 0.78f : 1f - (y % 8) * 0.01f));
        band.Fill(0, 0, AtlasWidth, 3, Shade(paint, 0.7f));
    }

    private static void Shop(Band band, Color awning)
    {
        band.All(new Color(0.3f, 0.3f, 0.32f));
        // Name board and awning stripes.
        band.Fill(0, 52, AtlasWidth, BandHeight, Shade(awning, 0.6f));
        for (int x = 0; x < AtlasWidth; x += 24)
        {
            band.Fill(x, 44, x + 12, 52, awning);
            band.Fill(x + 12, 44, x + 24, 52, White);
        }
        for (int x = 20; x < 236; x += 12) band.Fill(x, 55, x + 6, 60, new Color(0.95f, 0.93f, 0.85f));
        // Display window with goods inside, and a door.
        band.Window(8, 6, 160, 42, new Color(0.2f, 0.2f, 0.22f), WarmGlass, cross: false);
        for (int x = 20; x < 150; x += 22) band.Fill(x, 8, x + 12, 18 + (x * 7 % 11), Shade(awning, 0.9f));
        band.Fill(176, 0, 232, 42, new Color(0.2f, 0.2f, 0.22f));
        band.Window(180, 0, 228, 40, new Color(0.2f, 0.2f, 0.22f), Glass, cross: false);
        band.Fill(0, 0, AtlasWidth, 2, new Color(0.5f, 0.5f, 0.5f));
    }

    private static Texture2D Ground(string name, Color a, Color b, int seed, bool specks)
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = Smooth(x, y, 16, seed) * 0.6f + Smooth(x, y, 4, seed + 1) * 0.25f + TextureLibrary.Hash(x, y, seed + 2) * 0.15f;
                var c = Color.Lerp(a, b, n);
                if (specks && TextureLibrary.Hash(x, y, seed + 3) > 0.96f) c = Color.Lerp(c, new Color(0.55f, 0.55f, 0.55f), 0.6f);
                canvas.Pixels[y * size + x] = c;
            }
        }
        return canvas.ToTexture(name);
    }

    /// <summary>Square paving slabs, two metres of pavement per repeat: four slabs with joints.</summary>
    private static Texture2D PaintPaving()
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        canvas.Fill(0, 0, size, size, new Color(0.5f, 0.5f, 0.49f));
        for (int j = 0; j < 4; j++)
        {
            for (int i = 0; i < 4; i++)
            {
                float k = 0.9f + TextureLibrary.Hash(i, j, 41) * 0.2f;
                canvas.Fill(i * 32 + 1, j * 32 + 1, i * 32 + 32, j * 32 + 32, Shade(new Color(0.7f, 0.69f, 0.66f), k));
            }
        }
        canvas.Grain(0, 0, size, size, 0.12f, 43);
        return canvas.ToTexture("city paving");
    }

    private static Texture2D PaintSigns()
    {
        const int rowHeight = 32;
        var canvas = new Canvas(256, rowHeight * 8);
        for (int i = 0; i < CityPlan.Companies.Length; i++)
        {
            var colour = CompanyColour(i);
            var logo = CarTextures.TextLogo(CityPlan.Companies[i], White, 256, rowHeight, colour);
            var pixels = logo.GetPixels();
            Array.Copy(pixels, 0, canvas.Pixels, i * 256 * rowHeight, pixels.Length);
        }
        var t = canvas.ToTexture("city signs");
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    /// <summary>Each company's house colour, for its board, its doors and its yard's lines.</summary>
    public static Color CompanyColour(int company) => company switch
    {
        0 => new Color(0.15f, 0.45f, 0.25f),
        1 => new Color(0.7f, 0.2f, 0.15f),
        2 => new Color(0.15f, 0.3f, 0.65f),
        3 => new Color(0.55f, 0.2f, 0.55f),
        4 => new Color(0.85f, 0.5f, 0.1f),
        5 => new Color(0.1f, 0.5f, 0.6f),
        6 => new Color(0.35f, 0.35f, 0.4f),
        _ => new Color(0.6f, 0.45f, 0.15f),
    };

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Tileable value noise with <paramref name="cell"/>-pixel cells over a 128-pixel texture.</summary>
    private static float Smooth(int x, int y, int cell, int seed)
    {
        int period = 128 / cell;
        float fx = x / (float)cell, fy = y / (float)cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float a = TextureLibrary.Hash(x0 % period, y0 % period, seed), b = TextureLibrary.Hash((x0 + 1) % period, y0 % period, seed);
        float c = TextureLibrary.Hash(x0 % period, (y0 + 1) % period, seed), d = TextureLibrary.Hash((x0 + 1) % period, (y0 + 1) % period, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }
}
