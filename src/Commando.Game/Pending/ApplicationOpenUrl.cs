// Stand-in until the engine's link opening lands; deleted on merge.
using Commando.Engine;
namespace Commando.Game.Pending.Extensions;

public static class ApplicationOpenUrl
{
    extension(Application)
    {
        public static void OpenURL(string url) => Debug.Log("OpenURL " + url);
    }
}
