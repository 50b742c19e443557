namespace VelorinMatch;

/// <summary>Links the app opens. They are settings: the settings store may name another address, and only http or
/// https links are opened.</summary>
public static class AppLinks
{
    public const string StorePageKey = "storePageUrl";
    public const string DefaultStorePage = "https://play.google.com/store/apps/details?id=com.velorin.match";

    /// <summary>The app's store page: the stored setting when it is a web link, else the shipped one.</summary>
    public static string StorePage
    {
        get
        {
            var stored = KeyValueStore.Shared.GetString(StorePageKey, "");
            return Application.TryParseWebLink(stored, out _) ? stored.Trim() : DefaultStorePage;
        }
    }
}
