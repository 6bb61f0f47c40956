using Game.Ui;

namespace Game.Drive;

/// <summary>
/// Builds the in-car music player for a driving scene: a canvas with the player's buttons along
/// the top right (previous, play, pause, next, auto-advance, reload, information), the song name on
/// the HUD under them with the player's status line, and the information panel (closed by its OK
/// button or Escape). The player is an <see cref="MP"/> on the canvas with its own 2D audio source.
/// </summary>
public static class MusicPanel
{
    /// <summary>The built panel and the pieces tests and scenes reach for.</summary>
    public sealed class Parts
    {
        public required GameObject Canvas { get; init; }
        public required MP Player { get; init; }
        public required Text SongLabel { get; init; }
        public required Text StatusLabel { get; init; }
        public required GameObject Info { get; init; }
    }

    // our choice: the layout, in the HUD's 1280×720 units: two rows of buttons at the top right, left
    // of the level's pause button (x 844..1206, y 8..102), the song and the status lines under them
    // (to y 174), clear of the direction pointer in the middle and the gear buttons below.
    private const float ButtonWidth = 86f, ButtonHeight = 44f, Gap = 6f, Right = 74f, Top = 8f, TextMargin = 12f;

    /// <summary>The width of the block: four buttons a row.</summary>
    private static readonly float BlockWidth = 4 * ButtonWidth + 3 * Gap;

    public static Parts Build(string name = "Music")
    {
        var player = new MP { MaxMusic = 100 };
        var source = new AudioSource { PlayOnAwake = false, SpatialBlend = 0f };
        var canvas = UiKit.Canvas(name, sortingOrder: 6);
        canvas.AddComponent(source);

        float rows = 2 * ButtonHeight + Gap;
        var bar = new GameObject("Controls") { Components = { UiKit.Rect(new Vector2(1f, 1f), new Vector2(-Right - BlockWidth * 0.5f, -Top - rows * 0.5f), new Vector2(BlockWidth, rows)) } };
        var buttons = new (string Name, string Label, Action Click)[]
        {
            ("Prev", "PREV", player.PrevMusic),
            ("Play", "PLAY", player.Play),
            ("Pause", "PAUSE", player.Stop),
            ("Next", "NEXT", player.NextMusic),
            ("Auto", "AUTO: OFF", () => { if (player.State) player.State_False(); else player.State_True(); }),
            ("Reload", "RELOAD", player.LoadMusicMa),
            ("Info", "INFO", player.Info),
        };
        // The song buttons on the first row, the player's settings (three wider buttons) on the second.
        float wide = (BlockWidth - 2 * Gap) / 3f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (buttonName, label, click) = buttons[i];
            var rect = i < 4
                ? UiKit.Rect(new Vector2(0f, 1f), new Vector2(i * (ButtonWidth + Gap) + ButtonWidth * 0.5f, -ButtonHeight * 0.5f), new Vector2(ButtonWidth, ButtonHeight))
                : UiKit.Rect(new Vector2(0f, 1f), new Vector2((i - 4) * (wide + Gap) + wide * 0.5f, -ButtonHeight * 1.5f - Gap), new Vector2(wide, ButtonHeight));
            // Glass buttons like the rest of the driving screen.
            var button = UiKit.GlassButton(buttonName, rect, label, 17);
            button.GetComponent<Button>()!.OnClick.AddPersistent(click);
            if (buttonName == "Auto") player.AutoText = button.Transform.Find("Text")!.GameObject.GetComponent<Text>();
            bar.Children.Add(button);
        }
        canvas.Children.Add(bar);

        float under = Top + rows;
        var song = UiKit.Label("SongName", UiKit.Rect(new Vector2(1f, 1f), new Vector2(-Right - BlockWidth * 0.5f, -under - 20f), new Vector2(BlockWidth - 2f * TextMargin, 28f)), "No song", 22, TextAnchor.MiddleRight);
        var songText = song.GetComponent<Text>()!;
        songText.Wrap = false;
        songText.BestFit = true;
        songText.MinFontSize = 14;
        // The status line may take two lines (the folder's name and what to do about it).
        var status = UiKit.Label("Status", UiKit.Rect(new Vector2(1f, 1f), new Vector2(-Right - BlockWidth * 0.5f, -under - 52f), new Vector2(BlockWidth - 2f * TextMargin, 36f)), "", 16, TextAnchor.MiddleRight, UiKit.MutedTextColor);
        var statusText = status.GetComponent<Text>()!;
        statusText.Wrap = true;
        statusText.BestFit = true;
        statusText.MinFontSize = 11;
        canvas.Children.Add(new GameObject("SongBack") { Components = { UiKit.Rect(new Vector2(1f, 1f), new Vector2(-Right - BlockWidth * 0.5f, -under - 37f), new Vector2(BlockWidth, 70f)), new Image { Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = false } } });
        canvas.Children.Add(song);
        canvas.Children.Add(status);

        var info = BuildInfo();
        canvas.Children.Add(info);

        player.audioSource = source;
        player.MusicName = songText;
        player.StatusText = statusText;
        player.InfoMusic = info;
        canvas.AddComponent(player);
        return new Parts { Canvas = canvas, Player = player, SongLabel = songText, StatusLabel = statusText, Info = info };
    }

    private static readonly string[] InfoLines =
    {
        "Play your own songs while you drive.",
        "Put mp3, ogg or wav files in your music folder",
        "(~/Music, or the one your desktop names, or --music-dir DIR)",
        "and press RELOAD. Songs play in name order;",
        "AUTO: ON moves on when a song ends or is paused.",
    };

    private static GameObject BuildInfo()
    {
        var dialog = UiKit.Dialog("MusicInfo", new Vector2(760f, 400f), "YOUR MUSIC", out var box);
        box.Children.Add(UiKit.TextLines("Body", UiKit.At(0.5f, 1f, 0f, -180f, 700f, 200f), InfoLines, 21, 36f));
        var ok = UiKit.AccentButton("OK", UiKit.At(0.5f, 0f, 0f, 50f, 220f, 56f), "OK", 26);
        var button = ok.GetComponent<Button>()!;
        button.OnClick.AddPersistent(() => dialog.SetActive(false));
        box.Children.Add(ok);
        dialog.AddComponent(new EscapeCloses { CloseButton = button });
        return dialog;
    }
}
