using Engine.Localization;
using VelorinMatch.Animation;
using VelorinMatch.CloudAuth;

namespace VelorinMatch;

/// <summary>The settings panel: music, sound and vibration switches kept in the settings store, the language
/// arrows, and the Google and Apple sign-in buttons with their labels.</summary>
public sealed class SettingManage : Behaviour
{
    public const string SignInTextId = "settings_sign_in";
    public const string SignOutTextId = "settings_sign_out";

    public GameObject? panelSetting;
    public RectTransform? recSetting;
    public CanvasGroup? blackCover;
    public GameObject? panelSigin;
    public RectTransform? recSigin;
    /// <summary>Element 0 is the "off" look, element 1 the "on" look.</summary>
    public GameObject[] imgButtonSound = [];
    public GameObject[] imgButtonMusic = [];
    public GameObject[] imgButtonVibrate = [];
    public Label? txtSignAppleLogo;
    public RectTransform? layoutRectSignAppleLogo;
    public GameObject? buttonLeftOnLanguage;
    public GameObject? buttonRightOnLanguage;
    public GameObject? objButtonApple;
    /// <summary>The Google sign button, hidden while an Apple account is signed in.</summary>
    public GameObject? objButtonGoogle;
    public Label? txtSignGoogle;
    public Label? txtSignApple;
    public Label? txtSignedInAs;
    public Label? txtSignedInTitle;
    public LocalizedString langTextSignin = new(SignInTextId);
    public LocalizedString langTextSignout = new(SignOutTextId);
    public LoginType loginType;
    public GameObject? signWithAppleMark;
    public int currLanguage;
    /// <summary>Shows the current language's own name between the arrows.</summary>
    public Label? txtLanguageName;

    private Tween? _hideLeft, _hideRight;
    private bool _appleOffered;
    private Vector2 _appleAt;

    private static LocalizationManager Localization => LocalizationManager.Instance;
    private static KeyValueStore Settings => KeyValueStore.Shared;
    private static float DurationPop => GameManage.Instance.dtDefault.DurationAnim1;

    protected override void Awake()
    {
        // Offered where this build has an Apple sign-in.
        _appleOffered = CloudAuthLogin.HasInstance && CloudAuthLogin.Instance.SupportsAppleSignIn;
        if (objButtonApple?.GetComponent<RectTransform>() is { } apple) _appleAt = apple.AnchoredPosition;
        objButtonApple?.SetActive(_appleOffered);
        SetSignButton(LoginType.none);
    }

    protected override void Start()
    {
        currLanguage = SearchCurrentLanguage();
        ChangeLanguage();
        Localization.LanguageChanged += OnLanguageChanged;
        OperateButtonMusic(Settings.GetFloat(SettingKeys.BgmVolume, SettingKeys.DefaultVolume) > SettingKeys.MutedVolume);
        OperateButtonSound(Settings.GetFloat(SettingKeys.SfxVolume, SettingKeys.DefaultVolume) > SettingKeys.MutedVolume);
        OperateButtonVibrate(Settings.GetInt(SettingKeys.VibrateDevice, SettingKeys.DefaultVibrate) == 1);
    }

    protected override void OnDestroy()
    {
        Localization.LanguageChanged -= OnLanguageChanged;
        _hideLeft?.Kill();
        _hideRight?.Kill();
        langTextSignin.Dispose();
        langTextSignout.Dispose();
    }

    private void OnLanguageChanged(Language _) => SetSignButton(loginType);

    public bool IsOpen => panelSetting?.ActiveSelf ?? false;

    /// <summary>Opens the panel with its pop, or fades its cover out and then hides it.</summary>
    public void OperatePanelSetting()
    {
        var panels = AnimationPanel.Instance;
        if (IsOpen)
        {
            if (panels != null && blackCover != null) panels.AnimationFadeCanvaGroup(blackCover, false, () => panelSetting?.SetActive(false));
            else panelSetting?.SetActive(false);
        }
        else
        {
            panelSetting?.SetActive(true);
            if (layoutRectSignAppleLogo != null) UiLayout.ForceCanvas(layoutRectSignAppleLogo);
            if (recSetting != null)
            {
                if (panels != null) panels.AnimationPunch(recSetting.Transform, blackCover);
                else if (blackCover != null) blackCover.Alpha = 1f;
            }
            CheckButtonLanguage(true);
        }
        signWithAppleMark?.SetActive(false);
    }

    /// <summary>Closes the panel; outside the menu it then asks whether to quit the level.</summary>
    public void OnMainMenu()
    {
        OperatePanelSetting();
        if (SceneManager.GetActiveScene().name != GameScenes.MainMenu) GameManage.Instance._quitManage?.OperatePanel(true);
    }

    public void OnCheckMusic() => OperateButtonMusic(!(Settings.GetFloat(SettingKeys.BgmVolume, SettingKeys.DefaultVolume) > SettingKeys.MutedVolume));

    public void OnCheckSound() => OperateButtonSound(!(Settings.GetFloat(SettingKeys.SfxVolume, SettingKeys.DefaultVolume) > SettingKeys.MutedVolume));

    public void OnCheckVibrate() => OperateButtonVibrate(Settings.GetInt(SettingKeys.VibrateDevice, SettingKeys.DefaultVibrate) != 1);

    public void OperateButtonMusic(bool active)
    {
        ShowLook(imgButtonMusic, active);
        if (AudioManager.Instance is { } audio) audio.MuteBGM(!active);
        else Settings.SetFloat(SettingKeys.BgmVolume, active ? SettingKeys.DefaultVolume : SettingKeys.MutedVolume);
    }

