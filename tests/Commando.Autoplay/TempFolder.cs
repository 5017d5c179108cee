namespace Commando.Autoplay;

/// <summary>Throwaway data folders for sessions, and the process's peak memory for the long runs.</summary>
public static class TempFolder
{
    public static string New(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    public static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
