/*
 * Checks that the physics step gives bit-identical results for identical input: twice in one
 * process, in a second process, and with threading on or off. RunScenario builds the scene, drives
 * it and returns the final poses as text, and the tests only compare such strings. The child
 * process runs this same assembly with a command that must print that text and nothing else on
 * standard output.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

public sealed class DeterminismTests
{
    /// <summary>
    /// Cars driving into a pile of crates and over a flat crate they share, enough bodies and cars for the
    /// threaded step and its threaded wheels: the exact bits of every pose at the end, one line per body.
    /// </summary>
    internal static string RunScenario(bool threads = true)
    {
        using var scene = new PhysicsScene();
        scene.World.AllowMultiThreading = threads;
        var cars = new List<TestCar>();
        for (int i = 0; i < 6; i++) cars.Add(new TestCar(scene, new Vector3(-10f + 4f * i, TestCars.RestHeight() + 0.2f, -12f), 3f * i));
        var plate = scene.Add(new GameObject("Plate")
        {
            LocalPosition = new Vector3(30f, 0.1f, 0f),
            Components = { new Rigidbody { Mass = 3000f }, new BoxCollider { Size = new Vector3(12f, 0.2f, 12f) } },
        });
        for (int i = 0; i < 6; i++) cars.Add(new TestCar(scene, new Vector3(26f + 4f * (i % 3), TestCars.RestHeight() + 0.3f, -2f + 4f * (i / 3)), 90f * (i % 2)));
        var crates = new List<Rigidbody>();
        // Six layers of ten crates. Layers are 1.05 apart for crates 1 high, so they start with
        // small gaps and fall into contact.
        for (int i = 0; i < 60; i++)
        {
            var crate = scene.Add(new GameObject("Crate")
            {
                LocalPosition = new Vector3(-6f + (i % 10) * 1.2f, 0.5f + (i / 10) * 1.05f, 4f + (i % 3) * 0.3f),
                Components = { new Rigidbody { Mass = 40f }, new BoxCollider() },
            });
            crates.Add(crate.GetComponent<Rigidbody>()!);
        }
        scene.Run(5f, step =>
        {
            // Inputs depend only on the car's index and the step number, never on a clock or
            // random source; otherwise runs could not be compared. 5 s at 0.02 s makes 250 steps.
            for (int i = 0; i < cars.Count; i++) cars[i].Drive(900f + 100f * i, 0f, 10f * MathF.Sin(step * 0.05f + i));
        });
        var text = new StringBuilder();
        // The order is fixed, 12 cars, 60 crates, then the plate, so the text has 73 lines and a
        // differing line identifies its body.
        foreach (var body in cars.Select(c => c.Body).Concat(crates).Append(plate.GetComponent<Rigidbody>()!))
        {
            var p = body.Position;
            var q = body.Rotation;
            // Raw bits show a difference in the last place that rounded decimals could hide; 1.0
            // becomes 3f800000.
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) text.Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)).Append(' ');
            text.Append('\n');
        }
        return text.ToString();
    }

    [Fact]
    public async Task SameInputs_GiveTheSamePoses_InTwoWorlds_AndInAnotherProcess()
    {
        string first = RunScenario();
        string second = RunScenario();
        Assert.Equal(first, second);

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(DeterminismTests).Assembly.Location);
        start.ArgumentList.Add(TestProgram.DeterminismCommand);
        using var child = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Both reads begin before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var output = child.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = child.StandardError.ReadToEndAsync(timeout.Token);
        await child.WaitForExitAsync(timeout.Token);
        // Checked before the poses, so a crashed child reports its error text rather than a string
        // mismatch.
        Assert.True(child.ExitCode == 0, await errors);
        Assert.Equal(first, await output);
    }

    [Fact]
    public void ThreadedStep_GivesTheSamePoses_AsOneThread()
    {
        Assert.Equal(RunScenario(threads: false), RunScenario(threads: true));
    }
}
