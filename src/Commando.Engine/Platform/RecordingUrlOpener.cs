namespace Commando.Engine.Platform;

/// <summary>The test twin of the desktop opener: keeps the addresses it was asked to open and opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> _opened = new();

    /// <summary>Addresses handed on, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url)
    {
        _opened.Add(url);
        Debug.Log($"Opened address {LogText.Quote(url)}");
    }
}
