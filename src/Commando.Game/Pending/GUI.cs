// Stand-in until the immediate-mode overlay lands; deleted on merge.
namespace Commando.Engine.UI;

public static class GUI
{
    public static void Label(Rect position, string text, int fontSize, Color color, TextAnchor alignment) { }
}
