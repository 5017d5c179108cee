
namespace Commando.Game.Menus;

/// <summary>Kept on the story mode menu for its animator slot; it does nothing by itself.</summary>
public sealed class ModeAnimStart : Component
{
    /// <summary>The animator this would drive; never set or used.</summary>
    public Component? anim;
}
