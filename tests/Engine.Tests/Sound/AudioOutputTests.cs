/*
 * Checks decibel conversion, voice mixing and clip timing. The mixing test drives its own
 * SoundMixer by hand and reads single samples from the output. The headless test goes through
 * AudioSource and the shared AudioOutput.Mixer, where stepping the runtime moves playback on.
 */
using Engine.Audio;
using Engine.Sound;

namespace Engine.Tests.Sound;

public class AudioOutputTests
{
    [Theory]
    [InlineData(0.5f, -6.02f)]
    [InlineData(1f, 0f)]
    [InlineData(0.0001f, -80f)] // "muted" as the settings store it
    [InlineData(0f, -80f)]
    public void TheMixerMapsAVolumeToDecibels(float volume, float decibels) =>
        Assert.Equal(decibels, AudioMixer.LinearToDecibels(volume), 2);

    /// <summary>
    /// The clip rate equals the mixer's output rate of 1000, so one clip frame fills one output
    /// frame and lengths compare directly with output positions.
    /// </summary>
    private static AudioClipData Constant(string name, float value, int frames) =>
        new(name, Enumerable.Repeat(value, frames).ToArray(), 1000);

    [Fact]
    public void VoicesMixThroughTheirGroupsOverlapAndEnd()
    {
        var model = new AudioMixer();
        // Gain comes from the model through this callback, so a later SetFloat reaches voices
        // already playing; a group the model can't find plays at 1.
        var mixer = new SoundMixer(outputRate: 1000) { GroupGain = g => model.FindGroup(g)?.EffectiveGain ?? 1f };
        model.SetFloat(AudioMixer.MusicParameter, AudioMixer.LinearToDecibels(0.5f));
        var music = new SoundVoice { Group = "Music", Loop = true };
        music.Start(AudioOutput.BufferOf(Constant("loop", 0.4f, 100)));
        var shotA = new SoundVoice { Group = "Effects", ReleaseWhenDone = true };
        shotA.Start(AudioOutput.BufferOf(Constant("a", 0.3f, 10)));
        var shotB = new SoundVoice { Group = "Effects", ReleaseWhenDone = true };
        shotB.Start(AudioOutput.BufferOf(Constant("b", 0.3f, 20)));
        mixer.Add(music);
        mixer.Add(shotA);
        mixer.Add(shotB);

        // Two floats per frame, so frame n starts at index 2 * n.
        var output = new float[2 * 300];
        mixer.Mix(output, 300);
        Assert.Equal(0.2f + 0.3f + 0.3f, output[0], 3); // music at half, two overlapping one-shots
        Assert.Equal(0.2f + 0.3f, output[2 * 15], 3);  // the short one ended
        Assert.Equal(0.2f, output[2 * 250], 3);        // the loop keeps going past its length
        Assert.Equal(1, mixer.VoiceCount);             // finished one-shots were dropped

        // 0.0001 maps to -80 dB, which must give exact silence: a plain gain of 0.0001 would leave
        // 0.00004 here.
        model.SetFloat(AudioMixer.MusicParameter, AudioMixer.LinearToDecibels(0.0001f));
        mixer.Mix(output, 10);
        Assert.Equal(0f, output[0]);
    }

    [Fact]
    public void WithoutADeviceSourcesStillPlayOnTimeSilently()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var go = new GameObject("audio");
        var source = go.AddComponent<AudioSource>();
        source.OutputGroup = "Effects";
        var clip = new AudioClipData("click", new float[500], 1000); // half a second
        // The mixer is shared, so the test compares against the count it found, not zero.
        int before = AudioOutput.Mixer.VoiceCount;
        source.PlayOneShot(clip);
        Assert.Equal(before + 1, AudioOutput.Mixer.VoiceCount);
        rt.StepSeconds(0.6f);
        Assert.Equal(before, AudioOutput.Mixer.VoiceCount);

        source.Clip = new AudioClipData("bgm", new float[300], 1000);
        source.Loop = true;
        source.Play();
        // The clip lasts 0.3 s, so one second takes it past its end three times.
        rt.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        source.FadeVolume(0f, 0.5f);
        rt.StepSeconds(0.6f);
        Assert.Equal(0f, source.Volume);
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
