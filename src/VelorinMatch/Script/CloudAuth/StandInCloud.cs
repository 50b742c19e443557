using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace VelorinMatch.CloudAuth;

/// <summary>Asks the player which local account to sign in with; null when they back out.</summary>
public interface ISignInPrompt
{
    Task<string?> AskAccountName(string provider);
}

/// <summary>The refusal of a credential by the cloud auth service.</summary>
public sealed class CloudAuthException(string message) : Exception(message);

/// <summary>The desktop's identity provider for the sign-in stand-ins: an account is a provider and a name, and a
/// sign-in gets a one-use token that only <see cref="Redeem"/> accepts. Tokens live in memory and are never kept.</summary>
public sealed class LocalAccounts
{
    public const int MaxNameLength = 20;

    private readonly Dictionary<string, Grant> _grants = new(StringComparer.Ordinal);

    private sealed record Grant(string Provider, string UserId, string Name, string? NonceHash, string Code);

    /// <summary>The account's user id: the same provider and name give the same id on every run.</summary>
    public static string UserIdOf(string provider, string name)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(provider + "\n" + NormalName(name).ToLowerInvariant()));
        return "local-" + Convert.ToHexStringLower(hash)[..28];
    }

    /// <summary>The name as accounts carry it: trimmed, inner runs of blanks made one, control characters refused.</summary>
    public static string NormalName(string? name)
    {
        var parts = (name ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var joined = string.Join(' ', parts);
        foreach (var ch in joined)
            if (char.IsControl(ch)) return "";
        return joined.Length > MaxNameLength ? joined[..MaxNameLength] : joined;
    }

    /// <summary>Grants a sign-in of the account: an identity token and an authorization code; with
    /// <paramref name="nonceHash"/> the grant is bound to the raw nonce of that hash.</summary>
    public (string Token, string Code, string UserId) Issue(string provider, string name, string? nonceHash)
    {
        name = NormalName(name);
        if (name.Length == 0) throw new ArgumentException("An account needs a name.", nameof(name));
        var token = NewSecret();
        var code = NewSecret();
        var userId = UserIdOf(provider, name);
        _grants[token] = new Grant(provider, userId, name, nonceHash, code);
        return (token, code, userId);
    }

    /// <summary>The account a credential proves, once; anything else is refused.</summary>
    public (string UserId, string Name, string Provider) Redeem(CloudCredential credential)
    {
        var token = credential switch
        {
            GoogleCredential g => g.IdToken,
            OAuthCredential o => o.IdToken,
            _ => "",
        };
        if (token.Length == 0 || !_grants.Remove(token, out var grant) || grant.Provider != credential.ProviderId)
            throw new CloudAuthException("The credential is not valid.");
        if (credential is OAuthCredential oauth)
        {
            if (grant.NonceHash == null || AppleAccountManage.GenerateSHA256NonceFromRawNonce(oauth.RawNonce) != grant.NonceHash)
                throw new CloudAuthException("The nonce does not match the credential.");
            if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(oauth.AccessToken), Encoding.UTF8.GetBytes(grant.Code)))
                throw new CloudAuthException("The authorization code does not match the credential.");
        }
        else if (grant.NonceHash != null)
        {
            throw new CloudAuthException("The credential needs its nonce.");
        }
        return (grant.UserId, grant.Name, grant.Provider);
    }

    private static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

/// <summary>A signed-in local account.</summary>
public sealed class LocalCloudUser(string userId, string displayName, string provider) : ICloudUser
{
    public string UserId { get; } = userId;
    public string DisplayName { get; } = displayName;
    public string Provider { get; } = provider;
    public IReadOnlyList<string> ProviderIds { get; } = [CloudProviders.Cloud, provider];

    public bool IsValid() => UserId.Length > 0;
}

/// <summary>The desktop's cloud auth service. It keeps who is signed in (id, name and provider, no token) in the
/// settings store, so the next run starts signed in, and reports that user as a state change after start.</summary>
public sealed class LocalCloudAuth : ICloudAuthService
{
    public const string SettingKey = "cloudAuthUser";

    private readonly LocalAccounts _accounts;
    private readonly SynchronizationContext? _mainThread = SynchronizationContext.Current;

    public LocalCloudAuth(LocalAccounts accounts)
    {
        _accounts = accounts;
        CurrentUser = Restore();
        if (CurrentUser != null)
        {
            if (_mainThread != null) _mainThread.Post(_ => RaiseStateChanged(), null);
            else RaiseStateChanged();
        }
    }

    public ICloudUser? CurrentUser { get; private set; }

    public event EventHandler? StateChanged;
    public event EventHandler? IdTokenChanged;

