namespace Commando.Engine.Storage;

/// <summary>A save file that is another program's database: the game leaves it exactly as it is. The message says how it was told.</summary>
public sealed class ForeignStoreException : Exception
{
    public ForeignStoreException(string reason) : base(reason) { }
}
