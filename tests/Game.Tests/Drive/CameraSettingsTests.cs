/*
 * Checks how the follow camera's view and the saved settings affect preferences, sound distances,
 * draw distance and resolution. Tests of the view cycle use CameraRig, which adds a follow camera
 * and a spare sound to a driving scene, then change view and mostly step a frame before reading
 * results. Tests of the saved settings write the preferences first and then open a bare scene,
 * because the settings are applied as the scene opens.
 */
using Engine.Audio;
using Engine.Rendering;
using Game.Packages;

namespace Game.Tests.Drive;

public sealed class CameraSettingsTests
{
    /// <summary>A car, a follow camera whose child camera draws, and one extra sound in the scene.</summary>
    private sealed class CameraRig : IDisposable
    {
        /// <summary>
        /// The objects are made inside the scene callback, so setUp changes the follow camera
        /// before it joins the scene. The closing step lets one frame run before a test writes its
        /// own values.
        /// </summary>
        public CameraRig(Action<Vantor_Camera>? setUp = null, Camera? sceneSetCamera = null)
        {
            Rig = new DriveRig(extra: scene =>
            {
                Child = new Camera();
                Rig_ = new Vantor_Camera { thisCam = sceneSetCamera ?? Child };
                setUp?.Invoke(Rig_);
                scene.Add(new GameObject("Vantor Camera")
                {
                    Components = { Rig_ },
                    Children = { new GameObject("Main Camera") { Components = { Child } } },
                });
                Sound = new AudioSource { MinDistance = 2f, MaxDistance = 50f };
                scene.Add(new GameObject("Radio") { Components = { Sound } });
                if (sceneSetCamera != null) scene.Add(new GameObject("Other Camera") { Components = { sceneSetCamera } });
            });
            Rig.Host.Step();
        }

        public DriveRig Rig { get; }
        public Vantor_Camera Camera => Rig_!;
        public Camera? Child { get; private set; }
        public AudioSource? Sound { get; private set; }
        /// <summary>
        /// Nullable because it is filled inside the scene callback; Camera gives tests the non-null
        /// view of it.
        /// </summary>
        private Vantor_Camera? Rig_ { get; set; }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(CameraMode.FPS, 1)]
    [InlineData(CameraMode.TPS, 0)]
    [InlineData(CameraMode.WHEEL, 0)]
    [InlineData(CameraMode.FIXED, 0)]
    [InlineData(CameraMode.CINEMATIC, 0)]
    [InlineData(CameraMode.TOP, 0)]
    public void InCar_IsOneExactlyInTheInCarView(CameraMode mode, int expected)
    {
        using var rig = new CameraRig();
        // 7 is neither of the expected values, so a 0 or 1 afterwards must have been written by
        // the step below.
        Prefs.SetInt(SaveKeys.InCar, 7);
        rig.Camera.SetMode(mode);
        rig.Rig.Host.Step();
        Assert.Equal(expected, Prefs.GetInt(SaveKeys.InCar));
    }

    [Fact]
    public void InCar_IsNotWritten_WithoutAFollowedCar()
    {
        using var rig = new CameraRig();
        Prefs.SetInt(SaveKeys.InCar, 7);
        // With the car inactive there is nothing to follow, and the 7 must survive both steps.
        rig.Rig.CarObject!.SetActive(false);
        rig.Rig.Host.Step(2);
        Assert.Equal(7, Prefs.GetInt(SaveKeys.InCar));
    }

    [Fact]
    public void InCar_IsNotWritten_ForAModeOutsideTheSix()
    {
        using var rig = new CameraRig();
        Prefs.SetInt(SaveKeys.InCar, 7);
        // The field is set directly, without SetMode, to a number that matches none of the six
        // views; neither 0 nor 1 may then be written.
        rig.Camera.cameraMode = (CameraMode)9;
        rig.Rig.Host.Step();
        Assert.Equal(7, Prefs.GetInt(SaveKeys.InCar));
    }

