using Game.Packages;

namespace Game.Drive;

/// <summary>The brake flare of the player car (on the object of its lens flare): lit exactly while the car's effective brake input is above 0.</summary>
public sealed class BrakeLight : Component
{
    public Vantor_CarControllerV3? rc;

    private LensFlare? flare;

    protected override void Awake() => flare = GetComponent<LensFlare>();

    protected override void Update()
    {
        if (rc == null || flare == null) return;
        flare.Enabled = rc.brakeInput > 0f;
    }
}
