/*
 * Checks the clips that ClipLibrary makes, by their samples. Each name in Clips is turned into a
 * clip by Make, then tested for length, range and a clean join or ending, depending on whether it
 * is meant to loop.
 */
using Engine.Audio;
using Game.Art;

namespace Game.Tests.Art;

public class ClipLibraryTests
{
    public static TheoryData<string, bool> Clips => new()
    {
        { "engine", true }, { "horn", true }, { "siren", true }, { "menu", true },
        { "beep", false }, { "chime", false }, { "countdown", false }, { "go", false },
    };

    /// <summary>
    /// Names without their own arm, such as "go", get the final countdown beep, so a new clip needs
    /// an arm here as well as a row above.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "engine" => ClipLibrary.EngineTone(45f),
        "horn" => ClipLibrary.Horn(),
        "siren" => ClipLibrary.Siren(),
        "menu" => ClipLibrary.MenuMusic(),
        "beep" => ClipLibrary.Beep(),
        "chime" => ClipLibrary.PurchaseChime(),
        "countdown" => ClipLibrary.CountdownBeep(),
        _ => ClipLibrary.CountdownBeep(final: true),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void MadeClips_StayInRange_AndLoopingOnesJoinWithoutAClick(string name, bool loops)
    {
        var clip = Make(name);
        Assert.True(clip.Duration > 0.05f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // A second request must return the same object, so callers share one clip and its samples.
        Assert.Same(clip, Make(name));
        if (loops)
        {
            // The wrap from the last sample to the first is no bigger a step than any inside the clip.
            float largestStep = 0f;
            for (int i = 1; i < clip.Samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
            Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) <= largestStep * 1.01f, "loop join jumps");
        }
        else Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, "clip ends with a click");
    }
}
