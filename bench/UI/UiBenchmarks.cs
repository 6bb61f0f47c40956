using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Inputs;
using Engine.Platform;
using Engine.UI;
using Game.Art;

namespace Bench.UI;

/// <summary>
/// One headless frame of a screen of 50 user-interface elements (buttons with labels, images,
/// a slider, toggles) with the pointer dragging over them, and 20 playing sounds: layout, hit
/// test, events and the audio clocks. Goal: no allocation once warm.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Scenes.OpenCustom("bench", scene =>
        {
            var canvas = UiBuilder.Canvas();
            for (int i = 0; i < 12; i++)
                canvas.Children.Add(UiBuilder.Button("Button" + i, "Button " + i, new Vector2(180, 50), new Vector2(0.1f + i % 4 * 0.25f, 0.2f + i / 4 * 0.25f)));
            for (int i = 0; i < 10; i++)
                canvas.Children.Add(UiBuilder.Panel("Panel" + i, new Color(0.2f, 0.2f, 0.3f, 0.5f), new Vector2(100, 100), new Vector2(0.05f + i * 0.1f, 0.9f)));
            canvas.Children.Add(UiBuilder.Slider("Slider", new Vector2(400, 30), new Vector2(0.5f, 0.1f)));
            canvas.Children.Add(UiBuilder.Toggle("Toggle", "Toggle", new Vector2(200, 40), new Vector2(0.8f, 0.1f)));
            scene.Add(canvas);
            for (int i = 0; i < 20; i++)
                scene.Add(new GameObject("Sound" + i) { LocalPosition = new Vector3(i, 0, 5), Components = { new AudioSource { Clip = ClipLibrary.EngineTone(), Loop = true, SpatialBlend = 1f } } });
        });
        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        host.Input.ScriptPointer(new Vector2(100 + frame % 1000, 200 + frame % 300));
        host.Step();
    }
}
