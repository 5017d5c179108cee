namespace Commando;

/// <summary>Another running copy of the game holds the data folder; the message is the one line to show.</summary>
public sealed class DataFolderInUseException : Exception
{
    /// <summary>Exit status of a copy that stopped because the folder was held.</summary>
    public const int ExitCode = 3;

    public DataFolderInUseException(string message) : base(message) { }
}
