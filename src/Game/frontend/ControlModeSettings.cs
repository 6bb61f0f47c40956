using System.Runtime.CompilerServices;
using Engine.Platform;

namespace Game.Frontend;

/// <summary>The vehicle package's on-screen steering modes.</summary>
public enum MobileControllerMode
{
    TouchScreen = 0,
    Gyro = 1,
    SteeringWheel = 2,
}

/// <summary>
/// The mobile-controller mode of the vehicle package's settings, which the control-type toggle
/// selects. It lives as long as the running game (one value per host) and is not saved: the
/// toggle puts it back from "ControlType" whenever the settings page is open.
/// </summary>
public static class ControlModeSettings
{
    private static readonly ConditionalWeakTable<GameHost, Holder> PerHost = new();

    public static MobileControllerMode MobileController
    {
        get => PerHost.GetOrCreateValue(GameHost.Current).Mode;
        set => PerHost.GetOrCreateValue(GameHost.Current).Mode = value;
    }

    private sealed class Holder
    {
        public MobileControllerMode Mode;
    }
}
