using System.Collections;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>
/// The bottom bar of the level: its buttons lit while in use, and the settings drawer with the music, sound and
/// vibrate toggles (the same stored settings as the menu's) and the way home.
/// </summary>
public sealed class BottomGameManage : Behaviour
{
    public const int SettingsButton = 3;
    public const int VibrateMark = 1, MusicMark = 2, SoundMark = 3;

    public GameObject[] allbuttonSetting = [];

    /// <summary>The "off" marks: [1] vibrate, [2] music, [3] sound.</summary>
    public GameObject?[] allbuttonSettingOff = [];

    /// <summary>The bar buttons' backgrounds; [3] is the settings button.</summary>
    public Image[] displayButtonBoost = [];

    public GameObject? previewBooster;
    public RectTransform? recParentBooster;
    public Image? spriteDark;
    public Color colorHide = Color.White;
    public Color colorShow = new(1f, 0.86f, 0.42f);
    public bool isOpened;

    private static KeyValueStore Settings => KeyValueStore.Shared;

    protected override void Start()
    {
        OperateButtonSetting(false);
        if (spriteDark != null)
        {
            spriteDark.GameObject.SetActive(false);
            spriteDark.RaycastTarget = false;
        }

        StartCoroutine(RefreshLater());
    }

    private IEnumerator RefreshLater()
    {
        yield return new WaitForSeconds(0.5f);
        RefreshSettings();
    }

    public void DefaultDisplay()
    {
        foreach (var image in displayButtonBoost) image.Color = colorHide;
        previewBooster?.SetActive(false);
    }

    /// <summary>Lights bar button <paramref name="idx"/>; a booster's also shows the aiming hint.</summary>
    public void OpenDisplay(int idx)
    {
        previewBooster?.SetActive(idx != SettingsButton);
        if (idx >= 0 && idx < displayButtonBoost.Length) displayButtonBoost[idx].Color = colorShow;
    }

    public RectTransform? GetRecDisplay(int idx) => idx >= 0 && idx < displayButtonBoost.Length ? displayButtonBoost[idx].RectTransform : null;

    /// <summary>Opens or closes the settings drawer; not while the board ignores the player.</summary>
    public void OperateSetting()
    {
        if (GameCheck.Current is { isCantClick: true }) return;
        RefreshSettings();
        if (isOpened)
        {
            OperateButtonSetting(false);
            DefaultDisplay();
            SetBackdrop(false);
            isOpened = false;
            return;
        }

        OperateButtonSetting(true);
        OpenDisplay(SettingsButton);
        SetBackdrop(true);
        isOpened = true;
    }

    private void SetBackdrop(bool shown)
    {
        if (spriteDark == null) return;
        spriteDark.GameObject.SetActive(shown);
        spriteDark.RaycastTarget = shown;
    }

    /// <summary>A click on the backdrop closes the open drawer.</summary>
    public void OnCloseSetting()
    {
        if (spriteDark is not { RaycastTarget: true } || !spriteDark.GameObject.ActiveSelf || !isOpened) return;
        OperateButtonSetting(false);
        DefaultDisplay();
        SetBackdrop(false);
        isOpened = false;
    }

    public void OperateButtonSetting(bool active)
    {
        foreach (var button in allbuttonSetting) button.SetActive(active);
    }

    /// <summary>The "off" marks from the stored settings.</summary>
    public void RefreshSettings()
    {
        Mark(VibrateMark, Settings.GetInt(SettingKeys.VibrateDevice, SettingKeys.DefaultVibrate) != 1);
        Mark(MusicMark, IsMusicOff);
        Mark(SoundMark, IsSoundOff);
    }

    private void Mark(int index, bool shown)
    {
        if (index < allbuttonSettingOff.Length) allbuttonSettingOff[index]?.SetActive(shown);
    }

    private static bool IsMusicOff => Settings.GetFloat(SettingKeys.BgmVolume, SettingKeys.DefaultVolume) <= SettingKeys.MutedVolume;

    private static bool IsSoundOff => Settings.GetFloat(SettingKeys.SfxVolume, SettingKeys.DefaultVolume) <= SettingKeys.MutedVolume;

    public void onButtonSoudMusic() => OnCheckMusic();

    public void OnCheckMusic() => OperateButtonMusic(IsMusicOff);

    /// <summary>Music on (<paramref name="active"/>) or muted; the mark shows when it is off.</summary>
    public void OperateButtonMusic(bool active)
    {
        if (AudioManager.Instance is { } audio) audio.MuteBGM(!active);
        else Settings.SetFloat(SettingKeys.BgmVolume, active ? SettingKeys.DefaultVolume : SettingKeys.MutedVolume);
        Mark(MusicMark, !active);
    }

    public void onButtonSoudFx() => OnCheckSound();

    public void OnCheckSound() => OperateButtonSound(IsSoundOff);

    public void OperateButtonSound(bool active)
    {
        if (AudioManager.Instance is { } audio) audio.MuteSFX(!active);
        else Settings.SetFloat(SettingKeys.SfxVolume, active ? SettingKeys.DefaultVolume : SettingKeys.MutedVolume);
        Mark(SoundMark, !active);
    }

    public void onButtonVibrate() => OnCheckVibrate();

    public void OnCheckVibrate() => OperateButtonVibrate(Settings.GetInt(SettingKeys.VibrateDevice, SettingKeys.DefaultVibrate) != 1);

    public void OperateButtonVibrate(bool active)
    {
        Settings.SetInt(SettingKeys.VibrateDevice, active ? 1 : 0);
        Mark(VibrateMark, !active);
    }

    /// <summary>The home button in the drawer: the quit-level popup, and the drawer closes.</summary>
    public void onButtonHome()
    {
        GameManage.Instance._quitManage?.OpenPanel();
        OperateSetting();
    }
}
