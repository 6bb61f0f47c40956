namespace Game.Frontend;

/// <summary>
/// The level menu's tyre smoke behind a vehicle's rear wheels: its puffs (the children) roll
/// backwards, swell and rise, and start again, so the smoke billows while its object is shown.
/// </summary>
public sealed class TyreSmoke : Component
{
    /// <summary>Our choice: seconds a puff lives.</summary>
    public float life = 1.2f;

    /// <summary>Metres a puff travels back over its life.</summary>
    public float drift = 2.4f;

    private float age;

    protected override void Update()
    {
        age += Time.DeltaTime;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            float phase = (age / life + i / (float)t.ChildCount) % 1f;
            var puff = t.GetChild(i);
            float side = i % 2 == 0 ? -1f : 1f;
            puff.LocalPosition = new Vector3(side * (0.2f + 0.5f * phase), 0.1f + 0.9f * phase, -drift * phase);
            puff.LocalScale = new Vector3(0.3f + 1.3f * phase);
        }
    }
}
