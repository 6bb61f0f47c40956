using Engine.Platform;

namespace Engine.Audio;

/// <summary>Marks the object whose position sounds are heard from (usually on the camera); without one the main camera hears.</summary>
public sealed class AudioListenerComponent : Component
{
    protected internal override void OnEnable() => GameHost.Current.Audio.Listeners.Add(this);

    protected internal override void OnDisable() => GameHost.Current.Audio.Listeners.Remove(this);
}
