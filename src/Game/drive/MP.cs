namespace Game.Drive;

/// <summary>
/// The in-car music player whose auto-advance the player switches on and off (the music panel's
/// AUTO button): see <see cref="FolderMusicPlayer"/>.
/// </summary>
public sealed class MP : FolderMusicPlayer
{
    public void State_True() => State = true;

    public void State_False() => State = false;
}
