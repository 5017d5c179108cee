// Stand-in until the desktop settings store lands; deleted on merge.
using Commando.Engine.Storage;
namespace Commando.Game.Pending.Extensions;

public static class DesktopSettingsStore
{
    extension(StoreFactory)
    {
        public static IKeyValueStore OpenDesktopSettings(string folder) => new MemoryStore();
    }
}
