namespace Engine.Audio;

/// <summary>A mono sound in memory: float samples in [-1, 1] at a sample rate. A clip made from a synthesiser
/// makes its samples when they are first needed, or on a worker thread once <see cref="PrepareInBackground"/> is asked.</summary>
public sealed class AudioClipData
{
    private float[]? _samples;
    private readonly Func<float[]>? _make;
    private Task? _preparing;

    public AudioClipData(string name, float[] samples, int sampleRate, bool loop = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>A clip whose samples <paramref name="make"/> synthesises on first use (once, on whichever thread asks first).</summary>
    public AudioClipData(string name, Func<float[]> make, int sampleRate, bool loop = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive.");
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        _make = make;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>The samples; a clip not made yet is made now (or waited for, when a worker is making it).</summary>
    public float[] Samples => _samples ?? MakeSamples();

    /// <summary>True once the samples are in memory.</summary>
    public bool IsReady => _samples != null;

    /// <summary>Starts making the samples on a worker thread, unless they are made or being made.</summary>
    public void PrepareInBackground()
    {
        if (_make == null || _samples != null) return;
        // not the maker's own lock, which a worker holds while it synthesises
        lock (_preparingGate) _preparing ??= Task.Run(MakeSamples);
    }

    private readonly object _preparingGate = new();

    private float[] MakeSamples()
    {
        lock (_make!) return _samples ??= _make();
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels => 1;

    /// <summary>Music clips are meant to repeat without a seam.</summary>
    public bool Loop { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public float Peak()
    {
        float p = 0;
        foreach (var s in Samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    public float Rms()
    {
        if (Samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in Samples) sum += s * s;
        return (float)Math.Sqrt(sum / Samples.Length);
    }

    public override string ToString() => $"{Name} ({Length:0.00} s, {SampleRate} Hz)";
}
