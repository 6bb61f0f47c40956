namespace Game.Drive;

/// <summary>
/// Where the values of a round gauge sit on its face: value 0 at <see cref="ZeroAngle"/> degrees
/// (counter-clockwise from straight up), rising clockwise by <see cref="DegreesPerUnit"/>. The
/// needle components turn by fixed rules (the speed needle one degree per km/h from -10°, the rev
/// needle one degree per 28 rpm), so a dial's face, its numbers and its needle's rest all come
/// from one scale.
/// </summary>
/// <param name="ZeroAngle">Angle of value 0 on the face.</param>
/// <param name="DegreesPerUnit">Clockwise degrees per unit of the printed value.</param>
/// <param name="Max">Highest printed value.</param>
/// <param name="MinorStep">Value between small ticks.</param>
/// <param name="MajorStep">Value between long ticks.</param>
/// <param name="NumberStep">Value between printed numbers.</param>
/// <param name="RedFrom">Value from which the face is marked red; beyond <see cref="Max"/> for none.</param>
public sealed record DialScale(float ZeroAngle, float DegreesPerUnit, float Max, float MinorStep, float MajorStep, float NumberStep, float RedFrom)
{
    /// <summary>Our choice: 0..240 km/h, 120 straight up.</summary>
    public static readonly DialScale Speed = new(120f, 1f, 240f, 10f, 20f, 40f, float.MaxValue);

    /// <summary>Our choice: 0..8 thousand rpm, 4000 straight up, red from 7000.</summary>
    public static readonly DialScale Revs = new(4000f / 28f, 1000f / 28f, 8f, 0.5f, 1f, 1f, 7f);

    /// <summary>Face angle of a value, degrees counter-clockwise from straight up.</summary>
    public float AngleOf(float value) => ZeroAngle - value * DegreesPerUnit;

    /// <summary>Unit direction of a value on the face, y up.</summary>
    public Vector2 DirectionOf(float value)
    {
        float a = AngleOf(value) * Mathf.Deg2Rad;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }
}
