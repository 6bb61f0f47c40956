namespace Game.Drive;

/// <summary>
/// The in-car music player with its auto-advance set by the scene only (the test drive and city
/// HUD's music panel): see <see cref="FolderMusicPlayer"/>.
/// </summary>
public sealed class MpPlayer : FolderMusicPlayer
{
}
