using Game.Packages;

namespace Game.Drive;

/// <summary>A tachometer needle of the driving HUD: turns its own object by the player car's engine rpm, 1° per 28 rpm clockwise.</summary>
public sealed class RpmNeedle : Component
{
    protected override void Update()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null || !car.canControl || car.externalController) return;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, car.engineRPM / -28f);
    }
}
