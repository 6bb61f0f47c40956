namespace Engine.Audio;

/// <summary>
/// A clip loading in the background. Yield it from a routine to wait until it is done; then
/// <see cref="Clip"/> holds the clip, or null with <see cref="Error"/> saying why.
/// </summary>
public sealed class AudioClipRequest : System.Collections.IEnumerator
{
    private readonly Task<(AudioClip? Clip, string? Error)> task;
    private bool reported;

    internal AudioClipRequest(string pathOrUrl)
    {
        Path = pathOrUrl;
        task = Task.Run(() =>
        {
            var clip = AudioFile.Load(pathOrUrl, out var error);
            return (clip, error);
        });
    }

    public string Path { get; }

    public bool IsDone => task.IsCompleted;

    public AudioClip? Clip => IsDone ? task.Result.Clip : null;

    public string? Error => IsDone ? task.Result.Error : null;

    object? System.Collections.IEnumerator.Current => null;

    bool System.Collections.IEnumerator.MoveNext()
    {
        if (!IsDone) return true;
        if (!reported && Clip == null)
        {
            reported = true;
            Platform.GameHost.CurrentOrNull?.Log.Warning($"audio: '{Path}' not loaded: {Error}");
        }
        return false;
    }

    void System.Collections.IEnumerator.Reset() { }
}
