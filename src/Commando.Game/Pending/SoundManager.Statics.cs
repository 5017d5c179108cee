// Stand-in until the shared statics land; deleted on merge.
using Commando.Engine;
namespace Commando.Game.Menus;

public partial class SoundManager : Component
{
    public static SoundManager? Instance { get; set; }
}
