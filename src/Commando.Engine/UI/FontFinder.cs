using System.Diagnostics;

namespace Commando.Engine.UI;

/// <summary>Finds a TrueType font on the system: fontconfig first, then the usual install paths.</summary>
public static class FontFinder
{
    static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    /// <summary>A TrueType (or OpenType) file for the regular or bold face, or null when the system has none.</summary>
    public static string? Find(bool bold)
    {
        var viaFontconfig = AskFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        if (viaFontconfig != null) return viaFontconfig;
        foreach (var p in bold ? BoldPaths : RegularPaths) if (File.Exists(p)) return p;
        return bold ? Find(false) : null;
    }

    /// <summary>Longest wait for the system's font look-up before the fallback paths are used.</summary>
    public const int LookupTimeoutMs = 3000;

    /// <summary>
    /// The program's standard output once it has ended, or null when it is still running after
    /// <paramref name="timeoutMs"/> (then it is stopped): the output is read beside the wait, so a program
    /// that never closes its output cannot hold start-up.
    /// </summary>
    internal static string? ReadWithin(Process p, int timeoutMs)
    {
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs) || !output.Wait(Math.Max(1, timeoutMs / 10)))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } catch (System.ComponentModel.Win32Exception) { }
            return null;
        }
        _ = errors;
        return output.Result.Trim();
    }

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, CreateNoWindow = true };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = ReadWithin(p, LookupTimeoutMs);
            if (output == null) return null;
            if (p.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            var ext = Path.GetExtension(output).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;   // no fontconfig on this system
        }
    }
}
