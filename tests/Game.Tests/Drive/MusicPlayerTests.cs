/*
 * Runs the music player in a headless host against a temporary folder of generated wav files. A
 * test usually writes its files with Songs, calls Start to build the host and panel, then Settle
 * to wait for loading, and only then presses the player's buttons. Results are read from the
 * player's lists, its audio source and the panel's labels. The host and panel fields stay null
 * until Start has run.
 */
using System.Diagnostics;
using Engine.Audio;
using Game.Drive;
using Game.Scenes;

namespace Game.Tests.Drive;

/// <summary>The in-car music player on its panel, reading a temporary music folder of generated songs.</summary>
public sealed class MusicPlayerTests : IDisposable
{
    /// <summary>
    /// Only the parent directory is created here. The folder itself appears when Songs or the
    /// player makes it, so a test can begin without one.
    /// </summary>
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("cargotown-music-").FullName, "My Music");
    private HeadlessHost? host;
    private MusicPanel.Parts? panel;

    public void Dispose()
    {
        // The host goes first, so that the player is shut down before its folder is deleted along
        // with the temporary parent.
        host?.Dispose();
        Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
    }

    /// <summary>A short mono 16-bit wav tone.</summary>
    internal static void WriteSong(string path, float seconds = 1f, int rate = 8000)
    {
        int samples = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(path));
        // The u8 literals are written as bare bytes; a string would get a length prefix and spoil
        // the header. The casts matter too, as they set each field's width.
        w.Write("RIFF"u8);
        // The RIFF size counts everything after itself: 36 header bytes plus two per sample. One
        // second at 8000 samples gives 16036.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(6000 * MathF.Sin(i * 0.2f)));
    }

    private void Songs(params string[] names)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in names) WriteSong(Path.Combine(folder, name));
    }

    /// <summary>
    /// An empty musicFolder stands for the test's own folder, and null for no folder at all.
    /// beforeStart runs when the host exists but the panel does not, so prefs set there are in
    /// place when the player starts.
    /// </summary>
    private MP Start(string? musicFolder = "", Action? beforeStart = null, int maxMusic = 100)
    {
        host = new HeadlessHost(new HostOptions { MusicFolder = musicFolder == "" ? folder : musicFolder, Seed = 1, Headless = true, LogToStandardError = false }) { RethrowExceptions = true };
        host.Register(GameBuild.Create());
        beforeStart?.Invoke();
        panel = MusicPanel.Build();
        // Set before the scene opens, because the player may begin loading in its first frame.
        panel.Player.MaxMusic = maxMusic;
        host.Scenes.OpenCustom("music", scene => scene.Add(panel.Canvas));
        host.Step();
        return panel.Player;
    }

    /// <summary>Runs frames until the player has no load under way (files load on other threads, so this waits in real time).</summary>
    private void Settle(MP player)
    {
        var watch = Stopwatch.StartNew();
        // At least one frame runs even when no load is under way yet, which gives a load the
        // chance to begin.
        do
        {
            host!.Step();
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail("the music never finished loading");
            if (player.IsLoading) Thread.Sleep(1);
        }
        while (player.IsLoading);
    }

    private AudioSource Source => panel!.Player.audioSource!;

    /// <summary>
    /// The names hold spaces, a percent sign and hashes, which would break if the path were treated
    /// as an unescaped URL. They are written out of order, one extension is in capitals, and the
    /// text file must be left out.
    /// </summary>
    [Fact]
    public void AtStart_TheFolderSoundFilesLoadInNameOrder_WhateverTheirNames_AndTheFirstWaitsUnplayed()
    {
        Songs("b 100% #2.wav", "a song.wav", "c#.WAV");
        File.WriteAllText(Path.Combine(folder, "cover.txt"), "not a song");
        var player = Start();
        Settle(player);

        Assert.Equal(new[] { "a song.wav", "b 100% #2.wav", "c#.WAV" }, player.MusicFullName);
        Assert.Equal(3, player.audioClip.Count);
        Assert.Same(player.audioClip[0], Source.Clip);
        Assert.False(Source.IsPlaying);
        Assert.Equal("a song.wav", panel!.SongLabel.Content);
        Assert.Contains("3 songs", panel.StatusLabel.Content);
    }

    [Fact]
    public void Reloading_ReplacesTheSongs_EvenWhenPressedTwiceDuringALoad_AndPlaysTheFirst()
    {
        Songs("1.wav", "2.wav", "3.wav");
        var player = Start();
        Settle(player);
        // Moves to the third song, so that CurrentTrack being 0 at the end proves that the reload
        // went back to the start.
        player.NextMusic();
        player.NextMusic();

        player.LoadMusicMa();
        Assert.True(player.IsLoading);
        // A second press during the load must not add the songs twice: the lists end with 3
        // entries, not 6.
        player.LoadMusicMa();
        // Mid-load there is nothing to step to yet, and nothing past the loaded songs is picked.
        player.NextMusic();
        player.PrevMusic();
        Settle(player);

        Assert.Equal(new[] { "1.wav", "2.wav", "3.wav" }, player.MusicFullName);
        Assert.Equal(3, player.audioClip.Count);
        Assert.Equal(0, player.CurrentTrack);
        Assert.Same(player.audioClip[0], Source.Clip);
        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void AnUnreadableFile_AddsNoEntry_IsToldOnThePanel_AndIsSkipped()
    {
        Songs("1.wav", "3.wav");
        File.WriteAllBytes(Path.Combine(folder, "2 broken.mp3"), new byte[] { 1, 2, 3, 4, 5 });
        var player = Start();
        Settle(player);

        Assert.Equal(new[] { "1.wav", "3.wav" }, player.MusicFullName);
        Assert.Equal(2, player.TrackCount);
        Assert.Contains("2 broken.mp3", panel!.StatusLabel.Content);
        // Two songs are left, so two steps go from 0 to 1 and back to 0; an entry for the broken
        // file would end the walk elsewhere.
        player.NextMusic();
        player.NextMusic();
        Assert.Equal("1.wav", panel.SongLabel.Content);
    }

    [Theory]
    [InlineData(false, "No songs")]
    [InlineData(true, "No songs")]
    public void AMissingOrEmptyFolder_IsMade_AndToldCalmly_AndTheButtonsDoNothing(bool exists, string told)
    {
        if (exists) Directory.CreateDirectory(folder);
        var player = Start();
        Settle(player);
        player.State_True();

        Assert.True(Directory.Exists(folder));
        Assert.StartsWith(told, panel!.StatusLabel.Content);
        player.NextMusic();
        player.PrevMusic();
        player.Play();
        // Four seconds covers one three-second check of the auto-advance, which must cope with an
        // empty list.
        host!.RunFor(4f);
        Assert.Empty(player.MusicFullName);
        Assert.Null(Source.Clip);
        Assert.Equal("No song", panel.SongLabel.Content);
    }

    [Fact]
    public void WithoutAMusicFolder_ThePanelSaysHowToNameOne()
    {
        var player = Start(musicFolder: null);
        player.LoadMusicMa();
        host!.Step();
        Assert.Contains("--music-dir", panel!.StatusLabel.Content);
        Assert.Empty(player.MusicFullName);
    }

    [Fact]
    public void AtMostMaxMusicSongsLoad_AndNextAndPreviousWrapWithinThem()
    {
        Songs("1.wav", "2.wav", "3.wav", "4.wav", "5.wav");
        var player = Start(maxMusic: 3);
        Settle(player);
        Assert.Equal(3, player.MusicFullName.Count);

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            player.NextMusic();
            seen.Add(panel!.SongLabel.Content);
        }
        // From track 0 the steps reach 1, 2, 0 and 1, wrapping at the limit of 3 and not at the 5
        // files. Two steps back then go through 0 to 2.
        Assert.Equal(new[] { "2.wav", "3.wav", "1.wav", "2.wav" }, seen);
        player.PrevMusic();
        player.PrevMusic();
        Assert.Equal("3.wav", panel!.SongLabel.Content);
        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void WithOneSong_NextRestartsIt()
    {
        Songs("only.wav");
        var player = Start();
        Settle(player);
        player.Play();
        host!.RunFor(0.5f);
        // The one-second song is halfway through here, so a time below 0.1 afterwards shows a
        // restart.
        player.NextMusic();
        Assert.Equal(0, player.CurrentTrack);
        Assert.True(Source.IsPlaying);
        Assert.True(Source.Time < 0.1f);
    }

    /// <summary>
    /// AutoMusic at 1 holds loading back until the reload is pressed. The reload also plays the
    /// first song, whereas loading at the start leaves it waiting.
    /// </summary>
    [Fact]
    public void AutoMusicSet_LoadsNothingUntilReload_ThenPlaysTheFirstSong()
    {
        Songs("1.wav", "2.wav");
        var player = Start(beforeStart: () => Prefs.SetInt("AutoMusic", 1));
        host!.RunFor(1f);
        Assert.Empty(player.MusicFullName);
        Assert.Contains("RELOAD", panel!.StatusLabel.Content);

        player.LoadMusicMa();
        Settle(player);
        Assert.Equal(2, player.MusicFullName.Count);
        Assert.True(Source.IsPlaying);
        Assert.Same(player.audioClip[0], Source.Clip);
    }

    [Fact]
    public void AutoAdvance_MovesOnFromASongThatIsNotPlaying_EveryThreeSecondsOfGameTime()
    {
        Songs("1.wav", "2.wav", "3.wav");
        var player = Start();
        Settle(player);
        player.State_True();
        // Checks come every three seconds, so a limit of 3.5 leaves room for one. A song that was
        // never started counts as not playing.
        host!.RunUntil(() => player.CurrentTrack == 1, 3.5f, "the first check to move on from the unplayed first song");
        Assert.True(Source.IsPlaying);

        player.Stop();
        host.RunUntil(() => player.CurrentTrack == 2, 3.5f, "a paused song to give way");

        player.Stop();
        Time.TimeScale = 0f;
        // Seven seconds would hold two checks. First the stopped game time keeps them from coming,
        // then State_False does, although the song is paused in both cases.
        host.RunFor(7f);
        Assert.Equal(2, player.CurrentTrack);
        Time.TimeScale = 1f;
        player.State_False();
        host.RunFor(7f);
        Assert.Equal(2, player.CurrentTrack);
    }

    /// <summary>
    /// Stop keeps the position, and the half second spent paused must not move it.
    /// </summary>
    [Fact]
    public void PauseAndPlay_ResumeTheSongWhereItStopped()
    {
        Songs("1.wav");
        var player = Start();
        Settle(player);
        player.Play();
        host!.RunFor(0.5f);
        player.Stop();
        float at = Source.Time;
        host.RunFor(0.5f);
        player.Play();
        Assert.True(Source.IsPlaying);
        Assert.Equal(at, Source.Time, 3);
    }
}
