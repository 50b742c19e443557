/*
 * Checks the mixer's volume scale and its named parameters. Volumes are set in decibels by name,
 * limited to a floor of -80, and read back either as decibels or as the linear gain of the group
 * they drive.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The scale is 20 * log10(linear): 0.5 gives -6.0206 and 0.0001 gives exactly -80. Zero and
    /// negative input, which have no logarithm, land on that floor too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void LinearVolumeMapsToDecibels(float linear, float db) =>
        Assert.Equal(db, AudioMixer.LinearToDecibels(linear), 3);

    [Fact]
    public void ExposedVolumesRoundTripAndDriveTheirGroups()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("BGMVolume", AudioMixer.LinearToDecibels(0.5f)));
        Assert.True(mixer.SetFloat("SFXVolume", -80f));
        Assert.True(mixer.GetFloat("BGMVolume", out var bgm));
        Assert.Equal(-6.02f, bgm, 2);
        Assert.Equal(0.5f, mixer.Music.EffectiveGain, 3);
        // Exactly zero, not the 0.0001 the formula would give: the floor counts as silence.
        Assert.Equal(0f, mixer.Effects.EffectiveGain);
        Assert.Equal(1f, mixer.Master.EffectiveGain);
    }

    [Fact]
    public void UnknownParametersAndOutOfRangeValuesAreHandled()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Nope", 0));
        Assert.False(mixer.GetFloat("Nope", out _));
        mixer.SetFloat("SFXVolume", -500);
        mixer.GetFloat("SFXVolume", out var low);
        Assert.Equal(-80f, low);
        mixer.SetFloat("SFXVolume", float.NaN);
        mixer.GetFloat("SFXVolume", out var nan);
        Assert.Equal(-80f, nan);
    }
}
