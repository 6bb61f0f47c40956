using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

public sealed class TyreSlipTests
{
    /// <summary>The curves the game's wheels use: our defaults, the traffic cars' forward and sideways ones, a curve without a fall, one that rises beyond its peak.</summary>
    public static TheoryData<string, WheelFrictionCurve> Curves => new()
    {
        { "default forward", new WheelFrictionCurve { ExtremumSlip = 1f, ExtremumValue = 10000f, AsymptoteSlip = 4f, AsymptoteValue = 5000f, Stiffness = 1f } },
        { "default sideways", new WheelFrictionCurve { ExtremumSlip = 0.5f, ExtremumValue = 10000f, AsymptoteSlip = 2f, AsymptoteValue = 7500f, Stiffness = 1f } },
        { "traffic forward", new WheelFrictionCurve { ExtremumSlip = 2f, ExtremumValue = 10000f, AsymptoteSlip = 20f, AsymptoteValue = 5000f, Stiffness = 1f } },
        { "traffic sideways", new WheelFrictionCurve { ExtremumSlip = 0.7f, ExtremumValue = 10000f, AsymptoteSlip = 2f, AsymptoteValue = 7500f, Stiffness = 1f } },
        { "no fall", new WheelFrictionCurve { ExtremumSlip = 1f, ExtremumValue = 8000f, AsymptoteSlip = 0.5f, AsymptoteValue = 6000f, Stiffness = 1f } },
        { "rising asymptote", new WheelFrictionCurve { ExtremumSlip = 0.4f, ExtremumValue = 6000f, AsymptoteSlip = 3f, AsymptoteValue = 9000f, Stiffness = 1f } },
    };

    /// <summary>g·curve(s) + s − slip, whose roots are the slips a step can end with.</summary>
    private static double Balance(in WheelFrictionCurve c, double s, float slip, float gain, float k) =>
        (double)gain * k * PhysicsWorld.Curve(c, (float)s) + s - slip;

    /// <summary>The largest root by brute force: the highest point of a fine scan of 0..slip where the balance is not above 0, narrowed by 60 halvings towards the point above it.</summary>
    private static double LargestRootByScan(WheelFrictionCurve c, float slip, float gain, float k)
    {
        const int samples = 4000;
        for (int i = samples - 1; i >= 0; i--)
        {
            double lo = (double)slip * i / samples, hi = (double)slip * (i + 1) / samples;
            if (Balance(c, lo, slip, gain, k) > 0) continue;
            for (int j = 0; j < 60; j++)
            {
                double mid = 0.5 * (lo + hi);
                if (Balance(c, mid, slip, gain, k) > 0) hi = mid;
                else lo = mid;
            }
            return 0.5 * (lo + hi);
        }
        return slip;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Solve_GivesTheSlipWhereTheTyreImpulseBalances_OnEveryPieceOfTheCurve(string name, WheelFrictionCurve curve)
    {
        // Loads from a light touch to a heavy car's wheel, the wheel's own spin (forward) and the body alone (sideways), slips up to a skid.
        foreach (float gain in new[] { 1e-5f, 3e-4f, 0.003f, 0.006f, 0.02f })
        {
            foreach (float k in new[] { 0.001f, 0.005f, 0.1f, 0.5f })
            {
                for (int i = 1; i <= 60; i++)
                {
                    float slip = 0.02f * i * i;
                    float solved = TyreSlip.Solve(curve, slip, gain, k);
                    double expected = LargestRootByScan(curve, slip, gain, k);
                    Assert.True(Math.Abs(solved - expected) <= 1e-4 * Math.Max(1.0, slip),
                        $"{name}: slip {slip}, gain {gain}, k {k}: {solved}, not {expected}");
                }
            }
        }
    }

    [Theory]
    [InlineData(0f, 0.006f)]
    [InlineData(-1f, 0.006f)]
    [InlineData(2f, 0f)]
    public void Solve_LeavesTheSlip_WhenThereIsNoneOrNoLoad(float slip, float gain)
    {
        var curve = new WheelCollider().ForwardFriction;
        Assert.Equal(slip, TyreSlip.Solve(curve, slip, gain, 0.1f));
    }

    [Fact]
    public void Solve_TakesTheLargestOfSeveralBalances_OnAFallingCurve()
    {
        // A spinning wheel on the default forward curve: the balance dips below zero in the fall and rises again.
        var curve = new WheelCollider().ForwardFriction;
        const float gain = 0.006f, k = 0.1f, slip = 6.9f;
        Assert.True(Balance(curve, 1.0, slip, gain, k) > 0 && Balance(curve, 3.5, slip, gain, k) < 0, "the case has lost its several roots");

        float solved = TyreSlip.Solve(curve, slip, gain, k);

        Assert.True(solved > 3.5f, $"{solved}");
        Assert.Equal(0.0, Balance(curve, solved, slip, gain, k), 1e-4);
    }
}
