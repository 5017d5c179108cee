
namespace Commando.Game.Ads;

/// <summary>
/// A handle on a phone system class, as the device bridge offers it; on the desktop it answers from the
/// device facts. Dispose it when done, whether the read worked or not.
/// </summary>
internal sealed class AndroidSystemClass : IDisposable
{
    readonly string _className;
    bool _released;

    public AndroidSystemClass(string className) { _className = className; }

    /// <summary>Reads a static integer field; throws when the class or field is unknown or cannot be read.</summary>
    public int GetStaticInt(string field)
    {
        if (_released) throw new ObjectDisposedException(_className);
        if (_className == "android.os.Build$VERSION" && field == "SDK_INT")
        {
            // A device that reports no level is one whose system value could not be read.
            if (Device.ApiLevel <= 0) throw new InvalidOperationException("SDK_INT could not be read");
            return Device.ApiLevel;
        }
        throw new InvalidOperationException($"no static field {field} on {_className}");
    }

    public void Dispose() => _released = true;
}