    public Task<ICloudUser> SignInWithCredentialAsync(CloudCredential credential)
    {
        (string UserId, string Name, string Provider) account;
        try
        {
            account = _accounts.Redeem(credential);
        }
        catch (CloudAuthException e)
        {
            return Task.FromException<ICloudUser>(e);
        }
        var user = new LocalCloudUser(account.UserId, account.Name, account.Provider);
        CurrentUser = user;
        Keep(user);
        // As the SDK does, the state change comes before the sign-in's own answer.
        RaiseStateChanged();
        IdTokenChanged?.Invoke(this, EventArgs.Empty);
        return Task.FromResult<ICloudUser>(user);
    }

    public void SignOut()
    {
        if (CurrentUser == null) return;
        CurrentUser = null;
        KeyValueStore.Shared.DeleteKey(SettingKey);
        RaiseStateChanged();
    }

    private void RaiseStateChanged() => StateChanged?.Invoke(this, EventArgs.Empty);

    private sealed record KeptUser(string UserId, string Name, string Provider);

    private static void Keep(LocalCloudUser user) =>
        KeyValueStore.Shared.SetString(SettingKey, JsonSerializer.Serialize(new KeptUser(user.UserId, user.DisplayName, user.Provider)));

    private static LocalCloudUser? Restore()
    {
        var text = KeyValueStore.Shared.GetString(SettingKey, "");
        if (text.Length == 0) return null;
        try
        {
            var kept = JsonSerializer.Deserialize<KeptUser>(text);
            if (kept is { UserId.Length: > 0, Name: not null, Provider: not null }) return new LocalCloudUser(kept.UserId, kept.Name, kept.Provider);
        }
        catch (JsonException)
        {
        }
        Debug.LogWarning("[CloudAuth] The kept sign-in is unreadable; starting signed out");
        KeyValueStore.Shared.DeleteKey(SettingKey);
        return null;
    }
}

/// <summary>The Google sign-in plug-in of the desktop: the sign-in sheet picks a local account.</summary>
public sealed class StandInGoogleSignIn(LocalAccounts accounts, ISignInPrompt prompt) : IGoogleSignInPlugin
{
    public async Task<GoogleSignInUser> SignIn(GoogleSignInConfiguration configuration)
    {
        var name = await prompt.AskAccountName("Google");
        if (name == null) throw new OperationCanceledException("The sign-in was cancelled.");
        var (token, _, userId) = accounts.Issue(CloudProviders.Google, name, null);
        return new GoogleSignInUser(userId, LocalAccounts.NormalName(name), null, configuration.RequestIdToken ? token : "");
    }

    public void SignOut() { }
}

/// <summary>The Apple sign-in manager of the desktop: the sign-in sheet picks a local account; the answer waits for
/// the next <see cref="Update"/>.</summary>
public sealed class StandInAppleAuth(LocalAccounts accounts, ISignInPrompt prompt) : IAppleAuthManager
{
    private readonly Queue<Action> _pending = new();

    public void LoginWithAppleId(AppleLoginArgs args, Action<IAppleIdCredential> onSuccess, Action<AppleSignInError> onError)
    {
        ArgumentNullException.ThrowIfNull(args);
        Ask(args, onSuccess, onError).Forget("CloudAuth");
    }

    private async Task Ask(AppleLoginArgs args, Action<IAppleIdCredential> onSuccess, Action<AppleSignInError> onError)
    {
        var name = await prompt.AskAccountName("Apple");
        if (name == null)
        {
            _pending.Enqueue(() => onError(new AppleSignInError(AppleAuthorizationErrorCode.Canceled)));
            return;
        }
        var (token, code, userId) = accounts.Issue(CloudProviders.Apple, name, args.Nonce);
        var fullName = (args.Options & AppleLoginOptions.IncludeFullName) != 0 ? LocalAccounts.NormalName(name) : null;
        var credential = new Credential(userId, Encoding.UTF8.GetBytes(token), Encoding.UTF8.GetBytes(code), fullName);
        _pending.Enqueue(() => onSuccess(credential));
    }

    public void Update()
    {
        while (_pending.Count > 0) _pending.Dequeue()();
    }

    private sealed class Credential(string user, byte[] identityToken, byte[] authorizationCode, string? fullName) : IAppleIdCredential
    {
        public string User { get; } = user;
        public byte[] IdentityToken { get; } = identityToken;
        public byte[] AuthorizationCode { get; } = authorizationCode;
        public string? FullName { get; } = fullName;
        public string? Email => null;

        public override string ToString() => nameof(IAppleIdCredential);
    }
}
