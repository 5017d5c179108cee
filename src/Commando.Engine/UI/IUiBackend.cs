namespace Commando.Engine.UI;

/// <summary>What draws the UI each frame: the window's drawing, or the headless twin that only runs the overlay.</summary>
public interface IUiBackend
{
    /// <summary>Draws every canvas and the overlay of the running engine.</summary>
    void Draw();
}
