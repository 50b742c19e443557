namespace VelorinMatch.CloudAuth;

/// <summary>The build's settings of the cloud sign-in: the environment variable first, then the settings store.</summary>
public static class CloudSettings
{
    public const string GoogleWebClientIdVariable = "VELORINMATCH_GOOGLE_WEB_CLIENT_ID";
    public const string GoogleWebClientIdKey = "googleWebClientId";

    /// <summary>The web client id handed to the Google sign-in plug-in; empty when none is set.</summary>
    public static string GoogleWebClientId
    {
        get
        {
            var fromEnv = Environment.GetEnvironmentVariable(GoogleWebClientIdVariable);
            if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv.Trim();
            return KeyValueStore.Shared.GetString(GoogleWebClientIdKey, "").Trim();
        }
    }
}
