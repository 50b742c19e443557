/*
 * Plays whole sign-ins through the menu's settings buttons and checks whether the local or the
 * cloud save record wins and what gets written. The constructor points CloudPlatform.Create at
 * local accounts, a scripted name prompt and a file store wrapped in failure switches. A typical
 * test seeds the cloud file, boots the menu signed out, queues a name, presses a button and steps
 * frames until the two records have been compared. Anything that changes the platform, such as
 * _makeAuth, has to be set before booting. The token and nonce tests skip the menu and call the
 * accounts and nonce helpers directly.
 */
using System.Text.Json.Nodes;
using Match3.TestSupport;
using VelorinMatch.CloudAuth;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.CloudAuth;

/// <summary>Answers the sign-in plug-ins' question with the names queued, or backs out when none is.</summary>
internal sealed class ScriptedPrompt : ISignInPrompt
{
    /// <summary>
    /// Answered in order, one name per question. A queued null backs out just as an empty queue
    /// does.
    /// </summary>
    public readonly Queue<string?> Names = new();

    public Task<string?> AskAccountName(string provider) => Task.FromResult(Names.Count > 0 ? Names.Dequeue() : null);
}

/// <summary>The document file with switches that make reads or writes fail.</summary>
internal sealed class SwitchableStore(ICloudDocumentStore inner) : ICloudDocumentStore
{
    /// <summary>
    /// Read on each call, so a test can flip them while the menu is running.
    /// </summary>
    public bool FailReads, FailWrites;
    /// <summary>
    /// Counts only writes handed on to the inner store. Refused writes are left out, and so is
    /// seeding, which goes to the file store directly.
    /// </summary>
    public int Writes;

    /// <summary>
    /// The failure comes back as a faulted task rather than a thrown exception, so the caller meets
    /// it when it looks at the task's result.
    /// </summary>
    public Task<JsonObject?> GetDocumentAsync(string collection, string documentId) =>
        FailReads ? Task.FromException<JsonObject?>(new IOException("the store is unreachable")) : inner.GetDocumentAsync(collection, documentId);

    public Task SetDocumentAsync(string collection, string documentId, JsonObject fields, bool merge)
    {
        if (FailWrites) return Task.FromException(new IOException("the store refused the write"));
        Writes++;
        return inner.SetDocumentAsync(collection, documentId, fields, merge);
    }
}

/// <summary>An auth service that answers a sign-in before it reports the new user as a state change.</summary>
internal sealed class LateStateAuth(LocalAccounts accounts) : ICloudAuthService
{
    public ICloudUser? CurrentUser { get; private set; }
    public event EventHandler? StateChanged;
    public event EventHandler? IdTokenChanged;

    /// <summary>
    /// Sets the user and raises only IdTokenChanged. StateChanged is held back until
    /// RaiseStateChanged, which opens a gap between the answer and the state change for a test to
    /// act in.
    /// </summary>
    public Task<ICloudUser> SignInWithCredentialAsync(CloudCredential credential)
    {
        var (id, name, provider) = accounts.Redeem(credential);
        CurrentUser = new LocalCloudUser(id, name, provider);
        IdTokenChanged?.Invoke(this, EventArgs.Empty);
        return Task.FromResult(CurrentUser);
    }

