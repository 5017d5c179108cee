using Commando.Engine;

namespace Commando.Game.Ads;

/// <summary>The app store's details pages of promoted apps, opened through the system.</summary>
public static class StoreLink
{
    public const string DefaultStoreAddress = "https://play.google.com/";
    const string ProcessKey = "StoreLink";

    /// <summary>The store's web address; the details path and the "id" query are added to it.</summary>
    public static string StoreAddress { get; set; } = DefaultStoreAddress;

    /// <summary>The last address handed to the system, for checking what a press opened.</summary>
    public static string? LastOpened { get; private set; }

    internal static void RegisterReset() => ProcessState.Register(ProcessKey, () => { StoreAddress = DefaultStoreAddress; LastOpened = null; });

    /// <summary>The details page of one app; the package name is appended as it is.</summary>
    public static string DetailsPage(string packageName) => StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + packageName;

    public static void OpenApp(string packageName) => Open(DetailsPage(packageName));

    static void Open(string address)
    {
        LastOpened = address;
        Debug.Log("Opening " + address);
    }
}
