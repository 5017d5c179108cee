// Stand-in until the immediate-mode overlay lands; deleted on merge.
using Commando.Engine;
using Commando.Engine.UI;
namespace Commando.Game.Pending;

public static class GUI
{
    public static void Label(Rect position, string text, int fontSize, Color color, TextAnchor alignment) { }
}
