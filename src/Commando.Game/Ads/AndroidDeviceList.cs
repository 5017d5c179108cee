namespace Commando.Game.Ads;

/// <summary>An authored list of device models, kept as an aid for filling the controller's exclusion list; nothing reads it at run time.</summary>
public sealed class AndroidDeviceList
{
    public List<string> ExculdedDevicesList = new();
}
