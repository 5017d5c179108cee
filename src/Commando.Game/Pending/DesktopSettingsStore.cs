// Stand-in until the desktop settings store lands; deleted on merge.
namespace Commando.Engine.Storage;

public static class DesktopSettingsStore
{
    extension(StoreFactory)
    {
        public static IKeyValueStore OpenDesktopSettings(string folder) => new MemoryStore();
    }
}
