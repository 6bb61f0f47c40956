namespace Game.Packages;

/// <summary>Headlights (low and high beam), indicators and hazard lights of the car controller; the lamps themselves are <see cref="Vantor_Light"/> components.</summary>
public sealed partial class Vantor_CarControllerV3
{
    public bool lowBeamHeadLightsOn;
    public bool highBeamHeadLightsOn;

    /// <summary>The indicator state: 0 off, 1 right, 2 left, 3 hazard.</summary>
    public IndicatorsOn indicatorsOn;

    /// <summary>Runs 0..1 once a second while an indicator is on; the lamps are lit in its first half.</summary>
    public float indicatorTimer;

    /// <summary>Our choice: the blink period of the indicators in seconds.</summary>
    public float indicatorPeriod = 0.8f;

    private Vantor_Light[] lamps = Array.Empty<Vantor_Light>();

    /// <summary>Whether the indicator lamps are lit at this moment of their blink.</summary>
    public bool IndicatorLit => indicatorsOn != IndicatorsOn.Off && indicatorTimer < 0.5f;

    /// <summary>The lamps of this car.</summary>
    public IReadOnlyList<Vantor_Light> Lamps => lamps;

    /// <summary>Headlights off, then low beam, then high beam, then off again.</summary>
    public void ToggleHeadlights()
    {
        if (!lowBeamHeadLightsOn)
        {
            lowBeamHeadLightsOn = true;
            highBeamHeadLightsOn = false;
        }
        else if (!highBeamHeadLightsOn)
        {
            highBeamHeadLightsOn = true;
        }
        else
        {
            lowBeamHeadLightsOn = false;
            highBeamHeadLightsOn = false;
        }
    }

    public void SetIndicators(IndicatorsOn state)
    {
        if (state == indicatorsOn) return;
        indicatorsOn = state;
        indicatorTimer = 0f;
    }

    private void SetupLights()
    {
        lamps = GetComponentsInChildren<Vantor_Light>(includeInactive: true).ToArray();
        foreach (var lamp in lamps) lamp.car = this;
    }

    private void UpdateIndicatorTimer(float dt)
    {
        if (indicatorsOn == IndicatorsOn.Off)
        {
            indicatorTimer = 0f;
            return;
        }
        bool wasLit = IndicatorLit;
        indicatorTimer += dt / MathF.Max(indicatorPeriod, 0.05f);
        if (indicatorTimer >= 1f) indicatorTimer -= 1f;
        if (IndicatorLit != wasLit) PlayIndicatorTick();
    }

    private void UpdateLights()
    {
        for (int i = 0; i < lamps.Length; i++) lamps[i].Refresh();
    }
}
