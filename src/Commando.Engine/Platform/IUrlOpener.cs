namespace Commando.Engine.Platform;

/// <summary>Hands an address the game may open (already checked by <see cref="UrlPolicy"/>) to the system.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
