namespace Commando.Engine.Platform;

/// <summary>
/// A file the game will not open: not a regular file, reached through a link it does not follow, or larger than
/// what it reads. The message is the reason in one line, without the path (the caller says which file).
/// </summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException(string reason) : base(reason) { }
}
