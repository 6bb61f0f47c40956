using Game.State;

namespace Game.Frontend;

/// <summary>
/// The menu's settings panel (quality level, steering sensitivity, "Buttons" or "Accel" controls,
/// sound, music, vibration), each stored at once under its own key, and the buttons that erase
/// every saved thing and quit. A switch that is on means the feature is on; the stored flag is the opposite.
/// </summary>
public sealed partial class MainMenu
{
    /// <summary>The quality level a first run gets (1-based, as stored).</summary>
    public const int DefaultQuality = 4;

    /// <summary>The colour the erase gives <see cref="allRestMaterials"/>.</summary>
    public static readonly Color RestColor = new(0.7f, 0.7f, 0.7f, 1f);

    public void SettingActive(bool show) => menuPanels.Settings?.SetActive(show);

    /// <summary>Sets the engine's quality level <paramref name="n"/> - 1 and stores <paramref name="n"/>.</summary>
    public void QualitySetting(int n)
    {
        QualitySettings.SetQualityLevel(n - 1, true);
        Prefs.SetInt(SaveKeys.QualitySettings, n);
    }

    public void EditSensitivity()
    {
        if (menuGUI.sensitivity != null) Prefs.SetFloat(SaveKeys.Sensitivity, menuGUI.sensitivity.Value);
    }

    public void ControlModeButtons(Toggle toggle)
    {
        if (toggle.IsOn) Prefs.SetString(SaveKeys.ControlMode, SaveKeys.Buttons);
    }

    public void ControlModeAccel(Toggle toggle)
    {
        if (toggle.IsOn) Prefs.SetString(SaveKeys.ControlMode, SaveKeys.Accel);
    }

    /// <summary>Sound on or off, everywhere at once.</summary>
    public void DisableAudioButton(Toggle toggle)
    {
        AudioListener.Volume = toggle.IsOn ? 1f : 0f;
        Prefs.SetInt(SaveKeys.AudioActive, toggle.IsOn ? 0 : 1);
    }

    public void DisableMusicButton(Toggle toggle)
    {
        if (menuMusic != null) menuMusic.Mute = !toggle.IsOn;
        Prefs.SetInt(SaveKeys.MusicActive, toggle.IsOn ? 0 : 1);
    }

    public void DisableVibration(Toggle toggle) => Prefs.SetInt(SaveKeys.VibrationActive, toggle.IsOn ? 0 : 1);

    /// <summary>
    /// Erases every saved thing of the whole game (the garage's coins, cars and parts, every
    /// setting, the menu's score and records) and opens the first scene, which starts over as on
    /// a first run.
    /// </summary>
    public void EraseSave()
    {
        Prefs.DeleteAll();
        vehicleIndex = 0;
        SceneManager.LoadScene(0);
        foreach (var material in allRestMaterials) material.SetColor(Material.ColorName, RestColor);
    }

    public void ClickExitButton() => Application.Quit();

    private void WakeVibration() => menuGUI.vibrateToggle?.SetIsOnWithoutNotify(Prefs.GetInt(SaveKeys.VibrationActive) == 0);

    private void WakeQualitySensitivityAndControls()
    {
        int q = Prefs.GetInt(SaveKeys.QualitySettings);
        if (q == 0)
        {
            Prefs.SetInt(SaveKeys.QualitySettings, DefaultQuality);
            QualitySettings.SetQualityLevel(DefaultQuality - 1, true);
        }
        else
        {
            QualitySettings.SetQualityLevel(q - 1, true);
        }

        float s = Prefs.GetFloat(SaveKeys.Sensitivity);
        if (s == 0f)
        {
            menuGUI.sensitivity?.SetValueWithoutNotify(1f);
            Prefs.SetFloat(SaveKeys.Sensitivity, 1f);
        }
        else
        {
            menuGUI.sensitivity?.SetValueWithoutNotify(s);
        }
        ShowControlMode(Prefs.GetString(SaveKeys.ControlMode));
    }

    private void WakeControlModeDefault()
    {
        string mode = Prefs.GetString(SaveKeys.ControlMode);
        if (mode.Length == 0) Prefs.SetString(SaveKeys.ControlMode, SaveKeys.Buttons);
        ShowControlMode(mode);
    }

    /// <summary>Switches on the toggle of a stored control mode (empty counts as "Buttons"); any other text changes no toggle.</summary>
    private void ShowControlMode(string mode)
    {
        if (mode.Length == 0 || mode == SaveKeys.Buttons) menuGUI.ButtonMode?.SetIsOnWithoutNotify(true);
        else if (mode == SaveKeys.Accel) menuGUI.AccelMode?.SetIsOnWithoutNotify(true);
    }

    private void WakeSoundAndMusic()
    {
        bool sound = Prefs.GetInt(SaveKeys.AudioActive) == 0;
        menuGUI.audio?.SetIsOnWithoutNotify(sound);
        AudioListener.Volume = sound ? 1f : 0f;
        bool music = Prefs.GetInt(SaveKeys.MusicActive) == 0;
        menuGUI.music?.SetIsOnWithoutNotify(music);
        if (menuMusic != null) menuMusic.Mute = !music;
    }
}
