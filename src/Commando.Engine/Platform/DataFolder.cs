namespace Commando.Engine.Platform;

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

    /// <summary>Uses the given folder (or, when none is given, the default) and makes sure it exists. A folder that cannot be made is
    /// reported by the store (one line, and the run keeps its saves in memory).</summary>
    public static string Use(string? folder)
    {
        // Only "no folder given" means the player's own: a blank one is a mistake, never the real save.
        if (folder != null && string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("the data folder is blank", nameof(folder));
        Path = folder == null ? DefaultPath() : System.IO.Path.GetFullPath(folder);
        try { Directory.CreateDirectory(Path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException) { }
        return Path;
    }
}
