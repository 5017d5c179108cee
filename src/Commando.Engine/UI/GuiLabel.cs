namespace Commando.Engine.UI;

/// <summary>One immediate-mode label as drawn (or, with no window, recorded) in a frame.</summary>
public readonly record struct GuiLabel(Rect screenRect, string text, int fontSize, Color color, TextAnchor alignment);
