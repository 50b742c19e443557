namespace Engine.Audio;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }

/// <summary>Attack, decay and release in seconds; sustain as a level 0..1.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Adsr Pluck = new(0.002f, 0.25f, 0f, 0.05f);
    public static readonly Adsr Pad = new(0.6f, 0.4f, 0.8f, 1.2f);

    /// <summary>Level at time t for a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0) return 0;
        if (t <= held) return Sus(t);
        float r = t - held;
        if (Release <= 0 || r >= Release) return 0;
        // Exponential-ish release sounds natural and ends at zero.
        float k = 1f - r / Release;
        return Sus(held) * k * k;
    }

    private float Sus(float t)
    {
        if (t < Attack) return Attack > 0 ? t / Attack : 1f;
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (Decay > 0 ? t / Decay : 1f);
        return Sustain;
    }
}

/// <summary>One synthesised note. Frequencies in Hz, times in seconds.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Frequency { get; init; } = 440f;
    /// <summary>When above 0 the pitch glides (exponentially) to this over the held time.</summary>
    public float EndFrequency { get; init; }
    public float Duration { get; init; } = 0.2f;
    public Adsr Envelope { get; init; } = new(0.005f, 0.08f, 0.6f, 0.08f);
    public float Volume { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    /// <summary>Low-pass cutoff; 0 leaves the tone unfiltered.</summary>
    public float LowPassHz { get; init; }
    /// <summary>When above 0 the cutoff moves to this over the held time.</summary>
    public float LowPassEndHz { get; init; }
    public float Resonance { get; init; } = 0.7f;
    public float PulseWidth { get; init; } = 0.5f;
    /// <summary>Second oscillator detuned by this many cents (0 = none), for a wider sound.</summary>
    public float DetuneCents { get; init; }
    /// <summary>Extra sine partials as (ratio, level) pairs, for bells and mallets.</summary>
    public (float Ratio, float Level)[]? Partials { get; init; }
    /// <summary>Partials above the fundamental fade this many times faster than the envelope.</summary>
    public float PartialDecay { get; init; } = 1f;
    public int Seed { get; init; } = 1;

    public float TotalLength => Duration + Envelope.Release;
}

/// <summary>
/// State-variable filter in the trapezoidal (zero-delay feedback) form: stable at any cutoff and resonance, and
/// gives low, band and high pass at once.
/// </summary>
public struct StateVariableFilter
{
    private float _ic1, _ic2;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Process(float input, float cutoffHz, float resonance, int sampleRate)
    {
        float fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        float k = 1f / MathF.Max(resonance, 0.5f);
        float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
        float v3 = input - _ic2;
        float v1 = a1 * _ic1 + a2 * v3;
        float v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2; Band = v1; High = input - k * v1 - v2;
    }
}