    public void OperateButtonSound(bool active)
    {
        ShowLook(imgButtonSound, active);
        if (AudioManager.Instance is { } audio) audio.MuteSFX(!active);
        else Settings.SetFloat(SettingKeys.SfxVolume, active ? SettingKeys.DefaultVolume : SettingKeys.MutedVolume);
    }

    public void OperateButtonVibrate(bool active)
    {
        ShowLook(imgButtonVibrate, active);
        Settings.SetInt(SettingKeys.VibrateDevice, active ? 1 : 0);
    }

    private static void ShowLook(GameObject[] looks, bool active)
    {
        if (looks.Length > 0) looks[0].SetActive(!active);
        if (looks.Length > 1) looks[1].SetActive(active);
    }

    /// <summary>The index of the stored language among the available ones; the first one when it is not there.</summary>
    public int SearchCurrentLanguage()
    {
        var stored = Settings.GetString(SettingKeys.Language, SettingKeys.DefaultLanguage);
        var languages = Localization.AvailableLanguages;
        for (var i = 0; i < languages.Count; i++)
            if (languages[i].Code == stored) return i;
        return 0;
    }

    /// <summary>Makes language <see cref="currLanguage"/> current, stores its code and tells the dialogue system.</summary>
    public void ChangeLanguage()
    {
        var languages = Localization.AvailableLanguages;
        if (languages.Count == 0) return;
        var language = languages[Math.Clamp(currLanguage, 0, languages.Count - 1)];
        Localization.SetLanguage(language);
        Settings.SetString(SettingKeys.Language, language.Code);
        LanguageNames.ApplyToDialogue(language);
        if (txtLanguageName != null) txtLanguageName.Text = language.Name;
    }

    /// <summary>Arrows shown only where there is a language to step to; with <paramref name="isAtOnce"/> false an
    /// arrow that goes away lingers for the length of its press first.</summary>
    public void CheckButtonLanguage(bool isAtOnce)
    {
        var n = Localization.AvailableLanguages.Count;
        if (isAtOnce)
        {
            SetArrow(buttonLeftOnLanguage, ref _hideLeft, currLanguage > 0);
            SetArrow(buttonRightOnLanguage, ref _hideRight, currLanguage < n - 1);
            return;
        }
        if (currLanguage <= 0) HideLater(buttonLeftOnLanguage, ref _hideLeft);
        else SetArrow(buttonLeftOnLanguage, ref _hideLeft, true);
        if (currLanguage < n - 1) SetArrow(buttonRightOnLanguage, ref _hideRight, true);
        else HideLater(buttonRightOnLanguage, ref _hideRight);
    }

    // Showing an arrow cancels a hide still pending for it, so a quick back-and-forth leaves it visible.
    private static void SetArrow(GameObject? arrow, ref Tween? pendingHide, bool shown)
    {
        pendingHide?.Kill();
        pendingHide = null;
        arrow?.SetActive(shown);
    }

    private static void HideLater(GameObject? arrow, ref Tween? pendingHide)
    {
        pendingHide?.Kill();
        if (arrow == null) return;
        pendingHide = Tween.DelayedCall(DurationPop, () => arrow.SetActive(false), ignoreTimeScale: true);
    }

    public void OnButtonLeftLang()
    {
        currLanguage--;
        CheckButtonLanguage(false);
        if (currLanguage < 0) currLanguage = 0;
        ChangeLanguage();
    }

    public void OnButtonRightLang()
    {
        var n = Localization.AvailableLanguages.Count;
        currLanguage++;
        CheckButtonLanguage(false);
        if (currLanguage >= n)
        {
            currLanguage = Math.Max(0, n - 1);
            SetArrow(buttonRightOnLanguage, ref _hideRight, false);
        }
        ChangeLanguage();
    }

    public void OnClickSignin()
    {
        panelSigin?.SetActive(true);
        if (recSigin != null) AnimationPanel.Instance?.AnimationPunch(recSigin.Transform, null);
    }

    public void OnClosePanelSignin() => panelSigin?.SetActive(false);

    public void OnClickGoogle()
    {
        if (loginType == LoginType.GOOGLE) CloudAuthLogin.Instance.OnClickSignOutGoogleOrApple();
        else CloudAuthLogin.Instance.OnClickSigninGoogle();
    }

    public void OnClickApple()
    {
        if (loginType == LoginType.Apple) CloudAuthLogin.Instance.OnClickSignOutGoogleOrApple();
        else CloudAuthLogin.Instance.OnClickSigninApple();
    }

    /// <summary>Who is signed in, as the cloud sign-in reports it; the button of that account offers to sign out.</summary>
    public void SetSignButton(LoginType type)
    {
        loginType = type;
        var signIn = langTextSignin.GetLocalizedString();
        var signOut = langTextSignout.GetLocalizedString();
        if (txtSignGoogle != null) txtSignGoogle.Text = type == LoginType.GOOGLE ? signOut : signIn + " Google";
        if (txtSignApple != null) txtSignApple.Text = type == LoginType.Apple ? signOut : signIn + " Apple";
        // One account at a time: while one is signed in, its button signs out and the other provider is not offered
        // (the Apple button then takes the Google button's place).
        objButtonGoogle?.SetActive(type != LoginType.Apple);
        objButtonApple?.SetActive(_appleOffered && type != LoginType.GOOGLE);
        if (objButtonApple?.GetComponent<RectTransform>() is { } apple)
            apple.AnchoredPosition = type == LoginType.Apple && objButtonGoogle?.GetComponent<RectTransform>() is { } google ? google.AnchoredPosition : _appleAt;
        if (type == LoginType.none) SetUsernameText("");
    }

    public void SetUsernameText(string? name)
    {
        if (txtSignedInAs != null) txtSignedInAs.Text = name ?? "";
        txtSignedInTitle?.GameObject.SetActive(string.IsNullOrEmpty(name));
    }
}
