namespace Engine.Timing;

/// <summary>Waits until after the next fixed step (and its physics); none runs while the time scale is 0.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}
