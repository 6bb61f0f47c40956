using Game.Frontend;
using Game.State;

// The game's side of the package's follow camera shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>
/// The game's changes to the follow camera: the "Resulation" and "FAR" settings are applied when it
/// wakes, "InCar" tells the dashboard every late frame whether the in-car view is on, and the view
/// cycle retunes the distance range of every sound on its way into the in-car and the wheel view.
/// </summary>
public sealed partial class Vantor_Camera
{
    /// <summary>The far clipping distance "FAR" asked for; 0 when the setting leaves it alone.</summary>
    private float settingFar;

    partial void BeforePackageAwake()
    {
        if (Resulation.TryGetPreset(Prefs.GetInt(SaveKeys.Resulation), out int width, out int height, out _))
            Screen.SetResolution(width, height, true);

        int far = Prefs.GetInt(SaveKeys.FAR);
        settingFar = far == 1 ? 200f : far == 2 ? 300f : far == 3 ? 400f : 0f;
        if (thisCam != null && settingFar > 0f) thisCam.FarClipPlane = settingFar;
    }

    partial void AfterPackageAwake()
    {
        // The package moves on to the first child camera; the view distance must land on the camera that draws.
        if (thisCam != null && settingFar > 0f) thisCam.FarClipPlane = settingFar;
    }

    partial void BeforeViewUpdate()
    {
        switch (cameraMode)
        {
            case CameraMode.FPS:
                Prefs.SetInt(SaveKeys.InCar, 1);
                break;
            case CameraMode.TPS:
            case CameraMode.WHEEL:
            case CameraMode.FIXED:
            case CameraMode.CINEMATIC:
            case CameraMode.TOP:
                Prefs.SetInt(SaveKeys.InCar, 0);
                break;
        }
    }

    partial void OnSwitchCount(int count)
    {
        if (count == 1) SetSoundDistances(0.08f, 0.08f);
        else if (count == 2) SetSoundDistances(5f, 20f);
    }

    private static void SetSoundDistances(float min, float max)
    {
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>())
        {
            source.MinDistance = min;
            source.MaxDistance = max;
        }
    }
}
