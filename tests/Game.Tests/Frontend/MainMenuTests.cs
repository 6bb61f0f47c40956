/*
 * Checks the main menu: buying and browsing vehicles, level cards, colours, settings, erasing the
 * save and starting a level. Each test builds a MenuRig, whose optional callback writes
 * preferences before the menu wakes, because that is when stored values are read and defaults
 * filled in. The test then clicks objects by path or calls MainMenu directly, and compares the
 * menu's objects with what Prefs holds. Two rigs given the same data folder, one after the other,
 * stand for a restart.
 */
using Engine.Audio;
using Engine.Rendering;
using Game.Frontend;
using Game.Scenes;

namespace Game.Tests.Frontend;

public sealed class MainMenuTests
{
    /// <summary>
    /// The tint expected on the card of a locked level; the card of the chosen open level is white.
    /// </summary>
    private static readonly Color LockedRed = new(1f, 0.5f, 0.5f);

    [Fact]
    public void AFirstRun_StartsWithTheFullScore_TheFirstVehicleBoughtAndShown_AndOnlyTheFirstLevelOpen()
    {
        using var rig = new MenuRig();
        var menu = rig.Menu;

        // The starting score and the first vehicle are written to the preferences and not merely
        // shown.
        Assert.Equal(999999, Prefs.GetInt("GameScore"));
        Assert.Equal(1, Prefs.GetInt("BoughtVehicle0"));
        Assert.Equal(new[] { 0 }, rig.Shown());
        Assert.Equal("999999", rig.TextAt("TopBar/Score/GameScore/").Trim());
        Assert.Equal("BOUGHT", menu.menuGUI.VehiclePrice!.Content);
        Assert.Equal(0, Prefs.GetInt("CurrentLevelNumber"));
        var levels = menu.levelSetting;
        Assert.Equal(Tracks.All.Length, levels.Length);
        Assert.False(levels[0].locked);
        Assert.Equal(Color.White, levels[0].panel!.GetComponent<Image>()!.Color);
        // A lock shows in four places that have to agree: the flag, the button's Interactable, the
        // tint and the lock picture.
        Assert.All(levels.Skip(1), l =>
        {
            Assert.True(l.locked);
            Assert.False(l.panel!.Interactable);
            Assert.Equal(LockedRed, l.panel.GetComponent<Image>()!.Color);
            Assert.True(l.lockImage!.GameObject.ActiveSelf);
        });
        // The default colours are set on every vehicle, including those not bought.
        Assert.All(menu.vehicleSetting, v =>
        {
            Assert.Equal(Color.White, v.ringMat!.ShownColor);
            Assert.Equal(MainMenu.DefaultSmoke, v.smokeMat!.ShownColor);
        });
    }

    [Fact]
    public void AFirstRun_StoresTheDefaultSettings_AndSwitchesEverythingOn()
    {
        using var rig = new MenuRig();
        var gui = rig.Menu.menuGUI;

        // The stored number is one higher than the engine's level, so 4 means level 3. The same
        // shift applies wherever the setting is read or written.
        Assert.Equal(4, Prefs.GetInt("QualitySettings"));
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(1f, Prefs.GetFloat("Sensitivity"));
        Assert.Equal(1f, gui.sensitivity!.Value);
        Assert.Equal("Buttons", Prefs.GetString("ControlMode"));
        Assert.True(gui.ButtonMode!.IsOn);
        Assert.False(gui.AccelMode!.IsOn);
        Assert.True(gui.audio!.IsOn && gui.music!.IsOn && gui.vibrateToggle!.IsOn);
        Assert.Equal(1f, AudioListener.Volume);
    }

    /// <summary>
    /// A score equal to the price is enough to buy. What is left is the difference, but at least 1:
    /// with nothing over, 1 is stored instead of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(250, 250)]
    public void BuyingAVehicleTheScoreCovers_PaysForIt_AndNeverLeavesAScoreOfZero(int over, int left)
    {
        int price = LevelMenuScene.Vehicles[1].Price;
        using var rig = new MenuRig(() => Prefs.SetInt("GameScore", price + over));
        rig.Click("MainMenu/Vehicles");
        rig.Click("SelectVehicle/Next");
        rig.Click("SelectVehicle/BuyNewVehicle/Buy");

        Assert.Equal(left, Prefs.GetInt("GameScore"));
        Assert.Equal(1, Prefs.GetInt("BoughtVehicle1"));
        // Buying a vehicle also selects it.
        Assert.Equal(1, Prefs.GetInt("CurrentVehicle"));
        Assert.Equal("BOUGHT", rig.Menu.menuGUI.VehiclePrice!.Content);
        Assert.False(rig.Object("EnoughMoney").ActiveSelf);
    }

