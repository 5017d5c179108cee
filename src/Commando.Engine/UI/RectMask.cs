namespace Commando.Engine.UI;

/// <summary>Clips the drawing of its children to its own rectangle, and the pointer with it (a scroll view's viewport).</summary>
public sealed class RectMask : Component { }
