namespace Commando.Game.Scenes;

/// <summary>
/// A subsystem's scenes and templates. Every implementation in the game is found and registered on boot,
/// lowest <see cref="Order"/> first, so adding a subsystem needs no edit elsewhere.
/// </summary>
public interface IGameContent
{
    int Order => 0;
    void Register();
}
