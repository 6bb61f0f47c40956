namespace Engine.Dynamics;

/// <summary>
/// Tyre force against slip: rises from 0 to the extremum value at the extremum slip, falls towards
/// the asymptote value at the asymptote slip and stays flat beyond; all of it times the stiffness.
/// Units: slips are slip speeds in metres per second (forward: wheel rim speed minus ground speed;
/// sideways: the contact patch's sideways speed over the ground). Values are newtons of tyre force
/// per 10 000 N of load on the wheel, so a value divided by 10 000 is a friction coefficient
/// (10 000 grips like dry asphalt). The force scales with the wheel's actual load.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;
}
