using System.Collections;

namespace Game.Garage;

/// <summary>
/// In "NewGarageScene": one second after it starts, keeps the car body's paint at a Fresnel scale
/// of 0.8, every frame, on the shared material (so every object with that paint shows it).
/// </summary>
public sealed class ShaderInGarage : Component
{
    public const string FresnelScale = "_FresnelScale";

    /// <summary>Our choice, the garage's paint look.</summary>
    public const float GarageFresnelScale = 0.8f;

    public GameObject? Body;
    public bool ready;

    protected override void Start() => StartCoroutine(EnableAfterDelay());

    private IEnumerator EnableAfterDelay()
    {
        yield return new WaitForSeconds(1f);
        ready = true;
    }

    protected override void Update()
    {
        if (!ready || GameObject.FindWithTag("_PLAYER") == null) return;
        Body = GameObject.FindWithTag("SPORT_BODY");
        var material = Body?.GetComponent<Renderer>()?.SharedMaterial;
        if (material == null) return;
        // Writing the same value again would only make the renderer refresh the material.
        if (!material.HasProperty(FresnelScale) || material.GetFloat(FresnelScale) != GarageFresnelScale)
            material.SetFloat(FresnelScale, GarageFresnelScale);
    }
}
