namespace Game.Packages;

public enum LightType
{
    HeadLight,
    HighBeamHeadLight,
    BrakeLight,
    TailLight,
    ReverseLight,
    IndicatorLeft,
    IndicatorRight,
}

/// <summary>
/// One lamp of a car: lights its glow and brightens its lens while the car's state asks for it
/// (headlights, high beam, brake, tail, reverse, left or right indicator). The car controller
/// refreshes its lamps every frame.
/// </summary>
public sealed class Vantor_Light : Component
{
    public LightType lightType;

    /// <summary>Set by the car controller when it wakes.</summary>
    public Vantor_CarControllerV3? car;

    /// <summary>The glow; optional.</summary>
    public LensFlare? flare;

    /// <summary>The lens drawn brighter while lit; optional.</summary>
    public MeshRenderer? lens;

    public Color litColor = Color.White;
    public Color unlitColor = new(0.3f, 0.3f, 0.3f);

    /// <summary>Whether the lamp is lit this frame.</summary>
    public bool lit;

    private bool shown;
    private bool first = true;

    public void Refresh()
    {
        if (car == null) return;
        lit = lightType switch
        {
            LightType.HeadLight => car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn,
            LightType.HighBeamHeadLight => car.highBeamHeadLightsOn,
            LightType.BrakeLight => car.brakeInput > 0.05f || car.handbrakeInput > 0.5f,
            LightType.TailLight => car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn || car.brakeInput > 0.05f,
            LightType.ReverseLight => car.direction == -1,
            LightType.IndicatorLeft => car.IndicatorLit && car.indicatorsOn is IndicatorsOn.Left or IndicatorsOn.All,
            LightType.IndicatorRight => car.IndicatorLit && car.indicatorsOn is IndicatorsOn.Right or IndicatorsOn.All,
            _ => false,
        };
        if (!first && lit == shown) return;
        first = false;
        shown = lit;
        if (flare != null) flare.Enabled = lit;
        if (lens?.Material is { } material) material.Color = lit ? litColor : unlitColor;
    }
}
