namespace Game.Packages;

/// <summary>
/// The driver's inputs: keyboard (arrows or WASD, Space handbrake, Left Shift nitro) and gamepad
/// (triggers, left stick, South handbrake, West nitro) always; the on-screen mobile controls on
/// the object tagged "GetUI" as well while the settings' controller kind is mobile.
/// </summary>
public sealed partial class Vantor_CarControllerV3
{
    private Vantor_MobileButtons? mobileButtons;

    private void ReadPlayerInputs()
    {
        float vertical = Input.GetAxis("Vertical");
        float gas = MathF.Max(MathF.Max(vertical, 0f), Input.GetPadAxis(GamepadAxis.RightTrigger));
        float brake = MathF.Max(MathF.Max(-vertical, 0f), Input.GetPadAxis(GamepadAxis.LeftTrigger));
        float steer = Input.GetAxis("Horizontal");
        float handbrake = Input.GetKey(KeyCode.Space) || Input.GetButton(GamepadButton.South) ? 1f : 0f;
        float boost = Input.GetKey(KeyCode.LeftShift) || Input.GetButton(GamepadButton.West) ? 1f : 0f;

        var settings = Vantor_Settings.Instance;
        if (settings.MobileControllerEnabled)
        {
            if (!mobileButtons.IsAlive() || !mobileButtons.IsActiveAndEnabled)
                mobileButtons = GameObject.FindWithTag("GetUI")?.GetComponent<Vantor_MobileButtons>();
            if (mobileButtons != null)
            {
                gas = MathF.Max(gas, mobileButtons.throttleInput);
                brake = MathF.Max(brake, mobileButtons.brakeInput);
                if (MathF.Abs(mobileButtons.steerInput) > MathF.Abs(steer)) steer = mobileButtons.steerInput;
                handbrake = MathF.Max(handbrake, mobileButtons.handbrakeInput);
                boost = MathF.Max(boost, mobileButtons.NOSInput);
            }
        }

        _gasInput = gas;
        _brakeInput = brake;
        _steerInput = steer;
        _handbrakeInput = handbrake;
        _boostInput = boost;
    }
}
