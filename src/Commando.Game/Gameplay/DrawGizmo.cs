
namespace Commando.Game.Gameplay;

/// <summary>An editor marker: a coloured sphere in the scene view only; nothing in the running game.</summary>
public sealed class DrawGizmo : Component
{
    public Color col = Color.yellow;
}
