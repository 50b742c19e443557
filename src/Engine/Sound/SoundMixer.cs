namespace Engine.Sound;

/// <summary>PCM samples a voice reads: interleaved floats in -1..1.</summary>
public sealed class SampleBuffer
{
    public SampleBuffer(float[] samples, int channels, int sampleRate, string name = "clip")
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Name = name;
    }

    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public string Name { get; }
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;
}

/// <summary>One playing sound: a position in a buffer, a volume, and the output group it goes through.</summary>
public sealed class SoundVoice
{
    internal SampleBuffer? Buffer;
    internal double Position; // in source frames
    public float Volume = 1f;
    public bool Loop;
    public bool Paused;
    public string Group = "Master";
    /// <summary>Dropped by the mixer when the buffer ends (one-shots).</summary>
    public bool ReleaseWhenDone;
    public bool Playing { get; internal set; }

    public SampleBuffer? Clip => Buffer;
    public float Time => Buffer is null ? 0 : (float)(Position / Buffer.SampleRate);

    public void Start(SampleBuffer buffer, bool fromStart = true)
    {
        Buffer = buffer;
        if (fromStart) Position = 0;
        Playing = true;
        Paused = false;
    }

    public void Stop()
    {
        Playing = false;
        Position = 0;
    }
}

/// <summary>
/// Mixes every playing voice into an interleaved stereo float buffer. Group gains (linear) come from
/// <see cref="GroupGain"/>, which the audio mixer model feeds from its decibel parameters. No allocation per mix.
/// </summary>
public sealed class SoundMixer
{
    private readonly List<SoundVoice> _voices = new(64);

    public SoundMixer(int outputRate = 44100) => OutputRate = outputRate;

    public int OutputRate { get; }
    /// <summary>Linear gain of an output group; 1 when null.</summary>
    public Func<string, float>? GroupGain { get; set; }
    public float MasterVolume { get; set; } = 1f;
    public int VoiceCount => _voices.Count;

    public void Add(SoundVoice v)
    {
        if (!_voices.Contains(v)) _voices.Add(v);
    }

    public void Remove(SoundVoice v) => _voices.Remove(v);

    /// <summary>Mixes <paramref name="frames"/> stereo frames into <paramref name="output"/> (length at least 2 x frames).</summary>
    public void Mix(Span<float> output, int frames)
    {
        output[..(frames * 2)].Clear();
        for (int vi = _voices.Count - 1; vi >= 0; vi--)
        {
            var v = _voices[vi];
            var buf = v.Buffer;
            if (!v.Playing || buf is null)
            {
                if (v.ReleaseWhenDone) _voices.RemoveAt(vi);
                continue;
            }
            if (v.Paused) continue;
            float gain = v.Volume * MasterVolume * (GroupGain?.Invoke(v.Group) ?? 1f);
            double step = (double)buf.SampleRate / OutputRate;
            var src = buf.Samples;
            int ch = buf.Channels;
            int count = buf.FrameCount;
            double pos = v.Position;
            for (int f = 0; f < frames; f++)
            {
                if (pos >= count)
                {
                    if (v.Loop && count > 0) pos -= count;
                    else { v.Playing = false; break; }
                }
                int i0 = (int)pos;
                int i1 = i0 + 1 < count ? i0 + 1 : (v.Loop ? 0 : i0);
                float t = (float)(pos - i0);
                float l, r;
                if (ch == 1)
                {
                    l = r = src[i0] + (src[i1] - src[i0]) * t;
                }
                else
                {
                    l = src[i0 * 2] + (src[i1 * 2] - src[i0 * 2]) * t;
                    r = src[i0 * 2 + 1] + (src[i1 * 2 + 1] - src[i0 * 2 + 1]) * t;
                }
                output[f * 2] += l * gain;
                output[f * 2 + 1] += r * gain;
                pos += step;
            }
            v.Position = pos;
            if (!v.Playing)
            {
                v.Position = 0;
                if (v.ReleaseWhenDone) _voices.RemoveAt(vi);
            }
        }
        for (int i = 0; i < frames * 2; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    /// <summary>Advances voices without producing sound (no audio device): one-shots still end on time.</summary>
    public void Advance(float seconds)
    {
        for (int vi = _voices.Count - 1; vi >= 0; vi--)
        {
            var v = _voices[vi];
            var buf = v.Buffer;
            if (!v.Playing || buf is null || v.Paused)
            {
                if (!v.Playing && v.ReleaseWhenDone) _voices.RemoveAt(vi);
                continue;
            }
            v.Position += seconds * buf.SampleRate;
            if (v.Position >= buf.FrameCount)
            {
                if (v.Loop && buf.FrameCount > 0) v.Position %= buf.FrameCount;
                else
                {
                    v.Playing = false;
                    v.Position = 0;
                    if (v.ReleaseWhenDone) _voices.RemoveAt(vi);
                }
            }
        }
    }

    /// <summary>Decibels to a linear gain; -80 dB and below is silence.</summary>
    public static float DecibelsToGain(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
}
