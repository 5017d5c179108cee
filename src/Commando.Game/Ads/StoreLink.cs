
namespace Commando.Game.Ads;

/// <summary>The app store's details pages of promoted apps, opened through the system.</summary>
public static class StoreLink
{
    public const string DefaultStoreAddress = "https://play.google.com/";
    static readonly RunLocal<string> RunAddress = new(() => DefaultStoreAddress);

    /// <summary>The store's web address for the run; the details path and the "id" query are added to it.</summary>
    public static string StoreAddress { get => RunAddress.Value; set => RunAddress.Value = value; }

    /// <summary>The details page of one app; the package name is appended as it is.</summary>
    public static string DetailsPage(string packageName) => StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + packageName;

    public static void OpenApp(string packageName) => Application.OpenURL(DetailsPage(packageName));
}
