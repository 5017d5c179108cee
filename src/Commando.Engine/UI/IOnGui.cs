namespace Commando.Engine.UI;

/// <summary>A component that draws small diagnostic widgets on top of everything, once per drawn frame.</summary>
public interface IOnGui
{
    /// <summary>Called after the canvases are drawn; draw with <see cref="GUI"/> (window pixels).</summary>
    void OnGUI();
}
