/*
 * Times two solvers for a wheel's slip at the end of a step on identical inputs, then measures how
 * far their answers differ. Run fills the input arrays from a fixed seed, alternates timed passes
 * of TyreSlip.Solve and Bisect, and compares them in a separate untimed pass. Median reduces the
 * per-round times to one figure for each solver.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Dynamics;

namespace Bench;

/// <summary>
/// The tyre's end-of-step slip: our closed form beside the 12-step bisection it replaced, over the
/// slips, loads and curves a wheel meets, in turns so both see the same load: -- probe tyre.
/// </summary>
public static class TyreProbe
{
    private const int Rounds = 7;

    public static void Run()
    {
        var curves = new[] { new WheelCollider().ForwardFriction, new WheelCollider().SidewaysFriction };
        var random = new Random(3);
        const int n = 200_000;
        var slips = new float[n];
        var gains = new float[n];
        var ks = new float[n];
        for (int i = 0; i < n; i++)
        {
            // The product of two uniform draws crowds the slips towards zero while still reaching
            // almost 8.
            slips[i] = (float)(random.NextDouble() * random.NextDouble() * 8.0);
            gains[i] = (float)(0.002 + random.NextDouble() * 0.006);
            // Even entries pair the larger k with the forward curve, odd ones the smaller k with
            // the sideways curve, matching i & 1 below.
            ks[i] = i % 2 == 0 ? (float)(0.05 + random.NextDouble() * 0.1) : (float)(0.002 + random.NextDouble() * 0.006);
        }
        var closed = new List<double>();
        var bisection = new List<double>();
        // Printing sink keeps the solver results in use, so the JIT cannot drop the timed calls.
        double sink = 0, worst = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < n; i++) sink += TyreSlip.Solve(curves[i & 1], slips[i], gains[i], ks[i]);
            closed.Add(watch.Elapsed.TotalNanoseconds / n);
            watch.Restart();
            for (int i = 0; i < n; i++) sink += Bisect(curves[i & 1], slips[i], gains[i], ks[i]);
            bisection.Add(watch.Elapsed.TotalNanoseconds / n);
        }
        int apart = 0;
        for (int i = 0; i < n; i++)
        {
            double d = Math.Abs(TyreSlip.Solve(curves[i & 1], slips[i], gains[i], ks[i]) - Bisect(curves[i & 1], slips[i], gains[i], ks[i]));
            worst = Math.Max(worst, d);
            // The tolerance is 1% of the starting slip but at least 0.01: slip 4 allows 0.04, slip
            // 0.5 still 0.01.
            if (d > 0.01 * Math.Max(1.0, slips[i])) apart++;
        }
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tyre slip per solve, median of {Rounds}: closed form {Median(closed):F1} ns, 12-step bisection {Median(bisection):F1} ns; largest difference {worst:G3} m/s, {apart} of {n} apart by more than 1% ({sink:G1})"));
    }

    /// <summary>The bisection the wheels used before the closed form: the peer of this probe.</summary>
    private static float Bisect(in WheelFrictionCurve c, float slip, float gain, float k)
    {
        if (slip <= 0f || gain <= 0f) return slip;
        float lo = 0f, hi = slip;
        for (int i = 0; i < 12; i++)
        {
            float mid = 0.5f * (lo + hi);
            // A positive value means mid lies above the balance point, so the upper bound drops.
            // Twelve halvings shrink a slip of 8 to a bracket of 8/4096, about 0.002.
            if (PhysicsWorld.Curve(c, mid) * gain - (slip - mid) / k > 0f) hi = mid;
            else lo = mid;
        }
        return 0.5f * (lo + hi);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