    [Fact]
    public void IntoTheInCarView_EverySoundGetsDistances008()
    {
        using var rig = new CameraRig();
        // One change from the starting view lands on FPS.
        rig.Camera.ChangeCamera();
        rig.Rig.Host.Step();

        Assert.Equal(CameraMode.FPS, rig.Camera.cameraMode);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.InCar));
        var sources = GameObject.FindObjectsOfType<AudioSource>();
        // Assert.All passes on an empty list, so this first proves that the search finds the
        // scene's sounds.
        Assert.Contains(rig.Sound!, sources);
        Assert.All(sources, s => Assert.Equal((0.08f, 0.08f), (s.MinDistance, s.MaxDistance)));
    }

    [Fact]
    public void OnFromTheInCarView_WithoutTheWheelView_GoesToFixed_AndSetsFiveAndTwenty()
    {
        // With the wheel view off, the second change skips it and goes from FPS straight to FIXED.
        // The sounds, set to 0.08 on entering FPS, must then be widened to 5 and 20.
        using var rig = new CameraRig(c => c.useWheelCameraMode = false);
        rig.Camera.ChangeCamera();
        rig.Camera.ChangeCamera();
        rig.Rig.Host.Step();

        Assert.Equal(CameraMode.FIXED, rig.Camera.cameraMode);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.InCar));
        Assert.Equal((5f, 20f), (rig.Sound!.MinDistance, rig.Sound.MaxDistance));
    }

    [Fact]
    public void WithoutTheInCarView_OneChangeSetsBothRanges_EndingAtFiveAndTwenty()
    {
        // With the in-car view off, a single change passes over FPS to WHEEL. The 5 and 20 must be
        // what remains, not the 0.08 of the skipped view. No step runs before the check, so
        // ChangeCamera itself has to set the distances.
        using var rig = new CameraRig(c => c.useHoodCameraMode = false);
        rig.Camera.ChangeCamera();
        Assert.Equal(CameraMode.WHEEL, rig.Camera.cameraMode);
        Assert.Equal((5f, 20f), (rig.Sound!.MinDistance, rig.Sound.MaxDistance));
    }

    [Fact]
    public void CyclingFromTop_WrapsToTps_AndLeavesTheSounds()
    {
        using var rig = new CameraRig();
        // Five changes reach TOP, the last view before the cycle wraps.
        for (int i = 0; i < 5; i++) rig.Camera.ChangeCamera();
        Assert.Equal(CameraMode.TOP, rig.Camera.cameraMode);
        // 3 and 33 differ from both ranges the camera sets, so finding them unchanged shows that
        // the wrap to TPS writes no distances.
        rig.Sound!.MinDistance = 3f;
        rig.Sound.MaxDistance = 33f;

        rig.Camera.ChangeCamera();
        rig.Rig.Host.Step();

        Assert.Equal(CameraMode.TPS, rig.Camera.cameraMode);
        Assert.Equal(0, rig.Camera.cameraSwitchCount);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.InCar));
        Assert.Equal((3f, 33f), (rig.Sound.MinDistance, rig.Sound.MaxDistance));
    }

    [Fact]
    public void TheCameraKey_StepsTheViewCycle()
    {
        using var rig = new CameraRig();
        // The key goes down for one step and up for the next; the whole press must move the cycle
        // on by just one view.
        rig.Rig.Host.Input.ScriptKeyDown(Engine.Inputs.KeyCode.C);
        rig.Rig.Host.Step();
        rig.Rig.Host.Input.ScriptKeyUp(Engine.Inputs.KeyCode.C);
        rig.Rig.Host.Step();
        Assert.Equal(CameraMode.FPS, rig.Camera.cameraMode);
    }

    [Theory]
    [InlineData(1, 3, 200f, 770, 433)]
    [InlineData(2, 3, 300f, 770, 433)]
    [InlineData(3, 1, 400f, 1280, 720)]
    [InlineData(3, 2, 400f, 900, 506)]
    public void Wake_AppliesTheViewDistanceAndTheResolution(int far, int resolution, float expectedFar, int width, int height)
    {
        using var host = GameHosts.Create();
        // Both preferences must be in place before the scene opens, since no step follows and the
        // results are read at once. View distances 1, 2 and 3 give 200, 300 and 400; resolution 1
        // is the largest at 1280 x 720 and 3 the smallest at 770 x 433.
        Prefs.SetInt(SaveKeys.FAR, far);
        Prefs.SetInt(SaveKeys.Resulation, resolution);
        var camera = new Camera();
        host.Scenes.OpenCustom("level", scene => scene.Add(new GameObject("Rig")
        {
            Components = { new Vantor_Camera { thisCam = camera } },
            Children = { new GameObject("Main Camera") { Components = { camera } } },
        }));

        Assert.Equal(expectedFar, camera.FarClipPlane);
        Assert.Equal((width, height, true), (Screen.Width, Screen.Height, Screen.FullScreen));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Wake_WithoutASetting_LeavesFarAndResolutionAlone(int value)
    {
        using var host = GameHosts.Create();
        // 0 and 4 lie just below and just above the settings 1 to 3 that have an effect.
        Prefs.SetInt(SaveKeys.FAR, value);
        Prefs.SetInt(SaveKeys.Resulation, value);
        // 750 matches none of the distances a setting can give, so any write would show.
        var camera = new Camera { FarClipPlane = 750f };
        host.Scenes.OpenCustom("level", scene => scene.Add(new GameObject("Rig")
        {
            Components = { new Vantor_Camera { thisCam = camera } },
            Children = { new GameObject("Main Camera") { Components = { camera } } },
        }));
        Assert.Equal(750f, camera.FarClipPlane);
        // Counting changes, not comparing sizes, also catches a request for the size already in
        // use.
        Assert.Equal(0, host.Display.ChangeCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ViewDistance_LandsOnTheCameraThatDraws_WhateverTheSceneSet(bool sceneSetsAnotherCamera)
    {
        using var host = GameHosts.Create();
        Prefs.SetInt(SaveKeys.FAR, 2);
        var child = new Camera();
        var other = new Camera();
        // The field starts out either empty or pointing at a camera outside the rig. In both cases
        // opening the scene must replace it with the rig's child camera, which then receives the
        // 300 of setting 2.
        var rig = new Vantor_Camera { thisCam = sceneSetsAnotherCamera ? other : null };
        host.Scenes.OpenCustom("level", scene =>
        {
            scene.Add(new GameObject("Rig") { Components = { rig }, Children = { new GameObject("Main Camera") { Components = { child } } } });
            scene.Add(new GameObject("Other") { Components = { other } });
        });
        Assert.Same(child, rig.thisCam);
        Assert.Equal(300f, child.FarClipPlane);
    }
}
