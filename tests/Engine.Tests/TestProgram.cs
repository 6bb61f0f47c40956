using Engine.Tests.Dynamics;

namespace Engine.Tests;

/// <summary>Entry point of the test assembly run as a program: repeats scenarios in a fresh process for the determinism tests.</summary>
public static class TestProgram
{
    public const string DeterminismCommand = "physics-determinism";

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == DeterminismCommand)
        {
            Console.Out.Write(DeterminismTests.RunScenario());
            return 0;
        }
        Console.Error.WriteLine($"usage: Engine.Tests {DeterminismCommand}");
        return 2;
    }
}
