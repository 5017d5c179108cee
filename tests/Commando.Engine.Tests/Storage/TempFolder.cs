using Commando.Engine.Storage;

namespace Commando.Engine.Tests.Storage;

/// <summary>A fresh data folder for one test; its stores are closed and the folder removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "commando-store-" + Guid.NewGuid().ToString("N"));
    public string SaveFile => System.IO.Path.Combine(Path, StoreFactory.FileName);

    public TempFolder() { Directory.CreateDirectory(Path); }

    /// <summary>Closes the folder's stores so the next open reads the file afresh, as a new process would.</summary>
    public IKeyValueStore Reopen()
    {
        StoreFactory.Close(Path);
        return StoreFactory.Open(Path);
    }

    public void Dispose()
    {
        StoreFactory.Close(Path);
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
