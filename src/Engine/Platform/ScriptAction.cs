namespace Engine.Platform;

/// <summary>One timed action of an end-to-end script.</summary>
public sealed record ScriptAction(long Frame, string Verb, string Argument, int Line);
