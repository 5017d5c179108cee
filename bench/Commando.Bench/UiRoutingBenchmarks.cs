using System.Numerics;
using BenchmarkDotNet.Attributes;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Scenes;
using Commando.Game.Workshop;

namespace Commando.Bench;

/// <summary>
/// A headless frame of the widget gallery (every widget kind, ~200 of them) with the pointer moving over it: the
/// engine frame with the UI routing and the overlay pass. The allocation column should read 0.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiRoutingBenchmarks
{
    Runtime _rt = null!;
    ScriptedInput _input = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        Prefs.Store = new MemoryStore();
        Debug.Enabled = false;
        _rt = GameBoot.Boot(headless: true);
        DeveloperScenes.Register();
        SceneManager.LoadScene(WidgetGalleryScene.SceneName);
        // The gallery's animated readouts format numbers as they change; this measures the UI itself.
        foreach (var a in GameObject.FindObjectsOfType<Commando.Game.Workshop.Gallery.GalleryAnimator>()) a.enabled = false;
        _input = Input.Scripted!;
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void GalleryFrameWithMovingPointer() => Frame();

    void Frame()
    {
        _n++;
        _input.SetMousePosition(new Vector2(640 + 300 * MathF.Sin(_n * 0.05f), 360 + 200 * MathF.Cos(_n * 0.031f)));
        _rt.Frame(1 / 60f);
        UiRenderer.Draw();
    }
}
