/*
 * Checks the synthesiser by properties of its output, such as length, range and continuity,
 * instead of comparing stored samples. Tones and plucked notes are rendered either into a new
 * buffer or into an existing loop, where wrapping carries the end of a sound to the loop's start.
 * The last test covers the encoder that turns such samples into WAV bytes.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthTests
{
    public static TheoryData<Waveform> Waves => new() { Waveform.Sine, Waveform.Triangle, Waveform.Square, Waveform.Saw, Waveform.Noise };

    [Theory]
    [MemberData(nameof(Waves))]
    public void TonesLastTheirHeldTimePlusReleaseAndStayInRange(Waveform wave)
    {
        var tone = new Tone { Wave = wave, Frequency = 440, EndFrequency = 880, Duration = 0.25f, Volume = 1f, Envelope = new Adsr(0.01f, 0.05f, 0.7f, 0.1f) };
        var s = Synth.Render(tone, 22050);
        // 0.25 s held plus 0.1 s of release makes 0.35 s. The check for a value above 0.3 rules
        // out a silent buffer, which would pass the range check.
        Assert.Equal(Synth.Samples(0.35f, 22050), s.Length);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.Contains(s, v => MathF.Abs(v) > 0.3f);
    }

    /// <summary>
    /// 30000 Hz lies above half the sample rate of 44100, and a resonance of 8 is high; both are
    /// cases where a filter can run away to huge or non-finite values.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.7f)]
    [InlineData(9000f, 0.7f)]
    [InlineData(30000f, 0.5f)]
    [InlineData(12000f, 8f)]
    public void FilteredNoiseStaysBoundedAtAnyCutoff(float cutoff, float resonance)
    {
        var s = Synth.Render(new Tone { Wave = Waveform.Noise, Duration = 0.2f, Volume = 0.5f, LowPassHz = cutoff, Resonance = resonance }, 44100);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) < 3f));
    }

    [Fact]
    public void EnvelopeRisesHoldsAndReleasesToSilence()
    {
        // Held for 1 s, the level reaches 1 at 0.1 s, falls to 0.5 by 0.2 s, stays there until 1 s
        // and is gone by 1.2 s, so 1.25 s is silent.
        var env = new Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.Level(0, 1));
        Assert.Equal(1f, env.Level(0.1f, 1), 3);
        Assert.Equal(0.5f, env.Level(0.5f, 1), 3);
        Assert.Equal(0f, env.Level(1.25f, 1));
    }

    [Fact]
    public void WrappedWritingCarriesATailRoundToTheStart()
    {
        var loop = new float[1000];
        // 0.01 s at 20000 Hz is 200 samples. Starting at 900 of 1000, half of them fit before the
        // end and the other 100 land at indices 0 to 99.
        Synth.RenderInto(loop, 900, new Tone { Wave = Waveform.Square, Frequency = 100, Duration = 0.01f, Volume = 0.5f, Envelope = new Adsr(0, 0, 1, 0) }, 20000, wrap: true);
        Assert.Contains(loop[..100], v => v != 0);
        Synth.PluckInto(loop, 950, 220, 0.02f, 0.5f, 20000, wrap: true);
        Assert.All(loop, v => Assert.InRange(v, -1.5f, 1.5f));
    }

    [Fact]
    public void WrappedLowPassLeavesASteadyLoopUnchangedAtItsSeam()
    {
        // A sine loop of whole periods: filtered with wrap, its end still flows into its start.
        var loop = new float[2000];
        // Ten periods of 200 samples fit exactly, so the step from the last sample to the first
        // should be about as large as the one after it. A filter starting from rest would break
        // that at the seam.
        for (int i = 0; i < loop.Length; i++) loop[i] = MathF.Sin(MathF.Tau * 10 * i / loop.Length);
        Synth.LowPass(loop, 300, 20000, wrap: true);
        float step = MathF.Abs(loop[0] - loop[^1]);
        float typical = MathF.Abs(loop[1] - loop[0]);
        Assert.InRange(step, typical * 0.5f, typical * 1.5f);
    }

    [Fact]
    public void WavEncodingWritesAPcmHeaderAndEverySample()
    {
        var clip = new AudioClipData("t", [0f, 1f, -1f, 2f], 8000);
        var wav = WavEncoder.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header and four samples of two bytes. Sample n starts at 44 + 2n, so offset 46
        // holds the 1 and offset 50 the out-of-range 2.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal(8000, BitConverter.ToInt32(wav, 24));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 46));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 50)); // clipped
    }
}
