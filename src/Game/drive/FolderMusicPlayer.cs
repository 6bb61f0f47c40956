using System.Collections;
using Game.State;

namespace Game.Drive;

/// <summary>
/// The in-car music player's code, shared by <see cref="MP"/> and <see cref="MpPlayer"/>: plays the
/// player's own songs from the desktop's music folder (<see cref="Application.MusicFolder"/>), one
/// clip a song, loaded in the background one file at a time, with next, previous, play, pause,
/// reload and an information panel. With <see cref="State"/> on, every 3 s of game time a song that
/// is not playing (ended or paused) gives way to the next one. A missing or empty folder and an
/// unreadable file are told on the panel's status line; they never stop the game.
/// </summary>
public abstract class FolderMusicPlayer : Component
{
    /// <summary>The information panel, shown by <see cref="Info"/>.</summary>
    public GameObject? InfoMusic;

    /// <summary>File names (with extension) of the loaded songs, in load order.</summary>
    public List<string> MusicFullName = new();

    /// <summary>The loaded songs, same order as <see cref="MusicFullName"/>.</summary>
    public List<AudioClip> audioClip = new();

    /// <summary>The music folder; the start routine sets it from the host every time.</summary>
    public string Path = "";

    /// <summary>The most songs loaded.</summary>
    public int MaxMusic = 100;

    /// <summary>Shows the current song's file name.</summary>
    public Text? MusicName;

    public AudioSource? audioSource;

    /// <summary>Auto-advance on.</summary>
    public bool State;

    /// <summary>Our addition: the panel's line for what the player is doing and what went wrong.</summary>
    public Text? StatusText;

    /// <summary>Our addition: the auto-advance button's label, kept in step with <see cref="State"/>.</summary>
    public Text? AutoText;

    private int trackCount;
    private int currentTrack;
    private bool loading;

    /// <summary>The songs the latest load announced, and once it ended, the songs it loaded.</summary>
    public int TrackCount => trackCount;

    public int CurrentTrack => currentTrack;

    public bool IsLoading => loading;

    /// <summary>The status line's text.</summary>
    public string Status { get; private set; } = "";

    public override string? DebugText => $"{(audioSource?.IsPlaying == true ? "playing" : "not playing")} song {currentTrack + 1} of {trackCount}";

    protected override void Start() => StartCoroutine(MusicStartRoutine());

    protected override void Update()
    {
        if (AutoText != null) AutoText.Content = State ? "AUTO: ON" : "AUTO: OFF";
    }

    public void NextMusic()
    {
        int n = Playable;
        int c = currentTrack;
        if (c < n - 1) c++;
        else if (c == n - 1) c = 0;
        else return;
        Select(c);
    }

    public void PrevMusic()
    {
        int n = Playable;
        if (n == 0) return;
        Select(currentTrack > 0 && currentTrack < n ? currentTrack - 1 : n - 1);
    }

    public void Play() => audioSource?.Play();

    /// <summary>Pauses the song; play resumes it where it stopped.</summary>
    public void Stop() => audioSource?.Pause();

    public void Info() => InfoMusic?.SetActive(true);

    /// <summary>Reloads the folder and plays its first song; a press while a load is under way is ignored.</summary>
    public void LoadMusicMa()
    {
        if (!loading) StartCoroutine(LoadMusicFolder());
    }

    private IEnumerator MusicStartRoutine()
    {
        Path = Application.MusicFolder ?? "";
        if (Path.Length == 0) SetStatus("No music folder: start the game with --music-dir DIR.");
        else if (EnsureFolder() && Prefs.GetInt(SaveKeys.AutoMusic) == 0) yield return LoadSongs(play: false);
        else if (Status.Length == 0) SetStatus("Press RELOAD to load your songs.");

        var wait = new WaitForSeconds(3f);
        while (true)
        {
            yield return wait;
            if (State && audioSource != null && !audioSource.IsPlaying) NextMusic();
        }
    }

    private IEnumerator LoadMusicFolder()
    {
        if (Path.Length == 0)
        {
            SetStatus("No music folder: start the game with --music-dir DIR.");
            yield break;
        }
        yield return LoadSongs(play: true);
    }

    /// <summary>
    /// Loads the folder's songs anew, one file at a time off the main thread: both lists start empty,
    /// a file that cannot be read adds nothing, and the first song goes into the source at the end.
    /// </summary>
    private IEnumerator LoadSongs(bool play)
    {
        loading = true;
        MusicFullName.Clear();
        audioClip.Clear();
        currentTrack = 0;
        trackCount = 0;
        if (audioSource != null) audioSource.Clip = null;
        string shown = MusicFiles.Shown(Path);
        SetStatus($"Reading {shown} ...");

        var folder = Path;
        var listing = Task.Run(() => MusicFiles.List(folder));
        while (!listing.IsCompleted) yield return null;
        if (listing.IsFaulted)
        {
            Debug.LogWarning($"music: '{folder}' cannot be listed: {listing.Exception?.GetBaseException().Message}");
            SetStatus($"The music folder {shown} cannot be read.");
            loading = false;
            yield break;
        }
        var files = listing.Result;
        trackCount = Math.Min(files.Count, Math.Max(MaxMusic, 0));
        if (trackCount == 0)
        {
            SetStatus($"No songs in {shown}: put mp3, ogg or wav files there and press RELOAD.");
            loading = false;
            yield break;
        }

        var unreadable = new List<string>();
        for (int i = 0; i < trackCount; i++)
        {
            // By its path, so names with spaces, '#' or '%' load as they are.
            var request = AudioClip.LoadAsync(files[i]);
            yield return request;
            string name = System.IO.Path.GetFileName(files[i]);
            if (request.Clip == null) unreadable.Add(name);
            else
            {
                MusicFullName.Add(name);
                audioClip.Add(request.Clip);
            }
            if (i < trackCount - 1) SetStatus($"Loading songs: {i + 1} of {trackCount}");
        }
        trackCount = audioClip.Count;
        loading = false;

        string summary = trackCount == 0 ? $"No song in {shown} could be read." : $"{trackCount} {(trackCount == 1 ? "song" : "songs")} from {shown}";
        if (unreadable.Count > 0 && trackCount > 0) summary += $"; {unreadable.Count} could not be read ({string.Join(", ", unreadable.Take(3))}{(unreadable.Count > 3 ? ", ..." : "")})";
        SetStatus(summary);
        if (trackCount == 0) yield break;
        if (audioSource != null) audioSource.Clip = audioClip[0];
        if (MusicName != null) MusicName.Content = MusicFullName[0];
        if (play) audioSource?.Play();
    }

    /// <summary>Creates the music folder when it is missing; false, told on the panel, when that fails.</summary>
    private bool EnsureFolder()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"music: '{Path}' cannot be created: {e.Message}");
            SetStatus($"The music folder {MusicFiles.Shown(Path)} cannot be made.");
            return false;
        }
    }

    /// <summary>Songs next and previous may pick: the loaded ones of the latest load.</summary>
    private int Playable => Math.Min(trackCount, audioClip.Count);

    private void Select(int track)
    {
        currentTrack = track;
        if (audioSource != null)
        {
            audioSource.Clip = audioClip[track];
            audioSource.Play();
        }
        if (MusicName != null) MusicName.Content = MusicFullName[track];
    }

    private void SetStatus(string text)
    {
        Status = text;
        if (StatusText != null) StatusText.Content = text;
    }
}
