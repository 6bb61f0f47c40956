/*
 * Names the fade curves that AudioSystem.DistanceGain chooses between for a source.
 */
namespace Engine.Audio;

public enum AudioRolloff
{
    Logarithmic,
    Linear,
}