    [Fact]
    public void AVehicleOneAboveTheScore_IsRefused_WithTheNotEnoughPanel()
    {
        int price = LevelMenuScene.Vehicles[1].Price;
        // One point short is the closest score that must be refused.
        using var rig = new MenuRig(() => Prefs.SetInt("GameScore", price - 1));
        rig.Click("MainMenu/Vehicles");
        rig.Click("SelectVehicle/Next");
        rig.Click("SelectVehicle/BuyNewVehicle/Buy");

        Assert.True(rig.Object("EnoughMoney").ActiveSelf);
        Assert.Equal(price - 1, Prefs.GetInt("GameScore"));
        Assert.Equal(0, Prefs.GetInt("BoughtVehicle1"));
        // The refusal leaves score, ownership and price label alone; only the panel appears, and
        // it stays until OK.
        Assert.Equal("COST: " + price, rig.Menu.menuGUI.VehiclePrice!.Content);

        rig.Click("EnoughMoney/Box/OK");
        Assert.False(rig.Object("EnoughMoney").ActiveSelf);
    }

    [Fact]
    public void Browsing_WrapsRoundAtBothEnds()
    {
        using var rig = new MenuRig();
        // Previous from index 0 leads to this index, and Next from here leads back to 0.
        int last = LevelMenuScene.Vehicles.Length - 1;
        rig.Click("MainMenu/Vehicles");
        rig.Click("SelectVehicle/Previous");
        Assert.Equal(new[] { last }, rig.Shown());
        rig.Click("SelectVehicle/Next");
        Assert.Equal(new[] { 0 }, rig.Shown());
    }

    [Fact]
    public void BrowsingOntoABoughtVehicle_SelectsIt_AndLeavingAPageGoesBackToTheLastBoughtOne()
    {
        // Only vehicles 0 and 2 are owned, so the two clicks on Next pass over an unowned one and
        // stop at an owned one, which is stored as current without a purchase.
        using var rig = new MenuRig(() => Prefs.SetInt("BoughtVehicle2", 1));
        rig.Click("MainMenu/Vehicles");
        rig.Click("SelectVehicle/Next");
        rig.Click("SelectVehicle/Next");
        Assert.Equal(2, Prefs.GetInt("CurrentVehicle"));

        // Vehicle 3 is not owned: it is shown, but the stored choice stays at 2, and that is where
        // Back returns.
        rig.Click("SelectVehicle/Next");
        Assert.Equal(new[] { 3 }, rig.Shown());
        Assert.Equal(2, Prefs.GetInt("CurrentVehicle"));
        rig.Click("SelectVehicle/Back");

        Assert.Equal(new[] { 2 }, rig.Shown());
        Assert.Equal(2, rig.Menu.vehicleIndex);
    }

    [Fact]
    public void StoredIndicesOutOfRange_ReadAsTheFirstVehicleAndLevel()
    {
        using var rig = new MenuRig(() =>
        {
            // One index lies above the range and one below it.
            Prefs.SetInt("CurrentVehicle", 99);
            Prefs.SetInt("CurrentLevelNumber", -3);
        });

        // An index out of range goes to the first entry and not to the nearest: 99 becomes 0, not
        // the last vehicle.
        Assert.Equal(0, rig.Menu.vehicleIndex);
        Assert.Equal(new[] { 0 }, rig.Shown());
        Assert.Equal(0, rig.Menu.levelIndex);
        // The corrected level number is also written back to the save.
        Assert.Equal(0, Prefs.GetInt("CurrentLevelNumber"));
    }

