namespace Engine.Dynamics;

/// <summary>
/// The slip a tyre is left with at the end of a step: the speed s in 0..slip at which the curve's
/// impulse, gain × curve(s), is what it takes to bring the slip down from slip to s when every newton
/// second takes k off it; that is g·curve(s) + s − slip = 0 with g = gain × k. On each piece of the curve
/// (the rise, the fall, the flat beyond the asymptote) that is a cubic or a line in s, solved in closed
/// form. Where a falling curve gives several answers, the largest: the first the slip meets on its way down.
/// </summary>
internal static class TyreSlip
{
    public static float Solve(in WheelFrictionCurve c, float slip, float gain, float k)
    {
        if (!(slip > 0f) || !(gain > 0f)) return slip;
        double g = (double)gain * k;
        double s0 = slip;
        double x = MathF.Max(c.ExtremumSlip, 1e-3f);
        double e = c.ExtremumValue;
        double y = c.AsymptoteSlip;
        double a = c.AsymptoteValue;
        bool falls = y > x;

        // The flat beyond the asymptote, or beyond the extremum on a curve without a fall.
        double flat = s0 - g * a;
        if (flat <= s0 && (falls ? flat >= y : flat > x)) return (float)flat;

        if (falls && s0 > x)
        {
            // The fall, in u = (s - x) / (y - x): curve = e + (a - e)(3u² - 2u³).
            double d = y - x;
            double u = LargestRoot(-2.0 * g * (a - e), 3.0 * g * (a - e), d, g * e + x - s0, (Math.Min(s0, y) - x) / d);
            if (!double.IsNaN(u) && u > 0.0) return (float)(x + u * d);
        }

        // The rise, in t = s / x: curve = e(1.5t - 0.5t³).
        double t = LargestRoot(-0.5 * g * e, 0.0, 1.5 * g * e + x, -s0, Math.Min(s0, x) / x);
        return double.IsNaN(t) ? slip : (float)(t * x);
    }

    /// <summary>The largest real root in 0..<paramref name="hi"/> of a3·t³ + a2·t² + a1·t + a0, or NaN when there is none.</summary>
    private static double LargestRoot(double a3, double a2, double a1, double a0, double hi)
    {
        Span<double> roots = stackalloc double[3];
        double others = Math.Abs(a2) * hi * hi + Math.Abs(a1) * hi + Math.Abs(a0);
        int n = Math.Abs(a3) * hi * hi * hi <= 1e-12 * others ? Quadratic(a2, a1, a0, others, roots) : Cubic(a2 / a3, a1 / a3, a0 / a3, roots);
        double best = double.NaN;
        double tolerance = 1e-9 * Math.Max(hi, 1e-9);
        for (int i = 0; i < n; i++)
        {
            double r = roots[i];
            if (r < -0.01 * hi - tolerance || r > 1.01 * hi + tolerance) continue;
            // One Newton step takes out the rounding of the closed form where it cancels badly.
            double f = ((a3 * r + a2) * r + a1) * r + a0;
            double df = (3.0 * a3 * r + 2.0 * a2) * r + a1;
            if (df != 0.0)
            {
                double polished = r - f / df;
                double fp = ((a3 * polished + a2) * polished + a1) * polished + a0;
                if (Math.Abs(fp) < Math.Abs(f)) r = polished;
            }
            if (r < -tolerance || r > hi + tolerance) continue;
            r = Math.Clamp(r, 0.0, hi);
            if (double.IsNaN(best) || r > best) best = r;
        }
        return best;
    }

    private static int Quadratic(double a2, double a1, double a0, double others, Span<double> roots)
    {
        if (Math.Abs(a2) <= 1e-12 * others)
        {
            if (a1 == 0.0) return 0;
            roots[0] = -a0 / a1;
            return 1;
        }
        double disc = a1 * a1 - 4.0 * a2 * a0;
        if (disc < 0.0) return 0;
        double q = -0.5 * (a1 + Math.CopySign(Math.Sqrt(disc), a1));
        roots[0] = q / a2;
        if (q == 0.0) return 1;
        roots[1] = a0 / q;
        return 2;
    }

    /// <summary>Real roots of t³ + b·t² + c·t + d.</summary>
    private static int Cubic(double b, double c, double d, Span<double> roots)
    {
        double shift = b / 3.0;
        double p = c - b * shift;
        double q = 2.0 * shift * shift * shift - shift * c + d;
        double disc = q * q / 4.0 + p * p * p / 27.0;
        if (disc > 0.0)
        {
            // One real root; the term taken first is the one that does not cancel.
            double u = Math.Cbrt(-q / 2.0 - Math.CopySign(Math.Sqrt(disc), q));
            roots[0] = (u != 0.0 ? u - p / (3.0 * u) : 0.0) - shift;
            return 1;
        }
        if (p == 0.0)
        {
            roots[0] = -shift;
            return 1;
        }
        // Three real roots; the angles in single precision, which the Newton step of the caller makes good.
        double r = Math.Sqrt(-p / 3.0);
        float phi = MathF.Acos((float)Math.Clamp(3.0 * q / (2.0 * p) / r, -1.0, 1.0));
        for (int i = 0; i < 3; i++) roots[i] = 2.0 * r * MathF.Cos((phi - 2f * MathF.PI * i) / 3f) - shift;
        return 3;
    }
}
