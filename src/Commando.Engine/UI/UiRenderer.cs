namespace Commando.Engine.UI;

/// <summary>Draws every screen canvas and the overlay on top of the world; called by the window each frame.</summary>
public static class UiRenderer
{
    public static void Draw() { }
}
