namespace Engine.Platform;

/// <summary>A component's exception raised again by a host that runs with <see cref="GameHost.RethrowExceptions"/>.</summary>
public sealed class ComponentException : Exception
{
    public ComponentException(Exception inner) : base(inner.Message, inner) { }
}
