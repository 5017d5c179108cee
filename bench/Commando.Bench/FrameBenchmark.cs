using System.Diagnostics;
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Raylib_cs;
using Color = Commando.Engine.Core.Color;
using Material = Commando.Engine.Rendering.Material;

namespace Commando.Bench;

/// <summary>
/// A measured windowed run (it needs a real window, so it is not a BenchmarkDotNet job): one frame of 300
/// meshes and 60 widgets through the engine's renderer and UI renderer, against a bare Raylib-cs loop that
/// draws the same meshes (default shader) and 60 rectangles. Run under Xvfb:
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- frame [--quality N] [--frames N]
/// </summary>
public static class FrameBenchmark
{
    const int MeshCount = 300, WidgetCount = 60;

    /// <summary>
    /// Returns 1 only when there is no display; the timings are printed, not judged, so a slow run
    /// still returns 0.
    /// </summary>
    public static int Run(string[] args)
    {
        int quality = Arg(args, "--quality", 3), frames = Arg(args, "--frames", 1000);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("frame benchmark: no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Commando frame benchmark");
        // Zero lifts the frame cap; with one, EndDrawing would sleep and the wait would be timed
        // as drawing.
        Raylib.SetTargetFPS(0);
        var rt = Runtime.Boot(headless: false);
        Engine.UI.UiRenderer.Backend = new Engine.UI.RaylibUi();
        QualitySettings.SetQualityLevel(quality);
        var renderers = BuildScene();
        var bare = new BareLoop(renderers, WidgetCount);

        // Lets first-use costs such as compiling methods and uploading meshes fall before the
        // samples.
        for (int i = 0; i < 120; i++) { rt.Frame(1 / 60f); Renderer.DrawFrame(); bare.Frame(); }

        // Alternate blocks so both loops see the same machine state.
        var ours = new List<double>(frames); var raw = new List<double>(frames); var world = new List<double>(frames);
        var sw = new Stopwatch();
        const int block = 50;
        // Blocks are always whole, so 120 frames means three blocks and 150 samples in each list.
        for (int done = 0; done < frames; done += block)
        {
            // The engine's update runs before the stopwatch restarts, so only drawing is timed,
            // which is what the bare loop does too.
            for (int i = 0; i < block; i++) { rt.Frame(1 / 60f); sw.Restart(); Renderer.DrawFrame(); ours.Add(sw.Elapsed.TotalMilliseconds); }
            for (int i = 0; i < block; i++) { sw.Restart(); bare.Frame(); raw.Add(sw.Elapsed.TotalMilliseconds); }
            for (int i = 0; i < block; i++) { rt.Frame(1 / 60f); sw.Restart(); WorldWithRectangles(); world.Add(sw.Elapsed.TotalMilliseconds); }
        }

        // Allocation of whole steady frames: the engine's update and the drawing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers this thread alone, so allocations on workers do not show. This pass
        // updates and draws; the next only draws, and the difference is roughly the update's
        // share.
        for (int i = 0; i < frames; i++) { rt.Frame(1 / 60f); Renderer.DrawFrame(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Renderer.DrawFrame();
        long drawing = GC.GetAllocatedBytesForCurrentThread() - before;

        var q = QualitySettings.Current;
        Console.WriteLine($"Frame benchmark: {MeshCount} meshes, {WidgetCount} widgets, 1280 x 720, quality {quality} \"{q.Name}\", {frames} frames each, {Environment.ProcessorCount} cores, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} window");
        Console.WriteLine($"  renderer draw calls per frame: {Renderer.DrawCalls}, culled: {Renderer.Culled}");
        Console.WriteLine($"  ours : mean {Mean(ours):F2} ms, median {Median(ours):F2} ms");
        Console.WriteLine($"  bare : mean {Mean(raw):F2} ms, median {Median(raw):F2} ms");
        // Above 1 means the engine is slower: medians of 3 ms and 2 ms print 1.50x. It divides the
        // two summaries and does not pair up frames.
        Console.WriteLine($"  ratio: mean {Mean(ours) / Mean(raw):F2}x, median {Median(ours) / Median(raw):F2}x");
        Console.WriteLine($"  our world with the bare loop's 60 rectangles instead of widgets: mean {Mean(world):F2} ms, median {Median(world):F2} ms, ratio {Median(world) / Median(raw):F2}x");
        Console.WriteLine($"  managed bytes allocated per frame (engine update + drawing, {frames} frames): {(double)allocated / frames:F1}");
        Console.WriteLine($"  managed bytes allocated per frame (drawing only): {(double)drawing / frames:F1}");
        // Meshes and renderer resources are released while the graphics context still exists,
        // since closing the window destroys it.
        bare.Dispose();
        Renderer.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Falls back when the name is absent, is the last argument, or is followed by something that
    /// is not an integer.
    /// </summary>
    static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    static double Mean(List<double> xs) => xs.Average();
    /// <summary>
    /// With an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3.
    /// </summary>
    static double Median(List<double> xs) { var s = xs.OrderBy(x => x).ToList(); return s[s.Count / 2]; }

    /// <summary>300 meshes of four shapes and six colours on a field in front of the camera, and a 60-widget UI.</summary>
    static List<MeshRenderer> BuildScene()
    {
        // BareLoop takes its view from Camera.main, so that must resolve to this camera for both
        // loops to show the same picture.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 6, 12);
        cam.transform.LookAt(new Vector3(0, 0, -20));
        cam.AddComponent<Camera>(c => c.fieldOfView = 60f);
        var shapes = new[] { Meshes.Cube, Meshes.Sphere(0.6f, 16), Meshes.Capsule(0.35f, 1.4f, 16), Meshes.Cylinder(0.45f, 1.1f, 16) };
        var colours = new[] { Color.Hex(0xA8352B), Color.Hex(0x4F6B3A), Color.Hex(0x2F5D8A), Color.Hex(0xC9A23A), Color.Hex(0x9A7046), Color.Hex(0x7C7A72) };
        var list = new List<MeshRenderer>();
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Set(Meshes.Plane(120, 120), new Material("Ground", Color.Hex(0x5E7A3A))); r.castShadows = false; });
        // One short of the count, because the ground is the remaining mesh.
        for (int i = 0; i < MeshCount - 1; i++)
        {
            var go = new GameObject("Thing" + i);
            // Twenty to a row, centred on x from -20.9 to 20.9, with rows stepping away from the
            // camera; the last, i = 298, is in row 14 at z = -36.4.
            go.transform.position = new Vector3((i % 20 - 9.5f) * 2.2f, 0.7f, -(i / 20) * 2.6f);
            go.transform.rotation = Quat.Euler(0, i * 17f, 0);
            // Four shapes against six colours repeat every 12 objects. The shape instances are
            // shared, so BareLoop uploads five meshes with the ground, but each object gets its
            // own material.
            list.Add(go.AddComponent<MeshRenderer>(r => r.Set(shapes[i % shapes.Length], new Material("M" + i % 6, colours[i % colours.Length]))));
        }
        list.Insert(0, ground.GetComponent<MeshRenderer>()!);

        var canvas = UiBuilder.Canvas("Bench Canvas");
        // Each pass makes two widgets, a panel and its label, so 30 passes give 60.
        for (int i = 0; i < WidgetCount / 2; i++)
        {
            // Ten panels to a row, from (-820, 420) for the first to (800, 240) for the last.
            var at = new Vector2(-820 + i % 10 * 180, 420 - i / 10 * 90);
            var panel = UiBuilder.Panel(canvas.transform, "Panel" + i, new Vector2(160, 70), at);
            UiBuilder.Label(panel.transform, "Label" + i, "Item " + i, 28);
        }
        return list;
    }

    /// <summary>Our 3D pass, then the bare loop's rectangles instead of the widgets: the renderer's share alone.</summary>
    static void WorldWithRectangles()
    {
        // Opens and ends the frame itself, so the buffer swap in EndDrawing is part of this
        // timing, as it is in the bare loop's.
        Raylib.BeginDrawing();
        Renderer.Render3D();
        BareLoop.Rectangles(WidgetCount);
        Raylib.EndDrawing();
    }
}
