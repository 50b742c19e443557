using System.Text.Json.Nodes;

namespace VelorinMatch.CloudAuth;

/// <summary>What the cloud SDK answers when asked whether it can run on this device.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>The provider ids of a cloud user's sign-in entries.</summary>
public static class CloudProviders
{
    /// <summary>The auth service's own entry, which every user has.</summary>
    public const string Cloud = "cloud";
    public const string Google = "google.com";
    public const string Apple = "apple.com";
}

/// <summary>A user of the cloud auth service.</summary>
public interface ICloudUser
{
    string UserId { get; }
    string DisplayName { get; }
    /// <summary>The provider ids of the user's sign-in entries, the auth service's own among them.</summary>
    IReadOnlyList<string> ProviderIds { get; }
    bool IsValid();
}

/// <summary>Proof of a sign-in handed to the cloud auth service. Never printed: <see cref="ToString"/> hides it.</summary>
public abstract class CloudCredential(string providerId)
{
    public string ProviderId { get; } = providerId;

    public sealed override string ToString() => $"{GetType().Name}({ProviderId})";
}

public sealed class GoogleCredential(string idToken, string? accessToken) : CloudCredential(CloudProviders.Google)
{
    public string IdToken { get; } = idToken;
    public string? AccessToken { get; } = accessToken;
}

/// <summary>An OAuth credential: the identity token, the raw nonce whose hash the token carries, and the
/// authorization code.</summary>
public sealed class OAuthCredential(string providerId, string idToken, string rawNonce, string accessToken) : CloudCredential(providerId)
{
    public string IdToken { get; } = idToken;
    public string RawNonce { get; } = rawNonce;
    public string AccessToken { get; } = accessToken;
}

/// <summary>The cloud authentication service.</summary>
public interface ICloudAuthService
{
    ICloudUser? CurrentUser { get; }
    /// <summary>Raised on the main thread when the signed-in user changes (also for a user restored at start).</summary>
    event EventHandler? StateChanged;
    event EventHandler? IdTokenChanged;
    Task<ICloudUser> SignInWithCredentialAsync(CloudCredential credential);
    void SignOut();
}

/// <summary>The cloud document store: documents of named fields in collections.</summary>
public interface ICloudDocumentStore
{
    /// <summary>The document's fields, or null when there is no such document.</summary>
    Task<JsonObject?> GetDocumentAsync(string collection, string documentId);

    /// <summary>With <paramref name="merge"/> every given field replaces the document's field of that name and the
    /// others stay; without it the document becomes exactly <paramref name="fields"/>.</summary>
    Task SetDocumentAsync(string collection, string documentId, JsonObject fields, bool merge);
}

public sealed class GoogleSignInConfiguration
{
    public string WebClientId { get; init; } = "";
    public bool RequestIdToken { get; set; }
    public bool RequestEmail { get; set; }
    public bool UseGameSignIn { get; set; }
}

/// <summary>The account a Google sign-in ended with.</summary>
public sealed class GoogleSignInUser(string userId, string displayName, string? email, string idToken)
{
    public string UserId { get; } = userId;
    public string DisplayName { get; } = displayName;
    public string? Email { get; } = email;
    public string IdToken { get; } = idToken;

    public override string ToString() => nameof(GoogleSignInUser);
}

/// <summary>The Google sign-in plug-in. A sign-in the player backs out of ends cancelled.</summary>
public interface IGoogleSignInPlugin
{
    Task<GoogleSignInUser> SignIn(GoogleSignInConfiguration configuration);
    void SignOut();
}

[Flags]
public enum AppleLoginOptions { None = 0, IncludeFullName = 1, IncludeEmail = 2 }

public sealed record AppleLoginArgs(AppleLoginOptions Options, string? Nonce, string? State);

public interface IAppleIdCredential
{
    string User { get; }
    byte[] IdentityToken { get; }
    byte[] AuthorizationCode { get; }
    string? FullName { get; }
    string? Email { get; }
}

public enum AppleAuthorizationErrorCode { Unknown = 1000, Canceled = 1001, InvalidResponse = 1002, NotHandled = 1003, Failed = 1004 }

public sealed record AppleSignInError(AppleAuthorizationErrorCode Code);

/// <summary>The Apple sign-in manager; its callbacks run while <see cref="Update"/> processes them, once a frame.</summary>
public interface IAppleAuthManager
{
    void LoginWithAppleId(AppleLoginArgs args, Action<IAppleIdCredential> onSuccess, Action<AppleSignInError> onError);
    void Update();
}

/// <summary>The cloud services of this build: the SDK's dependency check, auth, document store and the two sign-in
/// plug-ins. <see cref="Create"/> makes them when the cloud sign-in starts; tests put their own in its place.</summary>
public sealed class CloudPlatform
{
    public required ICloudAuthService Auth { get; init; }
    public required ICloudDocumentStore Store { get; init; }
    public required IGoogleSignInPlugin Google { get; init; }
    /// <summary>Null where Apple sign-in is not supported.</summary>
    public IAppleAuthManager? Apple { get; init; }
    public Func<Task<DependencyStatus>> CheckAndFixDependenciesAsync { get; init; } = () => Task.FromResult(DependencyStatus.Available);

    public static Func<CloudPlatform> Create { get; set; } = StandIn;

    /// <summary>The desktop's stand-ins: local accounts signed in through the sign-in sheet, documents in a file of
    /// the data folder.</summary>
    public static CloudPlatform StandIn()
    {
        var accounts = new LocalAccounts();
        var prompt = new SignInSheetPrompt();
        return new CloudPlatform
        {
            Auth = new LocalCloudAuth(accounts),
            Store = new FileDocumentStore(),
            Google = new StandInGoogleSignIn(accounts, prompt),
            Apple = new StandInAppleAuth(accounts, prompt),
        };
    }
}
