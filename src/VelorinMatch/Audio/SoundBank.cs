using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Audio;

namespace VelorinMatch.Audio;

/// <summary>
/// Every sound the game plays, synthesised at start: plucks, pops, chimes and whooshes for effects, and a gentle
/// seamless loop for the menu and one for play. Sounds are looked up by the names the game uses.
/// </summary>
public sealed partial class SoundBank
{
    public static readonly IReadOnlyList<string> MusicNames = ["bgm_main", "bgm_play"];

    public static readonly IReadOnlyList<string> EffectNames =
    [
        "click_button", "sfx_match", "sfx_obstacle", "sfx_bom", "sfx_tobe_powerup", "sfx_swap_tile",
        "sfx_out_of_move", "sfx_lose", "sfx_win", "sfx_win_star", "sfx_win_complete", "sfx_character_win",
    ];

    private readonly ConcurrentDictionary<string, AudioClipData> _cache = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AudioClipData> _deferred = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClipData>> _makers = new(StringComparer.Ordinal);

    public SoundBank(int sampleRate = Synth.DefaultSampleRate)
    {
        if (sampleRate < 8000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate below 8 kHz is not supported.");
        SampleRate = sampleRate;
        _makers["bgm_main"] = MenuLoop;
        _makers["bgm_play"] = PlayLoop;
        _makers["click_button"] = Click;
        _makers["sfx_match"] = Match;
        _makers["sfx_obstacle"] = ObstacleRip;
        _makers["sfx_bom"] = Boom;
        _makers["sfx_tobe_powerup"] = PowerUpAppears;
        _makers["sfx_swap_tile"] = Swap;
        _makers["sfx_out_of_move"] = OutOfMoves;
        _makers["sfx_lose"] = Lose;
        _makers["sfx_win"] = Win;
        _makers["sfx_win_star"] = WinStar;
        _makers["sfx_win_complete"] = WinComplete;
        _makers["sfx_character_win"] = CharacterWin;
    }

    public int SampleRate { get; }

    public IEnumerable<string> Names => _makers.Keys;

    public bool Contains(string name) => _makers.ContainsKey(name);

    /// <summary>The clip of a name, or null for a name the bank does not have.</summary>
    public AudioClipData? Get(string name) =>
        _makers.TryGetValue(name, out var make) ? _cache.GetOrAdd(name, _ => make()) : null;

    /// <summary>The clip of a name as one that is synthesised when first played or prepared (the same clip for a
    /// name every time; read back when a start before made it), or null for a name the bank does not have.</summary>
    public AudioClipData? Deferred(string name) =>
        _makers.ContainsKey(name)
            ? _deferred.GetOrAdd(name, n => new AudioClipData(n, () => Engine.MadeCache.Sound("sound-" + n, SampleRate, () => Get(n)!.Samples), SampleRate, loop: MusicNames.Contains(n)))
            : null;

    /// <summary>Synthesises every sound (in parallel) and returns the elapsed time.</summary>
    public TimeSpan GenerateAll()
    {
        var sw = Stopwatch.StartNew();
        Parallel.ForEach(_makers.Keys, n => Get(n));
        return sw.Elapsed;
    }

    // ---- shared voices ----

    private int N(float seconds) => Synth.Samples(seconds, SampleRate);

    private float[] Buffer(float seconds) => new float[N(seconds)];

    private static float Hz(float midi) => Synth.MidiToHz(midi);

    /// <summary>A small bell or music box: a sine with inharmonic partials that fade faster than the body.</summary>
    private static Tone Bell(float hz, float length, float volume) => new()
    {
        Wave = Waveform.Sine,
        Frequency = hz,
        Duration = 0.01f,
        Volume = volume,
        Envelope = new Adsr(0.002f, length, 0f, length * 0.6f),
        Partials = [(2.0f, 0.45f), (3.01f, 0.22f), (4.17f, 0.12f), (5.43f, 0.05f)],
        PartialDecay = 3f,
    };

    /// <summary>A soft wooden mallet (marimba-like): fundamental and a fast-dying fourth harmonic.</summary>
    private static Tone Mallet(float hz, float length, float volume) => new()
    {
        Wave = Waveform.Sine,
        Frequency = hz,
        Duration = 0.01f,
        Volume = volume,
        Envelope = new Adsr(0.003f, length, 0f, length * 0.5f),
        Partials = [(4.0f, 0.35f), (10.0f, 0.08f)],
        PartialDecay = 6f,
    };

    private static Tone PadNote(float hz, float length, float volume) => new()
    {
        Wave = Waveform.Triangle,
        Frequency = hz,
        Duration = length,
        Volume = volume,
        Envelope = new Adsr(0.35f, 0.3f, 0.75f, 0.6f),
        DetuneCents = 7f,
        LowPassHz = 1400f,
        Resonance = 0.6f,
        VibratoHz = 4.5f,
        VibratoDepth = 0.04f,
    };

    private AudioClipData Finish(string name, float[] s, float peak, bool loop = false)
    {
        Synth.Normalize(s, peak);
        if (!loop) Synth.FadeEdges(s, 0.002f, 0.012f, SampleRate);
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return new AudioClipData(name, s, SampleRate, loop);
    }
}
