/*
 * Plays constant-valued clips through the audio bridge and reads the mixed samples, so that
 * looping, group volume, channel volume, pause and stop each show up as a number that can be
 * worked out by hand.
 */
using Engine.Audio;
using Engine.Sound;

namespace VelorinMatch.Tests.Script;

public sealed class EngineAudioBridgeTests
{
    private static AudioClipData Constant(string name, float value, int frames) =>
        new(name, Enumerable.Repeat(value, frames).ToArray(), 1000);

    [Fact]
    public void ChannelsPlayThroughTheirMixerGroupsWithLiveVolumeAndOneShotsOnTop()
    {
        var model = new AudioMixer();
        var mixer = new SoundMixer(outputRate: 1000);
        var bridge = new EngineAudioBridge(mixer);
        var bgm = new AudioSourceChannel("BGM", model.Music) { loop = true, clip = Constant("bgm", 0.5f, 50) };
        var sfx = new AudioSourceChannel("SFX", model.Effects);
        // Two floats per frame, so index 2 * n is the first sample of frame n.
        var out1 = new float[2 * 100];

        bridge.Play(bgm);
        mixer.Mix(out1, 100);
        Assert.Equal(0.5f, out1[2 * 80], 3); // looped past its length
        Assert.True(bridge.IsSounding(bgm));

        model.SetFloat(AudioMixer.MusicParameter, AudioMixer.LinearToDecibels(0.5f)); // the settings' 0.5
        bgm.volume = 0.5f;                                                          // half-way through a fade
        bridge.PlayOneShot(sfx, Constant("click", 0.25f, 10));
        mixer.Mix(out1, 20);
        // The music gives 0.5 (clip) * 0.5 (group) * 0.5 (fade) = 0.125; the click adds its full
        // 0.25, as the music parameter does not touch the effects group.
        Assert.Equal(0.125f + 0.25f, out1[0], 3);
        Assert.Equal(0.125f, out1[2 * 15], 3); // the one-shot ended

        bridge.Pause(bgm);
        mixer.Mix(out1, 10);
        Assert.Equal(0f, out1[0]);
        Assert.False(bridge.IsSounding(bgm));
        // Resumed before the stop, so the silence below comes from Stop and not from the earlier
        // pause.
        bridge.UnPause(bgm);
        bridge.Stop(bgm);
        mixer.Mix(out1, 10);
        Assert.Equal(0f, out1[0]);
    }
}