    public void RaiseStateChanged() => StateChanged?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Signing out has no such gap: the state change is raised at once.
    /// </summary>
    public void SignOut()
    {
        CurrentUser = null;
        StateChanged?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others in it, which
/// matters because they replace the static CloudPlatform.Create and use the shared KeyValueStore.
/// </summary>
[Collection(AppStateCollection.Name)]
public sealed class CloudAuthLoginTests : MenuApp
{
    private readonly LocalAccounts _accounts = new();
    private readonly ScriptedPrompt _prompt = new();
    private readonly FileDocumentStore _file = new();
    private readonly SwitchableStore _store;
    private ICloudAuthService? _auth;
    /// <summary>
    /// Called when the platform is created, not when this is assigned, so a test can replace it any
    /// time before booting.
    /// </summary>
    private Func<LocalAccounts, ICloudAuthService> _makeAuth = a => new LocalCloudAuth(a);

    public CloudAuthLoginTests()
    {
        _store = new SwitchableStore(_file);
        CloudPlatform.Create = () => new CloudPlatform
        {
            Auth = _auth = _makeAuth(_accounts),
            Store = _store,
            Google = new StandInGoogleSignIn(_accounts, _prompt),
            Apple = new StandInAppleAuth(_accounts, _prompt),
        };
    }

    private static CloudAuthLogin Cloud => CloudAuthLogin.Instance;
    private SettingManage Settings => Menu._SettingManage!;
    /// <summary>
    /// The id follows from provider and name alone, so a test can seed a document before that
    /// account has ever signed in.
    /// </summary>
    private static string Wulan => LocalAccounts.UserIdOf(CloudProviders.Google, "Wulan");

    private static SerializableSaveData Record(int level, int coin = 0) => new()
    {
        currentLevel = level,
        coin = coin,
        roomData = [new SerializableRoomData()],
    };

    /// <summary>
    /// Writes through the file store, past the failure switches and the write count. The edit runs
    /// on the finished JSON, so it can add fields or values that a record would not produce.
    /// Waiting for the result makes a failed seed stop the test here.
    /// </summary>
    private void SeedCloud(string uid, SerializableSaveData record, Action<JsonObject>? edit = null)
    {
        var doc = CloudDocument.FromRecord(record);
        edit?.Invoke(doc);
        _file.SetDocumentAsync(CloudAuthLogin.UserCollection, uid, doc, merge: false).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Also reads past the switches, so the cloud copy can be checked while FailReads is on.
    /// </summary>
    private JsonObject? CloudDoc(string uid) => _file.GetDocumentAsync(CloudAuthLogin.UserCollection, uid).GetAwaiter().GetResult();

    /// <summary>
    /// Waits for the cloud login to be ready, so that a button pressed next finds it set up.
    /// </summary>
    private MainManager BootSignedOut(Action<SerializableSaveData>? arrange = null)
    {
        var menu = BootMenu(arrange);
        Assert.True(Rt.StepUntil(() => Cloud.IsReady, 10));
        return menu;
    }

    /// <summary>
    /// Call only while signed out, since the same button signs out a signed-in account. The name is
    /// queued before the click because an empty queue answers as a cancel.
    /// </summary>
    private void SignInGoogle(string name)
    {
        _prompt.Names.Enqueue(name);
        Settings.OnClickGoogle();
        Assert.True(Rt.StepUntil(() => Cloud.HasComparedCloudCopy, 20), "the cloud copy was never compared");
        Rt.StepFrames(2);
    }

    /// <summary>Signs in "Wulan" without waiting for a comparison that may never come, then pauses once.</summary>
    private void SignInWulanAndPause()
    {
        // Steps a fixed number of frames instead of waiting for HasComparedCloudCopy, then pauses,
        // the moment at which a compared record would be written to the cloud.
        _prompt.Names.Enqueue("Wulan");
        Settings.OnClickGoogle();
        Rt.StepFrames(5);
        AppPause.Notify(true);
        Rt.StepFrames(2);
    }

    /// <summary>
    /// The cloud holds level 12. Local 9 is lower, so the cloud copy is restored; local 12 is a tie
    /// and local 14 is higher, so in both cases the local record is merged into the cloud.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(12, false)]
    [InlineData(14, false)]
    public void AtSignInACloudCopyOfAHigherLevelReplacesTheRecordOtherwiseTheRecordIsMergedIntoIt(int localLevel, bool restored)
    {
        // A field the record type does not know. Its survival shows that the write merges instead
        // of replacing the document.
        SeedCloud(Wulan, Record(12, coin: 777), doc => doc["F_fromAnotherVersion"] = "kept");
        BootSignedOut(r =>
        {
            r.currentLevel = localLevel;
            r.coin = 40;
        });

        SignInGoogle("Wulan");

        Assert.Equal(LoginType.GOOGLE, Settings.loginType);
        Assert.Equal("Wulan", Settings.txtSignedInAs!.Text);
        Assert.Equal(Wulan, Cloud.uidPlayer);
        var doc = CloudDoc(Wulan)!;
        if (restored)
        {
            Assert.Equal(12, Data.currentLevel);
            Assert.Equal(777, Data.coin);
            // The restore has to reach the save file and the coin label too, not just the record
            // in memory.
            Assert.Equal(12, SavedOnDisk().currentLevel);
            Assert.Equal("777", Menu._topUiManage!._txtUpdateCoin!.Text);
            Assert.Equal(777, (int)doc["F_coin"]!);
        }
        else
        {
            Assert.Equal(localLevel, Data.currentLevel);
            Assert.Equal(localLevel, (int)doc["F_currentLevel"]!);
            // The level alone decides: the local 40 coins overwrite the cloud's 777, even when the
            // levels tie.
            Assert.Equal(40, (int)doc["F_coin"]!);
            Assert.Equal("kept", (string)doc["F_fromAnotherVersion"]!);
        }
    }

    [Fact]
    public void AFirstSignInWritesTheWholeRecordAsANewDocumentOfCloudFieldsOnly()
    {
        BootSignedOut(r =>
        {
            r.currentLevel = 5;
            // Larger than an int can hold (2,147,483,647), so the value survives only if it is
            // written and read as a long.
            r.crowns = 5_000_000_000L;
            r.expiredUnlimitedPowerUp = "01/02/2032 10:00:00";
            r.expiredInfiniteModeTime = "03/04/2032 11:00:00";
            r.otherPlayerData3DM.Add(new OtherPlayerData { name = "Rival" });
            r.missionData.Add(new MissionData { id = "m1", taskCategory = TaskCategory.Weekly, missionStatus = MissionStatus.Active });
        });
        Assert.Null(CloudDoc(Wulan));

        SignInGoogle("Wulan");

        var doc = CloudDoc(Wulan)!;
        // Comparing the JSON text covers every field, and their order as well.
        Assert.Equal(CloudDocument.FromRecord(Data).ToJsonString(), doc.ToJsonString());
        Assert.Equal(5, (int)doc["F_currentLevel"]!);
        Assert.Equal(5_000_000_000L, (long)doc["F_crowns"]!);
        Assert.Equal("01/02/2032 10:00:00", (string)doc["F_expiredUnlimitedPowerUp"]!);
        Assert.Equal("03/04/2032 11:00:00", (string)doc["F_expiredInfiniteModeTime"]!);
        // Enums are stored as their integer values, and the weekly subscribe status stays out of
        // the document.
        var mission = doc["F_missionData"]![0]!.AsObject();
        Assert.Equal((int)MissionStatus.Active, (int)mission["F_missionStatus"]!);
        Assert.Equal((int)TaskCategory.Weekly, (int)mission["F_taskCategory"]!);
        Assert.False(mission.ContainsKey("F_weeklySubscribeStatus"));
        // Checked with and without the F_ prefix, so a local-only field cannot slip in under its
        // plain name.
        foreach (var localOnly in new[] { "F_currentStoryLevel", "F_levelAds", "F_otherPlayerData3DM", "otherPlayerData3DM", "currentLevel" })
            Assert.False(doc.ContainsKey(localOnly), localOnly);
    }

    [Fact]
    public void ARestoreTakesTheProgressAndKeepsWhatOnlyThisDeviceHoldsAndMissionsCountIntoTheRestoredRecords()
    {
        var cloud = Record(12);
        // Same mission id on both sides: the cloud has progress 7, while the device has progress 2
        // and a subscribe status. The restored mission must combine the cloud's progress with the
        // device's status.
        cloud.missionData.Add(new MissionData { id = "week-1", taskCategory = TaskCategory.Weekly, missionCompleteTargetTrack = 7 });
        SeedCloud(Wulan, cloud);
        var missions = new GameObject("MissionManager").AddComponent<MissionManager>();
        BootSignedOut(r =>
        {
            r.currentLevel = 9;
            r.currentStoryLevel = 8;
            r.removeAds = true;
            r.nextUpdateTime3DM = 42f;
            r.levelAds = new DataAdsShow { idxlevelAds = 3, isActive = true };
            r.otherPlayerData3DM.Add(new OtherPlayerData { name = "Rival" });
            r.missionData.Add(new MissionData { id = "week-1", taskCategory = TaskCategory.Weekly, missionCompleteTargetTrack = 2, weeklySubscribeStatus = MissionStatus.ReadyToClaim });
        });
        // Fills the table from the record as it is before the restore, so that the entry kept
        // below is one the restore has to replace.
        missions.LoadDataToTable();
        var before = missions.missionsDataTable["week-1"];

        SignInGoogle("Wulan");

        // Read back on its own, a cloud copy carries none of it.
        var bare = CloudDocument.ToRecord(CloudDoc(Wulan)!);
        Assert.Equal(0, bare.currentStoryLevel);
        Assert.Empty(bare.otherPlayerData3DM);
        // -1 is the index a record carries when the cloud copy says nothing about level ads.
        Assert.Equal(-1, bare.levelAds.idxlevelAds);

        Assert.Equal(12, Data.currentLevel);
        Assert.Equal(8, Data.currentStoryLevel);
        Assert.True(Data.removeAds);
        Assert.Equal(42f, Data.nextUpdateTime3DM);
        Assert.Equal(3, Data.levelAds.idxlevelAds);
        Assert.Equal("Rival", Assert.Single(Data.otherPlayerData3DM).name);
        var restored = Assert.Single(Data.missionData);
        Assert.Equal(7, restored.missionCompleteTargetTrack);
        Assert.Equal(MissionStatus.ReadyToClaim, restored.weeklySubscribeStatus);
        Assert.NotSame(before, missions.missionsDataTable["week-1"]);
        // The table must hold the very object in the restored record. If it kept the old one,
        // further mission progress would count into an object that is no longer saved.
        Assert.Same(restored, missions.missionsDataTable["week-1"]);
    }

    [Fact]
    public void ASignInAnsweredBeforeItsStateChangeStillComparesAndNoPauseWritesOverABetterCloudCopyFirst()
    {
        LateStateAuth? late = null;
        // The service is only created during boot, so the variable is null until BootSignedOut has
        // run.
        _makeAuth = a => late = new LateStateAuth(a);
        SeedCloud(Wulan, Record(12, coin: 777));
        BootSignedOut(r => r.currentLevel = 9);

        _prompt.Names.Enqueue("Wulan");
        Settings.OnClickGoogle();
        // Waits for the button state rather than the comparison, because the state change has not
        // been raised yet.
        Assert.True(Rt.StepUntil(() => Settings.loginType == LoginType.GOOGLE, 20));

        // The buttons already show the account when the state change comes; a pause right after it must not
        // write the lower record over the cloud copy before the two have been compared.
        late!.RaiseStateChanged();
        AppPause.Notify(true);
        Assert.True(Rt.StepUntil(() => Cloud.HasComparedCloudCopy, 20));
        Rt.StepFrames(2);
        // Had the pause written first, the cloud would now hold level 9 and the restore would have
        // nothing better to take.
        Assert.Equal(12, (int)CloudDoc(Wulan)!["F_currentLevel"]!);
        Assert.Equal(777, (int)CloudDoc(Wulan)!["F_coin"]!);
        Assert.Equal(12, Data.currentLevel);
        Assert.Equal(777, Data.coin);
    }

    [Fact]
    public void EveryPauseMergeWritesTheRecordOnceComparedAndNothingAfterSignOut()
    {
        BootSignedOut();
        SignInGoogle("Wulan");
        // Taken after the sign-in because the first sign-in itself writes a new document.
        var writes = _store.Writes;

        Data.coin = 321;
        AppPause.Notify(true);
        Rt.StepFrames(2);
        Assert.Equal(writes + 1, _store.Writes);
        Assert.Equal(321, (int)CloudDoc(Wulan)!["F_coin"]!);
        // Coming back from a pause writes nothing; only going into one does.
        AppPause.Notify(false);
        Assert.Equal(writes + 1, _store.Writes);

        // Pressed while signed in, the same button signs out, and later pauses then leave the
        // store alone.
        Settings.OnClickGoogle();
        Rt.StepFrames(2);
        Assert.Equal(LoginType.none, Settings.loginType);
        Assert.Equal("", Settings.txtSignedInAs!.Text);
        Assert.Equal("", Cloud.uidPlayer);
        Assert.Null(Cloud.CurrentUser);
        AppPause.Notify(true);
        Rt.StepFrames(2);
        Assert.Equal(writes + 1, _store.Writes);
    }

    [Fact]
    public void AFailedReadRestoresAndWritesNothingAndAFailedWriteIsLogged()
    {
        SeedCloud(Wulan, Record(12, coin: 777));
        BootSignedOut(r => r.currentLevel = 9);
        using var log = new LogCapture();

        // Switched on after boot, so only the read that follows the sign-in fails.
        _store.FailReads = true;
        _prompt.Names.Enqueue("Wulan");
        Settings.OnClickGoogle();
        Rt.StepFrames(5);
        // The sign-in itself stands; only the comparison is missing. While it is missing, a pause
        // must not write, or level 9 would replace a cloud copy that was never read.
        Assert.Equal(LoginType.GOOGLE, Settings.loginType);
        Assert.False(Cloud.HasComparedCloudCopy);
        Assert.Equal(9, Data.currentLevel);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Status Faulted", StringComparison.Ordinal));
        AppPause.Notify(true);
        Rt.StepFrames(2);
        Assert.Equal(0, _store.Writes);

        // Signed in again with a store that reads but refuses writes: no document yet, the first write fails.
        _store.FailReads = false;
        _store.FailWrites = true;
        // This click signs the first account out. The helper's own click then signs the second one
        // in.
        Settings.OnClickGoogle();
        // The helper waits for HasComparedCloudCopy, so this also shows that a refused first write
        // does not undo the comparison: reading an absent document was enough.
        SignInGoogle("Sekar");
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("was not written", StringComparison.Ordinal));
        Assert.Null(CloudDoc(LocalAccounts.UserIdOf(CloudProviders.Google, "Sekar")));
    }

    /// <summary>
    /// The first two contents fail while the file is read: one is broken JSON, the other has an
    /// array where an object is needed. The third is sound JSON whose level is text, so it fails
    /// only when turned into a record.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "Status Faulted")]
    [InlineData("[1, 2]", "Status Faulted")]
    [InlineData("""{"TestUserData": {"UID": {"F_currentLevel": "twelve"}}}""", "not a save record")]
    public void AnUnreadableCloudFileOrDocumentIsLoggedAndLeftAsItIs(string content, string logged)
    {
        // Puts the account's id where UID stands, so the document belongs to the user who signs
        // in. The other two contents have no such mark and stay unchanged.
        var text = content.Replace("UID", Wulan, StringComparison.Ordinal);
        File.WriteAllText(_file.FilePath, text);
        BootSignedOut(r => r.currentLevel = 4);
        using var log = new LogCapture();

        SignInWulanAndPause();

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(logged, StringComparison.Ordinal));
        // The file must keep its exact text, since replacing what could not be read would destroy
        // the player's only cloud copy.
        Assert.Equal(text, File.ReadAllText(_file.FilePath));
        Assert.Equal(4, Data.currentLevel);
        Assert.Equal(0, _store.Writes);
    }

    // A copy no play of this game can have made: a level past its levels, a negative or overflowing balance, more
    // lives than the most a record holds.
    [Theory]
    [InlineData("F_currentLevel", 2147483647)]
    [InlineData("F_coin", -5)]
    [InlineData("F_currentLive", 99999)]
    [InlineData("F_currentStar", 2147483647)]
    [InlineData("F_crowns", -1)]
    public void ACloudCopyWithAValueOutOfRangeIsLoggedAndNeitherRestoredNorWrittenOver(string field, long value)
    {
        SeedCloud(Wulan, Record(12, coin: 777), doc => doc[field] = value);
        // Taken after seeding and compared at the end, so even a rewrite of a single field would
        // show.
        var seeded = File.ReadAllText(_file.FilePath);
        BootSignedOut(r =>
        {
            r.currentLevel = 9;
            r.coin = 40;
        });
        using var log = new LogCapture();

        SignInWulanAndPause();

        Assert.Equal((9, 40), (Data.currentLevel, Data.coin));
        Assert.Equal((9, 40), (SavedOnDisk().currentLevel, SavedOnDisk().coin));
        // The slice drops the F_ prefix, so F_coin must be logged as coin together with its value.
        // The invariant culture keeps the minus sign of -5 the same on every machine.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[CloudAuth]") && m.Contains(field[2..]) && m.Contains(value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(seeded, File.ReadAllText(_file.FilePath));
    }

    [Fact]
    public void AnAppleSignInGoesThroughItsNonceAndNoTokenReachesTheLogTheScreenOrTheSettings()
    {
        BootSignedOut();
        Assert.True(Settings.objButtonApple!.ActiveSelf);
        // Capture begins before the click so that every line logged during the sign-in is searched
        // below.
        using var log = new LogCapture();
        _prompt.Names.Enqueue("Ayu");
        Settings.OnClickApple();
        Assert.True(Rt.StepUntil(() => Cloud.HasComparedCloudCopy, 20));
        Assert.Equal(LoginType.Apple, Settings.loginType);
        Assert.Equal("Ayu", Settings.txtSignedInAs!.Text);
        Assert.Equal(Settings.langTextSignout.GetLocalizedString(), Settings.txtSignApple!.Text);
        Assert.NotNull(CloudDoc(LocalAccounts.UserIdOf(CloudProviders.Apple, "Ayu")));

        // The tokens of that sign-in were one-use; a fresh grant's token is what a leak would look like.
        var (token, code, _) = _accounts.Issue(CloudProviders.Apple, "Ayu", AppleAccountManage.GenerateSHA256NonceFromRawNonce("n"));
        // Log lines and the settings file are joined so that one search covers both.
        var everything = string.Join("\n", log.Lines.Select(l => l.Message)) + File.ReadAllText(KeyValueStore.Shared.FilePath);
        Assert.DoesNotContain(token, everything);
        Assert.DoesNotContain(code, everything);
        Assert.DoesNotContain("Token", File.ReadAllText(KeyValueStore.Shared.FilePath), StringComparison.OrdinalIgnoreCase);
        // The text form names only the provider, so a credential that ends up in a log message
        // does not carry its token along.
        Assert.Equal("OAuthCredential(apple.com)", new OAuthCredential(CloudProviders.Apple, token, "n", code).ToString());
    }

    /// <summary>
    /// A token is issued with the hash of one raw nonce and redeemed with another or the same one.
    /// Only a raw nonce that hashes to the issued value is accepted.
    /// </summary>
    [Theory]
    [InlineData("wrong nonce", "right", true)]
    [InlineData("right", "right", false)]
    public void TheAuthServiceTakesAnAppleTokenOnlyWithTheRawNonceOfItsHashAndOnlyOnce(string rawGiven, string rawHashed, bool refused)
    {
        var accounts = new LocalAccounts();
        var (token, code, userId) = accounts.Issue(CloudProviders.Apple, "Ayu", AppleAccountManage.GenerateSHA256NonceFromRawNonce(rawHashed));
        var credential = new OAuthCredential(CloudProviders.Apple, token, rawGiven, code);
        if (refused)
        {
            Assert.Throws<CloudAuthException>(() => accounts.Redeem(credential));
            return;
        }
        Assert.Equal(userId, accounts.Redeem(credential).UserId);
        // Redeeming uses the token up, so the same credential is refused the second time. A token
        // that was never issued is refused as well.
        Assert.Throws<CloudAuthException>(() => accounts.Redeem(credential));
        Assert.Throws<CloudAuthException>(() => accounts.Redeem(new GoogleCredential("made-up", null)));
    }

    [Fact]
    public void TheNonceIsDrawnFromItsSixtyFourCharactersAndItsHashIsLowerCaseHex()
    {
        // The distinct count guards against a repeated character, which would make that character
        // likelier than the others.
        Assert.Equal(64, AppleAccountManage.Charset.Distinct().Count());
        Assert.DoesNotContain('W', AppleAccountManage.Charset);
        // With 64 characters in 32 places, a repeat among fifty draws is practically impossible,
        // so a duplicate would point to a broken generator.
        var nonces = Enumerable.Range(0, 50).Select(_ => AppleAccountManage.GenerateRandomString(32)).ToList();
        Assert.All(nonces, n =>
        {
            Assert.Equal(32, n.Length);
            Assert.All(n, ch => Assert.Contains(ch, AppleAccountManage.Charset));
        });
        Assert.Equal(50, nonces.Distinct().Count());
        // The well-known SHA-256 test value for "abc", which pins both the algorithm and the
        // lower-case hex form.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", AppleAccountManage.GenerateSHA256NonceFromRawNonce("abc"));
        Assert.Matches("^[0-9a-f]{64}$", AppleAccountManage.GenerateSHA256NonceFromRawNonce(nonces[0]));
        // Zero and negative lengths are both refused. The message is compared whole, so adding a
        // parameter name to the exception would change it and fail here.
        foreach (var bad in new[] { 0, -3 })
            Assert.Equal("Expected nonce to have positive length", Assert.Throws<ArgumentException>(() => AppleAccountManage.GenerateRandomString(bad)).Message);
    }

    [Fact]
    public void TheSignInSheetSignsInTheTypedAccountRemembersItAndCancelLeavesTheButtonsAsTheyWere()
    {
        // Replaces the constructor's scripted platform before boot, so that the real sheet asks
        // for the name.
        CloudPlatform.Create = CloudPlatform.StandIn;
        BootSignedOut();
        Settings.OnClickGoogle();
        Rt.StepFrames(2);
        var sheet = SignInSheet.Current!;
        Assert.True(sheet.IsOpen);
        Assert.Equal("Google", sheet.Provider);
        // A name of nothing but spaces is not accepted: the sheet stays open and shows its hint.
        sheet.nameField!.Text = "   ";
        sheet.Confirm();
        Assert.True(sheet.IsOpen);
        Assert.True(sheet.hint!.GameObject.ActiveSelf);
        sheet.Cancel();
        Rt.StepFrames(3);
        Assert.False(sheet.IsOpen);
        Assert.Equal(LoginType.none, Settings.loginType);

        Settings.OnClickGoogle();
        Rt.StepFrames(2);
        // Outer spaces are trimmed and inner runs shrink to one, so this signs in as "Wulan Sari",
        // and the account id is built from that form.
        sheet.nameField.Text = "  Wulan   Sari ";
        sheet.Confirm();
        Assert.True(Rt.StepUntil(() => Cloud.HasComparedCloudCopy, 20));
        Assert.Equal("Wulan Sari", Settings.txtSignedInAs!.Text);

        // Next run: the auth service brings the account back and the menu shows it; the sheet offers the name again.
        Rt.StepFrames(2);
        // New accounts and a new service share nothing in memory with the running menu, so the
        // user can only have come from what was stored.
        var kept = new LocalCloudAuth(new LocalAccounts());
        Assert.Equal(LocalAccounts.UserIdOf(CloudProviders.Google, "Wulan Sari"), kept.CurrentUser!.UserId);
        // Starting an Apple sign-in signs the Google account out first, also when it is then cancelled.
        Settings.OnClickApple();
        Rt.StepFrames(2);
        // Remembered names are kept per provider: the Apple sheet opens empty, while the Google
        // one still offers its last name after the sign-out.
        Assert.Equal("", sheet.nameField.Text);
        sheet.Cancel();
        Rt.StepFrames(2);
        Assert.Equal(LoginType.none, Settings.loginType);
        Settings.OnClickGoogle();
        Rt.StepFrames(2);
        Assert.Equal("Wulan Sari", sheet.nameField.Text);
        sheet.Cancel();
    }

    [Fact]
    public void AnAccountKeptFromTheLastRunIsComparedAtStartAndShownOnTheMenusSettings()
    {
        SeedCloud(Wulan, Record(12, coin: 777));
        // Stores the kept account before boot, so the comparison has to start without any click or
        // prompt. In this raw string only doubled braces insert values; single ones are literal
        // JSON.
        KeyValueStore.Shared.SetString(LocalCloudAuth.SettingKey,
            $$"""{"UserId":"{{Wulan}}","Name":"Wulan","Provider":"{{CloudProviders.Google}}"}""");
        BootMenu(r => r.currentLevel = 3);
        Assert.True(Rt.StepUntil(() => Cloud.HasComparedCloudCopy, 20));
        Assert.Equal(12, Data.currentLevel);
        Assert.Equal(LoginType.GOOGLE, Settings.loginType);
        Assert.Equal("Wulan", Settings.txtSignedInAs!.Text);
    }
}
