using Commando.Engine;

namespace Commando.Game.Ads;

/// <summary>The app store's details pages of promoted apps, opened through the system.</summary>
public static class StoreLink
{
    public const string DefaultStoreAddress = "https://play.google.com/";
    const string ProcessKey = "StoreLink";

    /// <summary>The store's web address; the details path and the "id" query are added to it.</summary>
    public static string StoreAddress { get; set; } = DefaultStoreAddress;

    internal static void RegisterReset() => ProcessState.Register(ProcessKey, () => StoreAddress = DefaultStoreAddress);

    /// <summary>The details page of one app; the package name is appended as it is.</summary>
    public static string DetailsPage(string packageName) => StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + packageName;

    public static void OpenApp(string packageName) => Application.OpenURL(DetailsPage(packageName));
}