/// <summary>Small synthesis toolkit: oscillators, envelopes, plucked strings, filters and mixing.</summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static int Samples(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>One period of a waveform at phase 0..1.</summary>
    public static float Oscillate(Waveform w, float phase, ref uint noise, float pulseWidth = 0.5f)
    {
        phase -= MathF.Floor(phase);
        switch (w)
        {
            case Waveform.Sine: return MathF.Sin(phase * MathF.Tau);
            case Waveform.Triangle: return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            case Waveform.Square: return phase < pulseWidth ? 1f : -1f;
            case Waveform.Saw: return 2f * phase - 1f;
            default:
                noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                return (noise & 0xFFFFFF) / 8388608f - 1f;
        }
    }

    public static float[] Render(Tone tone, int sampleRate = DefaultSampleRate)
    {
        var buf = new float[Samples(tone.TotalLength, sampleRate)];
        RenderInto(buf, 0, tone, sampleRate);
        return buf;
    }

    /// <summary>Adds a tone into a buffer starting at a sample offset; with wrap the tail continues at the start (loops).</summary>
    public static void RenderInto(float[] dst, int offset, Tone tone, int sampleRate = DefaultSampleRate, float gain = 1f, bool wrap = false)
    {
        int n = Samples(tone.TotalLength, sampleRate);
        uint noise = (uint)(tone.Seed * 747796405 + 2891336453);
        if (noise == 0) noise = 1;
        double phase = 0, phase2 = 0;
        var partialPhases = tone.Partials != null ? new double[tone.Partials.Length] : null;
        var filter = new StateVariableFilter();
        float held = MathF.Max(tone.Duration, 1e-4f);
        float detune = MathF.Pow(2f, tone.DetuneCents / 1200f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float env = tone.Envelope.Level(t, tone.Duration);
            if (env <= 0f && t > tone.Duration) break;
            float k = MathF.Min(1f, t / held);
            float f = tone.EndFrequency > 0 ? tone.Frequency * MathF.Pow(tone.EndFrequency / tone.Frequency, k) : tone.Frequency;
            if (tone.VibratoDepth > 0) f *= MathF.Pow(2f, tone.VibratoDepth / 12f * MathF.Sin(MathF.Tau * tone.VibratoHz * t));
            float s = Oscillate(tone.Wave, (float)phase, ref noise, tone.PulseWidth);
            if (tone.DetuneCents != 0) s = 0.5f * (s + Oscillate(tone.Wave, (float)phase2, ref noise, tone.PulseWidth));
            phase += f / sampleRate; phase -= Math.Floor(phase);
            phase2 += f * detune / sampleRate; phase2 -= Math.Floor(phase2);
            if (partialPhases != null)
            {
                float pd = tone.PartialDecay <= 1f ? 1f : MathF.Pow(MathF.Max(env, 1e-4f), tone.PartialDecay - 1f);
                for (int p = 0; p < partialPhases.Length; p++)
                {
                    var (ratio, level) = tone.Partials![p];
                    s += MathF.Sin((float)(partialPhases[p] * Math.Tau)) * level * pd;
                    partialPhases[p] += f * ratio / sampleRate; partialPhases[p] -= Math.Floor(partialPhases[p]);
                }
            }
            if (tone.LowPassHz > 0)
            {
                float cut = tone.LowPassEndHz > 0 ? tone.LowPassHz * MathF.Pow(tone.LowPassEndHz / tone.LowPassHz, k) : tone.LowPassHz;
                filter.Process(s, cut, tone.Resonance, sampleRate);
                s = filter.Low;
            }
            int idx = offset + i;
            if (wrap) idx %= dst.Length;
            else if (idx >= dst.Length) break;
            if (idx < 0) continue;
            dst[idx] += s * env * tone.Volume * gain;
        }
    }

    /// <summary>
    /// Plucked string (Karplus-Strong): a burst of noise in a tuned delay line that loses its brightness as it rings.
    /// <paramref name="brightness"/> 0..1 shapes the attack, <paramref name="sustain"/> 0..1 how long it rings.
    /// </summary>
    public static void PluckInto(float[] dst, int offset, float frequency, float seconds, float volume,
        int sampleRate = DefaultSampleRate, float brightness = 0.5f, float sustain = 0.996f, int seed = 7, bool wrap = false)
    {
        int period = Math.Max(2, (int)MathF.Round(sampleRate / frequency));
        var line = new float[period];
        uint noise = (uint)(seed * 2654435761u + 1);
        float lp = 0;
        for (int i = 0; i < period; i++)
        {
            float w = Oscillate(Waveform.Noise, 0, ref noise);
            lp += (w - lp) * (0.15f + 0.85f * brightness);
            line[i] = lp;
        }
        float mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        int n = Samples(seconds, sampleRate);
        int pos = 0;
        float prev = 0;
        int fade = Math.Min(n, Samples(0.03f, sampleRate));
        for (int i = 0; i < n; i++)
        {
            float cur = line[pos];
            float next = 0.5f * (cur + line[(pos + 1) % period]) * sustain;
            line[pos] = next;
            pos = (pos + 1) % period;
            float s = cur * 0.5f + prev * 0.5f;
            prev = cur;
            float f = i > n - fade ? (n - i) / (float)fade : 1f;
            int idx = offset + i;
            if (wrap) idx %= dst.Length;
            else if (idx >= dst.Length) break;
            if (idx < 0) continue;
            dst[idx] += s * volume * f;
        }
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at an offset, optionally wrapping around (loops).</summary>
    public static void MixInto(float[] dst, float[] src, int offset, float gain = 1f, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int idx = offset + i;
            if (wrap) idx = ((idx % dst.Length) + dst.Length) % dst.Length;
            else if ((uint)idx >= (uint)dst.Length) continue;
            dst[idx] += src[i] * gain;
        }
    }

    /// <summary>
    /// One-pole low-pass, in place. With <paramref name="wrap"/> the filter first runs over the buffer once to
    /// settle on the loop's end, so the filtered loop joins without a step.
    /// </summary>
    public static void LowPass(float[] s, float cutoffHz, int sampleRate = DefaultSampleRate, bool wrap = false)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        float y = 0;
        if (wrap) foreach (var v in s) y += (v - y) * a;
        for (int i = 0; i < s.Length; i++) { y += (s[i] - y) * a; s[i] = y; }
    }

    /// <summary>One-pole high-pass, in place.</summary>
    public static void HighPass(float[] s, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        float y = 0;
        for (int i = 0; i < s.Length; i++) { y += (s[i] - y) * a; s[i] -= y; }
    }

    /// <summary>
    /// Feedback echo. With <paramref name="wrap"/> the buffer is treated as a loop so echoes of the end land at the
    /// start and the loop stays seamless.
    /// </summary>
    public static void Echo(float[] s, float delaySeconds, float feedback, float mix, int sampleRate = DefaultSampleRate, bool wrap = false)
    {
        int d = Math.Max(1, Samples(delaySeconds, sampleRate));
        var wet = new float[s.Length];
        int passes = wrap ? 3 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < s.Length; i++)
            {
                int j = i - d;
                float back = j >= 0 ? wet[j] : wrap ? wet[j + s.Length] : 0f;
                wet[i] = s[i] + back * feedback;
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] += (wet[i] - s[i]) * mix;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalize(float[] s, float peak = 0.9f)
    {
        float m = 0;
        foreach (var v in s) m = MathF.Max(m, MathF.Abs(v));
        if (m <= 1e-9f) return;
        float k = peak / m;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Gentle saturation that keeps every sample inside (-1, 1).</summary>
    public static void SoftClip(float[] s)
    {
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i]);
    }

    /// <summary>Short fades at both ends so a one-shot never clicks.</summary>
    public static void FadeEdges(float[] s, float inSeconds, float outSeconds, int sampleRate = DefaultSampleRate)
    {
        int a = Math.Min(s.Length, Samples(inSeconds, sampleRate)), b = Math.Min(s.Length, Samples(outSeconds, sampleRate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
    }
}
