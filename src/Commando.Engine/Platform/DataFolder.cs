namespace Commando.Engine;

/// <summary>Where saves, logs and analytics live: $XDG_DATA_HOME/commando, else ~/.local/share/commando, or a chosen folder.</summary>
public static class DataFolder
{
    public static string Path { get; private set; } = DefaultPath();

    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "commando");
    }

    /// <summary>Uses the given folder (or the default) and makes sure it exists.</summary>
    public static string Use(string? folder)
    {
        Path = string.IsNullOrEmpty(folder) ? DefaultPath() : System.IO.Path.GetFullPath(folder);
        try { Directory.CreateDirectory(Path); }
        catch (Exception ex) { Console.Error.WriteLine($"Commando: cannot create the data folder {Path}: {ex.Message}"); }
        return Path;
    }
}
