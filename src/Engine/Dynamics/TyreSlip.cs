namespace Engine.Dynamics;

/// <summary>
/// The slip a tyre is left with at the end of a step: the speed s in 0..slip at which the curve's
/// impulse, gain × curve(s), is what it takes to bring the slip down from slip to s when every newton
/// second takes k off it; that is F(s) = g·curve(s) + s − slip = 0 with g = gain × k. On each piece of the
/// curve (the rise, the fall, the flat beyond the asymptote) that is a cubic or a line in s, solved in
/// closed form. Where a falling curve gives several answers, the largest: the first the slip meets on its way down.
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
            // The fall, in u = (s - x) / (y - x): curve = e + (a - e)(3u² - 2u³). Where F cannot dip there
            // (its steepest descent is 1.5 g |a - e| / (y - x)), a root in it needs F(x) below 0.
            double d = y - x;
            bool monotone = 1.5 * g * Math.Abs(a - e) <= d;
            if (!monotone || g * e + x - s0 < 0.0)
            {
                double u = LargestRoot(-2.0 * g * (a - e), 3.0 * g * (a - e), d, g * e + x - s0, (Math.Min(s0, y) - x) / d);
                if (u > 0.0) return (float)(x + u * d);
            }
        }

        // The rise, in t = s / x: curve = e(1.5t - 0.5t³).
        double hi = Math.Min(s0, x) / x;
        double t = e > 0.0 && hi <= 1.0 ? RisingRoot(g * e, x, s0, hi) : LargestRoot(-0.5 * g * e, 0.0, 1.5 * g * e + x, -s0, hi);
        return t >= 0.0 ? (float)(t * x) : slip;
    }

    /// <summary>
    /// The root in 0..hi of -0.5·ge·t³ + (1.5·ge + x)·t - s0, which rises all the way from -s0 at 0: the
    /// middle one of the cubic's three (the others lie below 0 and above 1).
    /// </summary>
    private static double RisingRoot(double ge, double x, double s0, double hi)
    {
        double a3 = -0.5 * ge, a1 = 1.5 * ge + x;
        if (ge * hi * hi <= 1e-12 * a1) return InRange(s0 / a1, 0.0, 0.0, a1, -s0, hi);
        // t³ + p·t + q with p = a1 / a3 < 0 and q = -s0 / a3 > 0.
        double p = a1 / a3, q = -s0 / a3;
        double r = 2.0 * Math.Sqrt(-p / 3.0);
        float phi = MathF.Acos((float)Math.Clamp(3.0 * q / (p * r), -1.0, 1.0)) / 3f;
        return InRange(r * MathF.Cos(phi - 2f * MathF.PI / 3f), a3, 0.0, a1, -s0, hi);
    }

    /// <summary>The largest real root in 0..<paramref name="hi"/> of a3·t³ + a2·t² + a1·t + a0, or -1 when there is none.</summary>
    private static double LargestRoot(double a3, double a2, double a1, double a0, double hi)
    {
        double others = Math.Abs(a2) * hi * hi + Math.Abs(a1) * hi + Math.Abs(a0);
        if (Math.Abs(a3) * hi * hi * hi <= 1e-12 * others) return LargestQuadraticRoot(a2, a1, a0, others, hi);

        // t³ + b·t² + c·t + d, shifted to y³ + p·y + q with t = y - b / 3.
        double b = a2 / a3, c = a1 / a3, d = a0 / a3;
        double shift = b / 3.0;
        double p = c - b * shift;
        double q = 2.0 * shift * shift * shift - shift * c + d;
        double disc = q * q / 4.0 + p * p * p / 27.0;
        if (disc > 0.0 || p >= 0.0)
        {
            // One real root; the term taken first is the one that does not cancel.
            double v = Math.Cbrt(-q / 2.0 - Math.CopySign(Math.Sqrt(Math.Max(disc, 0.0)), q));
            return InRange((v != 0.0 ? v - p / (3.0 * v) : 0.0) - shift, a3, a2, a1, a0, hi);
        }

        // Three real roots, largest first; the angle in single precision, which the Newton step makes good.
        double r = 2.0 * Math.Sqrt(-p / 3.0);
        float phi = MathF.Acos((float)Math.Clamp(1.5 * q / p * (2.0 / r), -1.0, 1.0)) / 3f;
        for (int i = 0; i < 3; i++)
        {
            double root = InRange(r * MathF.Cos(phi - 2f * MathF.PI / 3f * i) - shift, a3, a2, a1, a0, hi);
            if (root >= 0.0) return root;
        }
        return -1.0;
    }

    /// <summary>The root after one Newton step (which takes out the rounding of the closed form), clamped to 0..hi; -1 when it lies outside.</summary>
    private static double InRange(double root, double a3, double a2, double a1, double a0, double hi)
    {
        if (root < -0.01 * hi - 1e-9 || root > 1.01 * hi + 1e-9) return -1.0;
        double f = ((a3 * root + a2) * root + a1) * root + a0;
        double df = (3.0 * a3 * root + 2.0 * a2) * root + a1;
        if (df != 0.0)
        {
            double polished = root - f / df;
            double fp = ((a3 * polished + a2) * polished + a1) * polished + a0;
            if (Math.Abs(fp) < Math.Abs(f)) root = polished;
        }
        double tolerance = 1e-9 * Math.Max(hi, 1e-9);
        if (root < -tolerance || root > hi + tolerance) return -1.0;
        return Math.Clamp(root, 0.0, hi);
    }

    private static double LargestQuadraticRoot(double a2, double a1, double a0, double others, double hi)
    {
        if (Math.Abs(a2) <= 1e-12 * others) return a1 == 0.0 ? -1.0 : InRange(-a0 / a1, 0.0, 0.0, a1, a0, hi);
        double disc = a1 * a1 - 4.0 * a2 * a0;
        if (disc < 0.0) return -1.0;
        double q = -0.5 * (a1 + Math.CopySign(Math.Sqrt(disc), a1));
        double r1 = InRange(q / a2, 0.0, a2, a1, a0, hi);
        double r2 = q != 0.0 ? InRange(a0 / q, 0.0, a2, a1, a0, hi) : -1.0;
        return Math.Max(r1, r2);
    }
}
