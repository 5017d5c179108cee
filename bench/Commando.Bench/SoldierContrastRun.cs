using System.Globalization;
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.Shooter;
using Commando.Autoplay;
using Raylib_cs;
using Camera = Commando.Engine.Rendering.Camera;

namespace Commando.Bench;

/// <summary>
/// How well a standing soldier stands out from what is behind him on each battlefield, in the real window:
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- soldier-contrast [--out DIR] [--quality Q]
/// Each battlefield file of the game is fought as map 1 level 1; one soldier is stopped where he stands and a camera at
/// eye height looks at his chest from 20, 40 and 60 m (the first way round him with a clear view). The frame is drawn
/// with him and without him (no HUD): the pixels that change are his, the ones in a band round them his surroundings.
/// Printed per distance: his pixels, the luminance contrast of his mean against theirs, (lighter + 0.05) / (darker
/// + 0.05) with sRGB relative luminance, and the two means. The frames with him go to DIR as BATTLEFIELD-DDm.png.
/// </summary>
public static class SoldierContrastRun
{
    static readonly float[] Distances = { 20f, 40f, 60f };
    const string FolderOfBattlefields = "src/Commando.Game/Content/Battlefields";

    public static int Run(string[] args)
    {
        string outDir = Path.GetFullPath(ArgText(args, "--out") ?? "soldier-contrast");
        Directory.CreateDirectory(outDir);
        var files = Directory.GetFiles(FolderOfBattlefields, "*.battlefield").OrderBy(f => f, StringComparer.Ordinal).ToList();
        if (files.Count == 0) { Console.Error.WriteLine($"no battlefields in {FolderOfBattlefields} (run from the repository's root)"); return 1; }
        if (!LevelWindowRun.Open("Commando soldier contrast", args)) return 1;
        int failures = 0;
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var dir = Path.Combine(Path.GetTempPath(), "commando-contrast-" + Guid.NewGuid().ToString("N"));
            var s = LevelWindowRun.Session(dir, Path.GetFullPath(file));
            try
            {
                if (!LevelWindowRun.MapLevel(s) || !s.RunUntil(() => s.Rt.FindComponents<EnemyAI>().Any(a => a.enabled), 20f))
                {
                    Console.WriteLine($"{name}: the level or its soldiers were not reached");
                    failures++;
                    continue;
                }
                QualitySettings.SetQualityLevel(LevelFrameRun.Arg(args, "--quality", QualitySettings.GetQualityLevel()));
                Measure(s, name, outDir);
            }
            finally
            {
                s.Dispose();
                TempFolder.TryDelete(dir);
            }
        }
        Renderer.Shutdown();
        Raylib.CloseWindow();
        return failures == 0 ? 0 : 1;
    }

    static string? ArgText(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static void Measure(GameSession s, string name, string outDir)
    {
        var soldier = s.Rt.FindComponents<EnemyAI>().First(a => a.enabled);
        // Stopped where he stands, facing nowhere in particular, harmless; the player is out of the picture.
        soldier.enabled = false;
        if (soldier.GetComponent<NavAgent>() is { } agent) agent.enabled = false;
        if (soldier.GetComponent<EnemyAttack>() is { } attack) attack.enabled = false;
        if (soldier.GetComponent<SoldierAnimator>() is { } anim) anim.aiming = false;
        foreach (var ai in s.Rt.FindComponents<EnemyAI>()) { ai.sightRange = 0; ai.huntPlayer = false; }
        foreach (var r in soldier.gameObject.GetComponentsInChildren<MeshRenderer>()) r.castShadows = false;
        foreach (var c in s.Rt.FindComponents<Canvas>()) c.enabled = false;
        PlayerController.Instance?.cameraPivot?.gameObject.SetActive(false);
        var eye = new GameObject("ContrastCamera") { tag = "MainCamera" };
        eye.AddComponent<Camera>(cam => { cam.fieldOfView = 60f; cam.depth = -1; cam.cullingMask = ~(1 << ShooterLayers.GunView); });
        s.Frames(2);

        var feet = soldier.transform.position;
        var chest = feet + new Vector3(0, 1.2f, 0);
        var way = ClearWay(chest, Distances[^1]);
        var line = new System.Text.StringBuilder(name.PadRight(16));
        foreach (float d in Distances)
        {
            var at = feet + way * d;
            if (Physics.Raycast(at + new Vector3(0, 30f, 0), -Vector3.UnitY, out var ground, 60f, LevelWindowRun.Scenery)) at.Y = ground.point.Y;
            eye.transform.position = at + new Vector3(0, 1.6f, 0);
            var look = chest - eye.transform.position;
            float yaw = MathF.Atan2(look.X, -look.Z) * Quat.Rad2Deg;
            float pitch = MathF.Atan2(look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z)) * Quat.Rad2Deg;
            eye.transform.rotation = Quat.Euler(pitch, -yaw, 0);
            soldier.gameObject.SetActive(true);
            s.Frames(3);
            var with = Grab(Path.Combine(outDir, $"{name}-{d:0}m.png"));
            soldier.gameObject.SetActive(false);
            s.Frames(1);
            var without = Grab(null);
            soldier.gameObject.SetActive(true);
            var (pixels, ratio, his, around) = Contrast(with, without, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            line.Append(CultureInfo.InvariantCulture, $"  {d:0} m: {pixels,4} px {ratio,5:0.00}:1 ({his:0.000} on {around:0.000})");
        }
        Console.WriteLine(line.ToString());
    }

    /// <summary>The first way round the soldier (every 15 degrees) along which nothing stands between him and an eye that far off.</summary>
    static Vector3 ClearWay(Vector3 chest, float far)
    {
        Vector3 best = Vector3.UnitZ;
        float bestClear = -1f;
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float clear = 0f;
            for (float d = 5f; d <= far; d += 5f)
            {
                var eye = chest + dir * d + new Vector3(0, 0.4f, 0);
                var toChest = chest - eye;
                if (Physics.Raycast(eye, Vector3.Normalize(toChest), out _, toChest.Length() - 0.6f, LevelWindowRun.Scenery)) break;
                clear = d;
            }
            if (clear >= far) return dir;
            if (clear > bestClear) { bestClear = clear; best = dir; }
        }
        return best;
    }

    /// <summary>The next frame's picture (no HUD), saved as a PNG when a path is given.</summary>
    static byte[] Grab(string? path)
    {
        Raylib.BeginDrawing();
        Renderer.DrawContents();
        var img = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        if (path != null) Raylib.ExportImage(img, path);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[img.Width * img.Height * 4];
        unsafe { new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes); }
        Raylib.UnloadImage(img);
        return bytes;
    }

    /// <summary>His pixels (those the two frames disagree on) and the contrast of their mean luminance against a band round them.</summary>
    internal static (int pixels, double ratio, double his, double around) Contrast(byte[] with, byte[] without, int w, int h)
    {
        var mask = new bool[w * h];
        int minX = w, minY = h, maxX = -1, maxY = -1, count = 0;
        double his = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                int diff = Math.Abs(with[i] - without[i]) + Math.Abs(with[i + 1] - without[i + 1]) + Math.Abs(with[i + 2] - without[i + 2]);
                if (diff <= 12) continue;
                mask[y * w + x] = true;
                count++;
                his += Luminance(with, i);
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (count == 0) return (0, 1, 0, 0);
        // The surroundings: the frame without him, in a band as wide as he is round his box.
        int bandX = Math.Max(4, maxX - minX + 1), bandY = Math.Max(4, (maxY - minY + 1) / 2);
        double around = 0;
        int n = 0;
        for (int y = Math.Max(0, minY - bandY); y <= Math.Min(h - 1, maxY + bandY); y++)
            for (int x = Math.Max(0, minX - bandX); x <= Math.Min(w - 1, maxX + bandX); x++)
            {
                if (mask[y * w + x]) continue;
                around += Luminance(without, (y * w + x) * 4);
                n++;
            }
        double a = his / count, b = n > 0 ? around / n : a;
        return (count, (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05), a, b);
    }

    static double Luminance(byte[] px, int i) => 0.2126 * Linear(px[i]) + 0.7152 * Linear(px[i + 1]) + 0.0722 * Linear(px[i + 2]);

    static double Linear(byte c)
    {
        double v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
