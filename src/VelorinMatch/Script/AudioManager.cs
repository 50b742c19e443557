/*
 * Plays named clips on two channels, one for effects and one for music, and keeps their loudness
 * in two separate places. The player's settings go to the mixer in decibels and to the key-value
 * store, while music fades move only the BGM channel's own volume, so a fade never alters a
 * setting. OnCreated creates the channels, builds the name tables from the clip arrays and applies
 * the stored volumes; Start then begins the main music. The clip arrays must be filled before
 * OnCreated, as later changes do not reach the tables.
 */
using Engine.Audio;

namespace VelorinMatch;

/// <summary>Music and sound effects by name, through the mixer's "BGMVolume" and "SFXVolume".</summary>
public sealed class AudioManager : SingletonLoose<AudioManager>
{
    public const float FadeSeconds = 1f;

    /// <summary>The app's mixer; the audio backend reads its groups.</summary>
    public static AudioMixer SharedMixer { get; set; } = new();

    /// <summary>
    /// Taken when the instance is constructed, so assigning SharedMixer later does not change this
    /// manager's mixer.
    /// </summary>
    public AudioMixer audioMixer = SharedMixer;
    public AudioSourceChannel? SFXSource;
    public AudioSourceChannel? BGMSource;
    public Dictionary<string, AudioClipData> bgmTable = new(StringComparer.Ordinal);
    public Dictionary<string, AudioClipData> sfxTable = new(StringComparer.Ordinal);
    public AudioData[] bgmClips = [];
    public AudioData[] sfxClips = [];

    /// <summary>One named clip of the music or effect list.</summary>
    [Serializable]
    public sealed class AudioData
    {
        public string name = "";
        public AudioClipData? audioClip;

        public AudioData() { }
        public AudioData(string name, AudioClipData clip)
        {
            this.name = name;
            audioClip = clip;
        }
    }

    public override void OnCreated()
    {
        base.OnCreated();
        SFXSource ??= new AudioSourceChannel("SFX", audioMixer.Effects);
        BGMSource ??= new AudioSourceChannel("BGM", audioMixer.Music) { loop = true };
        bgmTable = BuildTable(bgmClips);
        sfxTable = BuildTable(sfxClips);
        // The mixer follows the stored settings from the start, not only once a settings panel opens.
        ApplyVolume(AudioMixer.MusicParameter, SettingKeys.GetBgmVolume());
        ApplyVolume(AudioMixer.EffectsParameter, SettingKeys.GetSfxVolume());
    }

    protected override void Start()
    {
        if (bgmTable.ContainsKey("bgm_main")) ChangeBGM("bgm_main");
        else Debug.LogWarning("[Audio] No music named bgm_main; starting silent");
    }

    /// <summary>
    /// Entries without a clip are left out. Two entries with the same name and a clip each make Add
    /// throw, so names must be unique within a list; case counts.
    /// </summary>
    private static Dictionary<string, AudioClipData> BuildTable(AudioData[] clips)
    {
        var table = new Dictionary<string, AudioClipData>(StringComparer.Ordinal);
        foreach (var c in clips)
            if (c.audioClip != null) table.Add(c.name, c.audioClip);
        return table;
    }

    /// <summary>
    /// An empty or unknown name is silently ignored, so callers need no check.
    /// </summary>
    public void PlaySFX(string clipName)
    {
        if (string.IsNullOrEmpty(clipName) || !sfxTable.TryGetValue(clipName, out var clip)) return;
        PlaySFX(clip);
    }

    public void PlaySFX(AudioClipData clip) => SFXSource!.PlayOneShot(clip);

    /// <summary>
    /// Unlike PlaySFX, an unknown name throws here, which is why Start looks it up first.
    /// </summary>
    public void ChangeBGM(string name) => ChangeBGM(bgmTable[name]);

    public void ChangeBGM(AudioClipData clip)
    {
        var source = BGMSource!;
        // Asking for the clip already set leaves the music running instead of restarting it.
        if (ReferenceEquals(source.clip, clip)) return;
        // a clip not synthesised yet is made while the old music fades out
        clip.PrepareInBackground();
        Tween.CreateSequence()
            .Append(FadeMusic(0f))
            .AppendCallback(() =>
            {
                source.clip = clip;
                source.Play();
            })
            .Append(FadeMusic(1f))
            .SetTarget(source);
    }

    /// <summary>
    /// The channel volume stays at 0 after the fade; ChangeBGM and UnPauseBGM are what raise it
    /// again.
    /// </summary>
    public void StopBGM() => Tween.CreateSequence().Append(FadeMusic(0f)).AppendCallback(BGMSource!.Stop).SetTarget(BGMSource);

    public void PauseBGM() => Tween.CreateSequence().Append(FadeMusic(0f)).AppendCallback(BGMSource!.Pause).SetTarget(BGMSource);

    public void UnPauseBGM()
    {
        // Resumes before fading, so the music is already running while its volume rises.
        BGMSource!.UnPause();
        FadeMusic(1f).SetTarget(BGMSource);
    }

    private Tweener FadeMusic(float to) => Tween.To(() => BGMSource!.volume, v => BGMSource!.volume = v, to, FadeSeconds);

    public void SetBGMVolume(float volume) => SetVolume(AudioMixer.MusicParameter, SettingKeys.BgmVolume, volume);

    public void SetSFXVolume(float volume) => SetVolume(AudioMixer.EffectsParameter, SettingKeys.SfxVolume, volume);

    /// <summary>
    /// Unmuting sets the default volume, not the one from before the mute, because muting
    /// overwrites the stored setting.
    /// </summary>
    public void MuteBGM(bool value) => SetBGMVolume(value ? 0f : SettingKeys.DefaultVolume);

    public void MuteSFX(bool value) => SetSFXVolume(value ? 0f : SettingKeys.DefaultVolume);

    private void SetVolume(string parameter, string key, float volume)
    {
        if (volume <= 0f) volume = SettingKeys.MutedVolume;
        ApplyVolume(parameter, volume);
        KeyValueStore.Shared.SetFloat(key, volume);
    }

    private void ApplyVolume(string parameter, float volume)
    {
        // Written as a negation so that NaN is caught along with zero and negatives, for which the
        // logarithm has no finite value.
        if (!(volume > 0f)) volume = SettingKeys.MutedVolume;
        // Converts a linear volume to decibels: 1 gives 0 dB, 0.5 about -6 dB and 0.1 gives -20
        // dB.
        audioMixer.SetFloat(parameter, 20f * MathF.Log10(volume));
    }
}
