/*
 * Checks AudioManager's volumes, one-shot effects and music fades by stepping simulated time and
 * reading the sources and mixer it drives. NewAudio builds the manager inside a registered scene
 * with two music clips and one effect, so stored volumes must be put into KeyValueStore before it
 * is called. The music tests first step past the opening fade, then sample the volume at chosen
 * moments.
 */
using Engine.Audio;

namespace VelorinMatch.Tests.Script;

[Collection(AppStateCollection.Name)]
public sealed class AudioManagerTests : HeadlessApp
{
    private static readonly AudioClipData Main = new("bgm_main", new float[100], 1000, loop: true);
    private static readonly AudioClipData Play = new("bgm_play", new float[100], 1000, loop: true);
    private static readonly AudioClipData Click = new("click_button", new float[10], 1000);

    private AudioManager NewAudio()
    {
        // Filled in by the scene callback. The non-null return relies on LoadScene having run that
        // callback before it returns.
        AudioManager? audio = null;
        SceneManager.Register("Boot", _ =>
        {
            audio = new GameObject("Audio").AddComponent<AudioManager>();
            audio.audioMixer = new AudioMixer();
            audio.bgmClips = [new("bgm_main", Main), new("bgm_play", Play)];
            audio.sfxClips = [new("click_button", Click)];
        });
        SceneManager.LoadScene("Boot");
        return audio!;
    }

    /// <summary>
    /// A parameter the mixer does not have gives NaN, which fails the comparison instead of passing
    /// for 0 dB.
    /// </summary>
    private static float Decibels(AudioManager a, string p) => a.audioMixer.GetFloat(p, out var db) ? db : float.NaN;

    [Fact]
    public void TheMixerFollowsTheStoredSettingsAndVolumesAreStored()
    {
        // Volumes map to decibels as 20 * log10(v): 0.0001 gives -80 dB. With nothing stored,
        // effects start at 0.5, about -6 dB.
        KeyValueStore.Shared.SetFloat("bgmVolume", 0.0001f);
        var audio = NewAudio();
        Assert.Equal(-80f, Decibels(audio, "BGMVolume"), 3);
        Assert.Equal(20f * MathF.Log10(0.5f), Decibels(audio, "SFXVolume"), 3);

        audio.SetBGMVolume(1f);
        Assert.Equal(0f, Decibels(audio, "BGMVolume"), 3);
        Assert.Equal(1f, KeyValueStore.Shared.GetFloat("bgmVolume"));

        // Zero has no finite logarithm, so it is raised to 0.0001 both for the mixer and in the
        // store.
        audio.SetSFXVolume(0f);
        Assert.Equal(-80f, Decibels(audio, "SFXVolume"), 3);
        Assert.Equal(0.0001f, KeyValueStore.Shared.GetFloat("sfxVolume"));

        // Unmuting stores 0.5 rather than an earlier volume, and muting stores the 0.0001 floor.
        audio.MuteSFX(false);
        Assert.Equal(0.5f, KeyValueStore.Shared.GetFloat("sfxVolume"));
        audio.MuteBGM(true);
        Assert.Equal(0.0001f, KeyValueStore.Shared.GetFloat("bgmVolume"));
    }

    [Fact]
    public void EffectsPlayByNameAndUnknownNamesAreSilent()
    {
        var audio = NewAudio();
        audio.PlaySFX("");
        audio.PlaySFX("sfx_no_such_sound");
        Assert.Empty(audio.SFXSource!.RecentOneShots);
        audio.PlaySFX("click_button");
        audio.PlaySFX("click_button");
        Assert.Equal([Click, Click], audio.SFXSource.RecentOneShots);
    }

    [Fact]
    public void MusicStartsOnTheMainClipAndChangesThroughASilentMoment()
    {
        var audio = NewAudio();
        Rt.Step();
        Rt.StepSeconds(2.1f);
        Assert.Same(Main, audio.BGMSource!.clip);
        Assert.True(audio.BGMSource.isPlaying);
        Assert.Equal(1f, audio.BGMSource.volume, 3);

        // Asking for the clip already playing starts no fade, so the volume is still full half a
        // second later.
        audio.ChangeBGM("bgm_main");
        Rt.StepSeconds(0.5f);
        Assert.Equal(1f, audio.BGMSource.volume, 3);

        // The fade takes about a second each way: at 0.5 s the old clip is partly faded, at 1.01 s
        // the new clip has just begun near silence, and at 2.06 s it is at full volume.
        audio.ChangeBGM("bgm_play");
        Rt.StepSeconds(0.5f);
        Assert.Same(Main, audio.BGMSource.clip);
        Assert.InRange(audio.BGMSource.volume, 0.01f, 0.99f);
        Rt.StepSeconds(0.51f);
        Assert.Same(Play, audio.BGMSource.clip);
        Assert.True(audio.BGMSource.volume < 0.05f);
        Rt.StepSeconds(1.05f);
        Assert.Equal(1f, audio.BGMSource.volume, 3);
    }

    [Fact]
    public void StoppingAndPausingFadeFirst()
    {
        var audio = NewAudio();
        Rt.StepSeconds(2.1f);
        audio.PauseBGM();
        Rt.StepSeconds(1.05f);
        Assert.True(audio.BGMSource!.isPaused);
        // The source resumes at once; only the volume takes another second to come back.
        audio.UnPauseBGM();
        Assert.False(audio.BGMSource.isPaused);
        Rt.StepSeconds(1.05f);
        Assert.Equal(1f, audio.BGMSource.volume, 3);
        audio.StopBGM();
        Rt.StepSeconds(1.05f);
        Assert.False(audio.BGMSource.isPlaying);
    }

    [Fact]
    public void AMissingMusicNameIsALookUpError()
    {
        var audio = NewAudio();
        // The lookup fails in the call itself, not later during a fade.
        Assert.Throws<KeyNotFoundException>(() => audio.ChangeBGM("bgm_nothing"));
    }
}
