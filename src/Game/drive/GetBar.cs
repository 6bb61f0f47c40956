namespace Game.Drive;

/// <summary>The trigger of one drop-off, inside its marker: the player car's body arriving opens the delivery dialog over the paused game.</summary>
public sealed class GetBar : Component
{
    /// <summary>The delivery dialog.</summary>
    public GameObject? RedUI;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("CarBody")) return;
        RedUI?.SetActive(true);
        Time.TimeScale = 0f;
    }
}