    [Fact]
    public void AFinishedLevel_UnlocksTheNext_AndShowsItsStarsAndBestTime()
    {
        using var rig = new MenuRig(() =>
        {
            // This key holds the highest open level counted from zero, whereas the BestTime and
            // LevelStar keys count from one. A 1 here opens levels[1], while BestTime1 belongs to
            // levels[0].
            Prefs.SetInt("CurrentLevelUnlocked", 1);
            Prefs.SetFloat("BestTime1", 65.5f);
            Prefs.SetInt("LevelStar1", 2);
            Prefs.SetFloat("BestTime2", 80f);
            Prefs.SetInt("LevelStar2", 0);
        });
        var levels = rig.Menu.levelSetting;

        Assert.False(levels[1].locked);
        Assert.True(levels[2].locked);
        // 65.5 seconds are one minute and 5.5 seconds, written 01:05.50.
        Assert.Equal("BEST : 01:05.50", levels[0].bestTime!.Content);
        // A star that was earned is white, so two stars light the first two pictures.
        Assert.Equal(new[] { true, true, false }, new[] { levels[0].stars.Star1!, levels[0].stars.Star2!, levels[0].stars.Star3! }.Select(s => s.Color == Color.White));
        Assert.Equal("BEST : 01:20.00", levels[1].bestTime!.Content);
        // A level can have a best time and no stars; the time is shown all the same.
        Assert.DoesNotContain(new[] { levels[1].stars.Star1!, levels[1].stars.Star2!, levels[1].stars.Star3! }, s => s.Color == Color.White);
        Assert.Equal("NO TIME YET", levels[2].bestTime!.Content);

        rig.Click("MainMenu/Play");
        rig.Click("SelectLevel/Levels/Level2");
        // The card named Level2 has index 1, and the index is what gets stored.
        Assert.Equal(1, Prefs.GetInt("CurrentLevelNumber"));
        // The first level is open but no longer the chosen one, so its card turns from white to
        // dark grey.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), levels[0].panel!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void ALockedLevelsCard_RefusesTheClick()
    {
        using var rig = new MenuRig();
        rig.Click("MainMenu/Play");
        // The result tells whether the click was taken; a locked card's button is not
        // interactable.
        Assert.False(rig.Scene.GetSystem<UiSystem>().SimulateClick(rig.Object("SelectLevel/Levels/Level3"), out _));
        Assert.Equal(0, rig.Menu.levelIndex);
    }

    [Fact]
    public void WithoutATouch_TheCameraDriftsSlowly_AndTheViewWidensTo60()
    {
        using var rig = new MenuRig();
        var camera = Camera.Main!;
        // Starts narrower than the 60 degrees the view should return to, so the widening can be
        // measured.
        camera.FieldOfView = 50f;
        var rig0 = rig.Menu.Transform.Rotation;
        rig.Host.RunFor(3f);

        // The drift speed is 5 * 0.02 = 0.1, compared to three decimals.
        Assert.Equal(5f * 0.02f, rig.Menu.orbitSpeed, 3);
        Assert.True(camera.FieldOfView > 55f);
        // The dot product of two equal unit rotations is 1; below 0.9999 the camera has turned by
        // more than about 1.6 degrees.
        Assert.True(Quaternion.Dot(rig0, rig.Menu.Transform.Rotation) < 0.9999f, "the camera did not move");
    }

    [Fact]
    public void APalettesColour_GoesOnTheRims_IsStored_AndShowsAgainAfterARestart()
    {
        var folder = Directory.CreateTempSubdirectory("cargotown-menu-").FullName;
        try
        {
            Color picked;
            // This rig is disposed at the end of the block, before another opens the same folder,
            // so the second rig can know the colours only from the save.
            using (var rig = new MenuRig(dataFolder: folder))
            {
                rig.Click("MainMenu/Vehicles");
                rig.Click("SelectVehicle/CustomizeVehicle/Rims");
                rig.Click("SelectVehicle/CustomizeVehicle/RimPalette/Swatch3");
                // Taken from the swatch itself, so the test does not depend on the palette's
                // actual colours.
                picked = rig.Object("SelectVehicle/CustomizeVehicle/RimPalette/Swatch3").GetComponent<Image>()!.Color;
                Assert.Equal(picked, rig.Menu.vehicleSetting[0].ringMat!.ShownColor);
                // A swatch colours whatever the open palette is for, so the smoke palette has to
                // be opened before its swatch is clicked.
                rig.Click("SelectVehicle/CustomizeVehicle/Smoke");
                rig.Click("SelectVehicle/CustomizeVehicle/SmokePalette/Swatch6");
            }
            using var again = new MenuRig(dataFolder: folder);
            var v = again.Menu.vehicleSetting[0];

            Assert.Equal(picked, ArrayPreferences.LoadColour("VehicleWheelsColor0"));
            Assert.Equal(picked, v.ringMat!.ShownColor);
            // Smoke keeps its alpha of 0.2 whichever swatch is picked.
            Assert.Equal(0.2f, v.smokeMat!.ShownColor.A);
            Assert.Equal(ArrayPreferences.LoadColour("VehicleSmokeColor0"), v.smokeMat.ShownColor);
        }
        finally
        {
            // Runs after a failed check too, and after the second rig has been disposed on leaving
            // the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void RandomColours_MayGoPastOne_AndAreStoredAsDrawn()
    {
        using var rig = new MenuRig();
        var v = rig.Menu.vehicleSetting[0];
        var seen = new List<float>();
        // 40 rounds of six components give 240 values. If they spread evenly up to 1.1, about one
        // in eleven is above 1, so the check for such a value below does not hang on a lucky draw.
        for (int i = 0; i < 40; i++)
        {
            rig.Menu.RandomColor();
            var rim = ArrayPreferences.LoadColour("VehicleWheelsColor0");
            var smoke = ArrayPreferences.LoadColour("VehicleSmokeColor0");
            // Stored and shown colours must be equal, so a component above 1 may not be cut to 1
            // on its way into the save or out of it.
            Assert.Equal(v.ringMat!.GetColor("_Color"), rim);
            Assert.Equal(v.smokeMat!.GetColor("_TintColor"), smoke);
            Assert.Equal((1f, 0.2f), (rim.A, smoke.A));
            seen.AddRange(new[] { rim.R, rim.G, rim.B, smoke.R, smoke.G, smoke.B });
        }

        Assert.All(seen, c => Assert.InRange(c, 0f, 1.1f));
        Assert.Contains(seen, c => c > 1f);
        Assert.True(rig.Menu.randomColorActive);
    }

    [Fact]
    public void ASwatch_WithNeitherPaletteOpen_ChangesNothing()
    {
        using var rig = new MenuRig();
        // Leaving the customize page closes both palettes, so the colour passed next has no
        // target. The method is called directly because the swatches sit inside the palettes.
        rig.Menu.OutCustomizeVehicle();
        rig.Menu.ActiveCurrentColor(new Image { Color = new Color(0.1f, 0.9f, 0.1f) });

        Assert.False(Prefs.HasKey("VehicleWheelsColor0"));
        Assert.False(Prefs.HasKey("VehicleSmokeColor0"));
        Assert.Equal(Color.White, rig.Menu.vehicleSetting[0].ringMat!.ShownColor);
    }

    [Fact]
    public void TheSettings_AreStoredAtOnce_AndTheSoundSwitchMutesEverything()
    {
        using var rig = new MenuRig();
        rig.Click("MainMenu/Settings");
        rig.Click("Settings/Box/Quality1");
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(1, Prefs.GetInt("QualitySettings"));

        rig.Click("Settings/Box/AccelMode");
        Assert.Equal("Accel", Prefs.GetString("ControlMode"));
        Assert.False(rig.Menu.menuGUI.ButtonMode!.IsOn);
        // Switching the active toggle off by hand does not select the other mode; the stored mode
        // stays.
        rig.Menu.menuGUI.AccelMode!.IsOn = false;
        Assert.Equal("Accel", Prefs.GetString("ControlMode"));

        rig.Click("Settings/Box/Audio");
        // The AudioActive, MusicActive and VibrationActive keys work the other way round from
        // their names: 1 means switched off, and 0 means on.
        Assert.Equal((0f, 1), (AudioListener.Volume, Prefs.GetInt("AudioActive")));
        rig.Click("Settings/Box/Audio");
        Assert.Equal((1f, 0), (AudioListener.Volume, Prefs.GetInt("AudioActive")));

        rig.Click("Settings/Box/Music");
        Assert.True(rig.Menu.menuMusic!.Mute);
        Assert.Equal(1, Prefs.GetInt("MusicActive"));
        rig.Click("Settings/Box/Vibration");
        Assert.Equal(1, Prefs.GetInt("VibrationActive"));

        // Moving the slider stores the value by itself, without a further click.
        rig.Menu.menuGUI.sensitivity!.Value = 1.6f;
        Assert.Equal(1.6f, Prefs.GetFloat("Sensitivity"));
    }

    [Fact]
    public void StoredSettings_AreShownAtTheNextWake_AndASensitivityOfZeroCountsAsUnset()
    {
        using var rig = new MenuRig(() =>
        {
            // Values a player may have left behind: quality 2, which is level 1, and a 1 for sound
            // and music, which switches both off.
            Prefs.SetInt("QualitySettings", 2);
            Prefs.SetFloat("Sensitivity", 0f);
            Prefs.SetString("ControlMode", "Accel");
            Prefs.SetInt("AudioActive", 1);
            Prefs.SetInt("MusicActive", 1);
        });
        var gui = rig.Menu.menuGUI;

        Assert.Equal(1, QualitySettings.GetQualityLevel());
        // The zero is replaced by the default of 1 in the save itself.
        Assert.Equal(1f, Prefs.GetFloat("Sensitivity"));
        Assert.True(gui.AccelMode!.IsOn);
        Assert.False(gui.ButtonMode!.IsOn);
        Assert.False(gui.audio!.IsOn);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(rig.Menu.menuMusic!.Mute);
    }

    [Fact]
    public void AnUnknownControlMode_IsKept_AndSwitchesNoToggleOn()
    {
        // A mode the menu does not know is not overwritten with the default "Buttons", so neither
        // toggle matches it.
        using var rig = new MenuRig(() => Prefs.SetString("ControlMode", "Joystick"));
        Assert.Equal("Joystick", Prefs.GetString("ControlMode"));
        Assert.False(rig.Menu.menuGUI.ButtonMode!.IsOn || rig.Menu.menuGUI.AccelMode!.IsOn);
    }

    [Fact]
    public void ErasingTheSave_AfterItsConfirmation_DeletesAllProgress_AndTheGameStartsOverFromTheSplash()
    {
        using var rig = new MenuRig(() =>
        {
            Coins.Set(48200);
            Prefs.SetInt("BoughtVehicle3", 1);
            Prefs.SetFloat("BestTime1", 50f);
        });
        // Kept in a variable because the erase replaces the scene, and the menu's materials are
        // checked afterwards.
        var menu = rig.Menu;
        rig.Click("MainMenu/Settings");
        rig.Click("Settings/Box/EraseSave");
        Assert.True(rig.Object("Settings/EraseConfirm").ActiveSelf);
        rig.Click("Settings/EraseConfirm/Box/Yes");
        // Gives the requested change to the splash a frame to take place.
        rig.Host.Step();

        Assert.Equal("Splash", SceneManager.ActiveSceneName);
        Assert.False(Prefs.HasKey("BoughtVehicle3"));
        Assert.False(Prefs.HasKey("BestTime1"));
        Assert.Equal("0", SaveCodec.LS("REKT"));
        // The shared materials have to be reset as well, since clearing the preferences does not
        // touch colours already applied.
        Assert.All(menu.allRestMaterials, m => Assert.Equal(MainMenu.RestColor, m.GetColor("_Color")));
    }

    [Fact]
    public void StartingALevel_FadesOut_ShowsTheLoadingBar_AndOpensItsScene_OnceOnly()
    {
        // Opens the second level, whose card would otherwise refuse the click.
        using var rig = new MenuRig(() => Prefs.SetInt("CurrentLevelUnlocked", 1));
        rig.Click("MainMenu/Play");
        rig.Click("SelectLevel/Levels/Level2");
        rig.Click("SelectLevel/Start");
        // A second request while the first start is under way, as from a double click; it must not
        // disturb the start.
        rig.Menu.StartGame();
        Assert.True(rig.Menu.FadeBackGround!.GetBool("FadeOut"));
        Assert.False(rig.Menu.menuGUI.loading!.ActiveSelf);

        // The loading panel comes only after the fade: it is still hidden right after the click
        // and visible 1.6 seconds later.
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Menu.menuGUI.loading!.ActiveSelf);
        // Scene indices are not level indices: the second level has index 1 among the tracks but
        // is scene 2 of the build.
        rig.Host.RunUntil(() => SceneManager.ActiveSceneIndex == 2, 6f, "the second level");

        Assert.Equal(Tracks.All[1].SceneName, SceneManager.ActiveSceneName);
    }
}
