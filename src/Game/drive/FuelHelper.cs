namespace Game.Drive;

/// <summary>The trigger of a fuel station: when the player car's body drives in, the station dialog opens over the paused game.</summary>
public sealed class FuelHelper : Component
{
    /// <summary>The station dialog.</summary>
    public GameObject? GhargeFuel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("CarBody")) return;
        GhargeFuel?.SetActive(true);
        Time.TimeScale = 0f;
    }
}
