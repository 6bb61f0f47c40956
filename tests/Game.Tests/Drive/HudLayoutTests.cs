using Engine.Rendering;
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

/// <summary>
/// The driving screen at the full and the smallest resolution preset: every drawn element of the
/// HUD lies inside the screen, and no two of its blocks lie on top of each other, with everything
/// that can show at once shown.
/// </summary>
public sealed class HudLayoutTests
{
    public static readonly TheoryData<int, int, bool> Screens = new()
    {
        { 1280, 720, false },
        { 770, 433, false },
        { 1280, 720, true },
        { 770, 433, true },
    };

    /// <summary>
    /// A drift-mode level with every optional block shown: the gauges of every feature, the flashers,
    /// the info panel, the empty-tank panel. <paramref name="inCar"/> takes the in-car view with the
    /// steering wheel and the ramp counter, else the dials, the steering buttons and the drift counter.
    /// </summary>
    private static PlayRig EverythingShown(bool inCar)
    {
        var rig = new PlayRig(inCar ? SaveKeys.InErtefa : SaveKeys.InDrift, balance: 123456, extra: _ => Prefs.SetInt(SaveKeys.ControlType, inCar ? 2 : 1));
        rig.Car.useTurbo = rig.Car.useNOS = rig.Car.useEngineHeat = true;
        rig.Host.RunFor(0.5f);
        rig.Car.Enabled = false;
        Prefs.SetInt(SaveKeys.InCar, inCar ? 1 : 0);
        Prefs.SetInt(SaveKeys.Flashers, 3);
        Prefs.SetInt(SaveKeys.Polices, 1);
        rig.Hud.Info.GameObject.SetActive(true);
        rig.Hud.Fuel.FuelEmpty!.SetActive(true);
        rig.Hud.Fuel.Enabled = false;
        rig.Dashboard.Display.recordingLabel!.Content = "Recording";
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>The music player's blocks on the driving screen: its buttons and the song line under them.</summary>
    private static readonly string[] MusicBlocks = { "Controls", "SongBack" };

    private static IEnumerable<(string Name, RectTransform Rect)> ShownBlocks(PlayRig rig)
    {
        foreach (var (canvas, blocks) in new[] { (rig.Dashboard.Canvas, DrivingHud.Blocks.Append("PoliceIndicator/PoliceTXT").ToArray()), (rig.Hud.Hud, LevelHud.Blocks), (rig.Hud.Music.Canvas, MusicBlocks) })
        {
            foreach (var path in blocks)
            {
                var block = canvas.Transform.Find(path)?.GameObject;
                Assert.True(block != null, $"no block {path}");
                if (block.ActiveInHierarchy) yield return (path, block.GetComponent<RectTransform>()!);
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        var c = rect.ScreenCorners;
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryHudElement_LiesInsideTheScreen(int width, int height, bool inCar)
    {
        using var rig = EverythingShown(inCar);
        Screen.SetResolution(width, height, true);
        rig.Host.Step();
        int checkedCount = 0;
        foreach (var canvas in new[] { rig.Dashboard.Canvas, rig.Hud.Hud, rig.Hud.Music.Canvas })
        {
            foreach (var graphic in canvas.GetComponentsInChildren<Graphic>())
            {
                if (!graphic.IsActiveAndEnabled) continue;
                var rect = graphic.GetComponent<RectTransform>();
                if (rect == null || !rect.IsLaidOut || rect.Width < 1f) continue;
                var (min, max) = Bounds(rect);
                Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= width + 0.5f && max.Y <= height + 0.5f,
                    $"{graphic.GameObject.Transform.Path} at {min}..{max} leaves the {width}×{height} screen");
                checkedCount++;
            }
        }
        Assert.True(checkedCount > 100, $"only {checkedCount} elements laid out");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoTwoHudBlocks_LieOnTopOfEachOther(int width, int height, bool inCar)
    {
        using var rig = EverythingShown(inCar);
        Screen.SetResolution(width, height, true);
        rig.Host.Step();
        var blocks = ShownBlocks(rig).Select(b => (b.Name, Box: Bounds(b.Rect))).ToList();
        Assert.Contains(blocks, b => b.Name == (inCar ? "InCarSpeed/Panel" : "Dashboard/KiloMeterUI"));
        Assert.Contains(blocks, b => b.Name == (inCar ? "RampScore/Box" : "DriftScore/Box"));
        Assert.Contains(blocks, b => b.Name == "PoliceIndicator/PoliceTXT");
        for (int i = 0; i < blocks.Count; i++)
        {
            for (int j = i + 1; j < blocks.Count; j++)
            {
                var a = blocks[i].Box;
                var b = blocks[j].Box;
                float overlapX = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
                float overlapY = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
                Assert.False(overlapX > 0.5f && overlapY > 0.5f, $"{blocks[i].Name} and {blocks[j].Name} overlap at {width}×{height}");
            }
        }
    }
}
