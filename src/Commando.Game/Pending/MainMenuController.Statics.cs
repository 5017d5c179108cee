// Stand-in until the shared statics land; deleted on merge.
using Commando.Engine;
namespace Commando.Game.Menus;

public partial class MainMenuController : Component
{
    public static int ModeNo;
    public static MainMenuController? Instance;
}
