using Game.Packages;

namespace Game.Drive;

/// <summary>A speedometer needle of the driving HUD: turns its own object clockwise by the player car's speed, from -10° at rest.</summary>
public sealed class SpeedNeedle : Component
{
    protected override void Update()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null || !car.canControl || car.externalController) return;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, -10f - car.speed);
    }
}
