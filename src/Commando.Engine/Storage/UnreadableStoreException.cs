namespace Commando.Engine.Storage;

/// <summary>A save file that is not a store this game can read (garbage, damaged, or another schema).</summary>
public sealed class UnreadableStoreException : Exception
{
    public UnreadableStoreException(string reason) : base(reason) { }
}
