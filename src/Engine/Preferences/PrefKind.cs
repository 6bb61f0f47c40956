/*
 * Tags which value type a preference entry holds.
 */
namespace Engine.Preferences;

public enum PrefKind : byte
{
    /// <summary>
    /// Zero, so a blank entry has this kind.
    /// </summary>
    Int,
    Float,
    String,
}
