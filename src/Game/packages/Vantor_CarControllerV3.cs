namespace Game.Packages;

/// <summary>The vehicle package's player car controller. (Placeholder until the vehicle package lands.)</summary>
public sealed partial class Vantor_CarControllerV3 : Component
{
    public bool useDamage;
    public bool useFuelConsumption = true;
    public float fuelTank = 100f;
    public float fuelTankCapacity = 100f;
    public float fuelConsumptionRate = 1f;
    public float engineTorque = 2000f;
    public bool engineRunning;

    /// <summary>Set to have the package repair the car's damage at its next step.</summary>
    public bool repairNow;

    public void StartEngine() => engineRunning = true;
}
