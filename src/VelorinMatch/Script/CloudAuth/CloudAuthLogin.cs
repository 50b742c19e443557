/*
 * Signs a player in through an external provider, hands the resulting token to the cloud auth
 * service, and reconciles the local save with that user's cloud document. OnCreated attaches the
 * pause and scene handlers, Start makes the platform, and the sign-in buttons work once the
 * dependency check has set auth. A button's own path ends at the auth service and the settings
 * display; the comparison of saves starts from AuthStateChanged, so a user restored at start takes
 * the same route. uidPlayer lets an awaited read notice a change of user, and _comparedUid decides
 * whether a pause may write.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;

namespace VelorinMatch.CloudAuth;

/// <summary>
/// The value none covers both nobody signed in and a user whose provider KindOf does not recognise.
/// </summary>
public enum LoginType { none = 0, GOOGLE = 1, Apple = 2 }

/// <summary>
/// Cloud sign-in with Google or Apple and the cloud copy of the save record. At each new sign-in the user's cloud
/// document is compared with the local record: a copy that has reached a higher level replaces the record's progress,
/// otherwise the record is written to the cloud; from then on every pause writes it again. No token is ever written
/// to the log, shown or kept.
/// </summary>
public sealed class CloudAuthLogin : Singleton<CloudAuthLogin>
{
    public const string UserCollection = "TestUserData";

    public string googleWebApi = "";
    private GoogleSignInConfiguration? configuration;
    private IAppleAuthManager? appleAuthManager;
    /// <summary>
    /// Starts as unavailable, so Dependencies does not report Available before the check has ended.
    /// </summary>
    private DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    private ICloudAuthService? auth;
    /// <summary>
    /// The user object AuthStateChanged last saw; it may be one whose IsValid is false, so code
    /// that shows the account tests that again.
    /// </summary>
    private ICloudUser? currUser;
    public string uidPlayer = "";
    private ICloudDocumentStore? cloudStore;
    public string pathDb = UserCollection;

    private CloudPlatform? _platform;
    // The user whose cloud copy has been compared with the record; only then may a pause write over it.
    private string _comparedUid = "";

    /// <summary>True once the cloud services are up (the sign-in buttons do nothing before).</summary>
    public bool IsReady => auth != null;

    public DependencyStatus Dependencies => dependencyStatus;

    /// <summary>True when this build has an Apple sign-in.</summary>
    public bool SupportsAppleSignIn => appleAuthManager != null;

    public ICloudUser? CurrentUser => currUser;

    /// <summary>True when the signed-in user's cloud copy has been compared with the record this run.</summary>
    public bool HasComparedCloudCopy => currUser != null && _comparedUid == currUser.UserId;

    public override void OnCreated()
    {
        // An instance that does not become the singleton attaches no handlers, so a pause is not
        // handled twice.
        if (!InitInstance()) return;
        googleWebApi = CloudSettings.GoogleWebClientId;
        configuration = new GoogleSignInConfiguration { WebClientId = googleWebApi, RequestIdToken = true };
        AppPause.Changed += OnApplicationPause;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void Start()
    {
        // Keeps a duplicate instance from making a second platform with its own auth and store.
        if (!ReferenceEquals(SingletonSlot<CloudAuthLogin>.Alive, this)) return;
        _platform = CloudPlatform.Create();
        appleAuthManager = _platform.Apple;
        CheckDependencies(_platform).Forget("CloudAuth");
    }

    private async Task CheckDependencies(CloudPlatform platform)
    {
        var status = await platform.CheckAndFixDependenciesAsync();
        dependencyStatus = status;
        // The object can be destroyed during the await. Going on would attach auth handlers after
        // OnDestroy had run, and nothing would detach them.
        if (!IsAlive(this)) return;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError($"[CloudAuth] Could not resolve all cloud dependencies: {status}");
            return;
        }
        // The store comes before auth: attaching the auth handlers may bring a restored user at
        // once, and CheckUserStore gives up without a retry when cloudStore is still null.
        InitializeCloudStore();
        InitializeCloudAuth();
    }

    private void InitializeCloudStore() => cloudStore = _platform!.Store;

    private void InitializeCloudAuth()
    {
        // Assigned before the handlers are attached because AuthStateChanged reads the user
        // through this field and would otherwise see nobody.
        auth = _platform!.Auth;
        auth.StateChanged += AuthStateChanged;
        auth.IdTokenChanged += IdTokenChanged;
    }

    /// <summary>
    /// Apple's success and error callbacks run inside this call, so an Apple sign-in would not end
    /// without it.
    /// </summary>
    protected override void Update() => appleAuthManager?.Update();

    protected override void OnDestroy()
    {
        // auth is still null here when the dependency check failed or has not ended.
        if (auth != null)
        {
            auth.StateChanged -= AuthStateChanged;
            auth.IdTokenChanged -= IdTokenChanged;
            // A sign-in still waiting on its provider finds null when it resumes and stops there.
            auth = null;
        }
        AppPause.Changed -= OnApplicationPause;
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    private static SettingManage? Settings => MainManager.Instance?._SettingManage;

    // ---- sign-in and sign-out ----

    public void OnClickSigninGoogle()
    {
        if (auth == null || _platform == null || configuration == null) return;
        // Signing out first makes AuthStateChanged forget the compared user, so even the same
        // account is compared afresh. A cancelled attempt therefore leaves nobody signed in.
        if (auth.CurrentUser != null) auth.SignOut();
        configuration.UseGameSignIn = false;
        configuration.RequestEmail = true;
        configuration.RequestIdToken = true;
        Task<GoogleSignInUser> signIn;
        try
        {
            // Only an exception thrown while starting is caught here; a failure or cancellation of
            // the returned task is handled where OnFinishedSiginGoogle awaits it.
            signIn = _platform.Google.SignIn(configuration);
        }
        catch (Exception e)
        {
            Debug.LogWarning("[CloudAuth] Google sign-in could not start: " + e.Message);
            return;
        }
        OnFinishedSiginGoogle(signIn).Forget("CloudAuth");
    }

    private async Task OnFinishedSiginGoogle(Task<GoogleSignInUser> signIn)
    {
        GoogleSignInUser account;
        try
        {
            account = await signIn;
        }
        catch (OperationCanceledException)
        {
            Debug.Log("[CloudAuth] Google sign-in was cancelled");
            return;
        }
        catch (Exception e)
        {
            Debug.LogWarning("[CloudAuth] Google sign-in faulted: " + e.Message);
            return;
        }
        Debug.Log("[CloudAuth] Google sign-in succeeded");
        await AuthSignInCloudGoogle(account.IdToken);
    }

    private async Task AuthSignInCloudGoogle(string idToken)
    {
        // Tested again because OnDestroy may have cleared auth while the provider's screen was
        // open.
        if (auth == null) return;
        var user = await SignInToCloud(new GoogleCredential(idToken, null), "Google");
        if (user != null) ShowAccount(LoginType.GOOGLE, user.DisplayName);
    }

    public void OnClickSigninApple()
    {
        try
        {
            // Thrown inside the try so that an unmet condition ends in the same logged warning as
            // a start that fails with this exception type.
            if (auth == null) throw new InvalidOperationException("the cloud services are not ready");
            if (appleAuthManager == null) throw new InvalidOperationException("Apple sign-in is not supported here");
            if (auth.CurrentUser != null) auth.SignOut();
            // Made anew for each attempt and captured by the success callback, because the cloud
            // credential must carry the very string whose hash went to Apple.
            var rawNonce = AppleAccountManage.GenerateRandomString(32);
            var args = new AppleLoginArgs(AppleLoginOptions.IncludeFullName | AppleLoginOptions.IncludeEmail,
                AppleAccountManage.GenerateSHA256NonceFromRawNonce(rawNonce), null);
            appleAuthManager.LoginWithAppleId(args,
                credential => AuthSignInCloudApple(credential, rawNonce).Forget("CloudAuth"),
                error => Debug.Log($"[CloudAuth] Apple sign-in ended: {error.Code}"));
        }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning("[CloudAuth] Apple sign-in could not start: " + e.Message);
        }
    }

    private async Task AuthSignInCloudApple(IAppleIdCredential credential, string rawNonce)
    {
        if (auth == null) return;
        string identityToken, authorizationCode;
        try
        {
            // A null token or code makes GetString throw ArgumentNullException, which the
            // ArgumentException handler below turns into a logged stop.
            identityToken = Encoding.UTF8.GetString(credential.IdentityToken);
            authorizationCode = Encoding.UTF8.GetString(credential.AuthorizationCode);
        }
        catch (ArgumentException e)
        {
            Debug.LogWarning("[CloudAuth] Apple sign-in gave an unreadable credential: " + e.Message);
            return;
        }
        var user = await SignInToCloud(new OAuthCredential(CloudProviders.Apple, identityToken, rawNonce, authorizationCode), "Apple");
        if (user != null) ShowAccount(LoginType.Apple, user.DisplayName);
    }

    /// <summary>
    /// Null means cancelled or failed, and the caller then leaves the settings alone. Callers test
    /// auth just before the call with no await between, which is what the null-forgiving use relies
    /// on.
    /// </summary>
    private async Task<ICloudUser?> SignInToCloud(CloudCredential credential, string provider)
    {
        try
        {
            return await auth!.SignInWithCredentialAsync(credential);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"[CloudAuth] Cloud sign-in with {provider} failed: {e.Message}");
            return null;
        }
    }

    public void OnClickSignOutGoogleOrApple()
    {
        auth?.SignOut();
        // Resets the buttons directly, so they change even when auth is null and no state event
        // can come.
        Settings?.SetSignButton(LoginType.none);
    }

    private static void ShowAccount(LoginType kind, string displayName)
    {
        var settings = Settings;
        // With no settings present nothing is shown; OnSceneLoaded makes up for it when the main
        // menu loads.
        if (settings == null) return;
        settings.SetSignButton(kind);
        settings.SetUsernameText(displayName);
    }

    // ---- the signed-in user ----

    private static LoginType KindOf(ICloudUser user)
    {
        // The first entry that is not the auth service's own decides. For example "cloud",
        // "apple.com" gives Apple, "cloud" alone gives none, and an unknown provider ahead of
        // "google.com" also gives none.
        foreach (var provider in user.ProviderIds)
        {
            if (provider == CloudProviders.Cloud) continue;
            return provider switch
            {
                CloudProviders.Google => LoginType.GOOGLE,
                CloudProviders.Apple => LoginType.Apple,
                _ => LoginType.none,
            };
        }
        return LoginType.none;
    }

    private void AuthStateChanged(object? sender, EventArgs e)
    {
        var current = auth?.CurrentUser;
        // Compares object identity, so a repeated event for the same user object starts no second
        // comparison, while a new object with the same id does.
        if (ReferenceEquals(current, currUser)) return;
        var signedIn = current != null && current.IsValid();
        currUser = current;
        if (current == null)
        {
            uidPlayer = "";
            _comparedUid = "";
            // Also a sign-out that starts a new sign-in: until that one ends, nobody is signed in.
            Settings?.SetSignButton(LoginType.none);
        }
        if (!signedIn) return;
        // Every new user gets its comparison, also when the sign-in's own answer has already marked the buttons.
        uidPlayer = current!.UserId;
        var kind = KindOf(current);
        // Fills in the account only while the settings show none, so a display already set by the
        // sign-in's own answer is not set again.
        if (kind != LoginType.none && Settings is { loginType: LoginType.none }) ShowAccount(kind, current.DisplayName);
        CheckUserStore().Forget("CloudAuth");
    }

    private void IdTokenChanged(object? sender, EventArgs e) { }

    // The settings of a menu loaded after the sign-in show who is signed in.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!IsAlive(this) || scene.name != GameScenes.MainMenu || currUser == null || !currUser.IsValid()) return;
        var kind = KindOf(currUser);
        if (kind != LoginType.none && Settings is { loginType: LoginType.none }) ShowAccount(kind, currUser.DisplayName);
    }

    // ---- the cloud copy ----

    private async Task CheckUserStore()
    {
        // Copied before the await so that the user this read belongs to can be checked against
        // uidPlayer afterwards.
        var uid = uidPlayer;
        if (cloudStore == null || uid.Length == 0) return;
        JsonObject? document;
        try
        {
            document = await cloudStore.GetDocumentAsync(pathDb, uid);
        }
        catch (Exception e)
        {
            // Returns without marking the user as compared, so an unreadable copy does not open
            // the way for a pause to write over it.
            Debug.LogError("[CloudAuth] Status Faulted: the cloud copy could not be read: " + e.Message);
            return;
        }
        // Signed out, or someone else signed in, while the read ran.
        if (uid != uidPlayer) return;
        if (document == null)
        {
            // With no document there is nothing to lose, so the user counts as compared even
            // before the write; if that write fails, the next pause tries again.
            _comparedUid = uid;
            await CreateAndUpdateUser(uid, false);
            return;
        }
        SerializableSaveData cloud;
        try
        {
            cloud = CloudDocument.ToRecord(document);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            Debug.LogError("[CloudAuth] The cloud copy is not a save record; it is left as it is: " + ex.Message);
            return;
        }
        // Read only after the await, so levels gained while the document was loading count in the
        // comparison.
        var saves = SaveDataManager.Instance;
        // A copy that no play of this game can have made (a level it does not have, a negative balance) is not
        // restored, nor written over: it may be another device's and readable there.
        if (saves.saveData.currentLevel < cloud.currentLevel && SaveBounds.OfGame().Problem(cloud) is { } outOfRange)
        {
            Debug.LogError($"[CloudAuth] The cloud copy is not restored, {outOfRange}; it is left as it is");
            return;
        }
        _comparedUid = uid;
        // Strictly less: local level 12 against cloud level 15 restores the cloud copy, while 15
        // against 15 keeps the local record and uploads it.
        if (saves.saveData.currentLevel < cloud.currentLevel)
        {
            // Restore fills the cloud record with this device's own fields and returns that same
            // object, so it has to run while saveData is still the old record.
            saves.SetSaveData(CloudDocument.Restore(cloud, saves.saveData));
            saves.SaveGame();
            PointMissionsAtRecord();
            MainManager.Instance?.UpdateReWriteUi();
            Debug.Log($"[CloudAuth] Progress restored from the cloud copy (level {cloud.currentLevel})");
            return;
        }
        // Written as a merge, so document fields that this record does not carry stay in the
        // cloud.
        await CreateAndUpdateUser(uid, true);
    }

    // Mission progress counted from now on goes to the restored record's missions.
    private static void PointMissionsAtRecord()
    {
        var missions = MissionManager.Instance;
        if (missions == null) return;
        // Emptied before loading so that no entry made for the replaced record stays in the table.
        missions.missionsDataTable.Clear();
        missions.LoadDataToTable();
    }

    private async Task CreateAndUpdateUser(string uidDoc, bool isUpdate)
    {
        if (cloudStore == null) return;
        try
        {
            // FromRecord builds the whole document before the write starts, so play that goes on
            // meanwhile does not alter what is sent.
            await cloudStore.SetDocumentAsync(pathDb, uidDoc, CloudDocument.FromRecord(SaveDataManager.Instance.saveData), isUpdate);
            Debug.Log("[CloudAuth] Cloud copy written");
        }
        catch (Exception e)
        {
            // The failure ends here in the log and the local save is untouched; a later pause
            // writes the record again.
            Debug.LogError("[CloudAuth] The cloud copy was not written: " + e.Message);
        }
    }

    private void OnApplicationPause(bool paused)
    {
        // The event also reports the end of a pause, which writes nothing.
        if (!paused || currUser == null || !IsAlive(this)) return;
        if (!HasComparedCloudCopy)
        {
            Debug.Log("[CloudAuth] Cloud copy not written: it has not been compared with this record yet");
            return;
        }
        CreateAndUpdateUser(currUser.UserId, true).Forget("CloudAuth");
    }
}
