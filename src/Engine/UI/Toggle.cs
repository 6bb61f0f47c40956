namespace Engine.UI;

/// <summary>An on/off switch that reports every change of <see cref="IsOn"/>; a click flips it.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? graphic;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            if (graphic != null && graphic.CheckOf == this) graphic.CheckOf = null;
            graphic = value;
            if (value != null) value.CheckOf = this;
        }
    }

    /// <summary>Toggles of one group: switching one on switches the others off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Members.Remove(this);
            group = value;
            if (value != null && !value.Members.Contains(this)) value.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            if (value) group?.SwitchOthersOff(this);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    internal override void PointerClick(PointerEventData data)
    {
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }
}
