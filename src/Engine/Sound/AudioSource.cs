using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Tweening;

namespace Engine.Sound;

/// <summary>
/// App-wide sound output: one software mixer that every audio source plays through. The window backend drains it
/// into the sound card; with no device (headless, or a machine without sound) voices still advance, silently.
/// </summary>
public static class AudioOutput
{
    private static readonly ConditionalWeakTable<AudioClipData, SampleBuffer> Buffers = new();

    public static SoundMixer Mixer { get; } = new();

    /// <summary>The mixer model whose group volumes (decibels) scale what plays through each group.</summary>
    public static AudioMixer? MixerModel
    {
        get => _model;
        set
        {
            _model = value;
            Mixer.GroupGain = value == null ? null : GainOf;
        }
    }

    private static AudioMixer? _model;

    private static float GainOf(string group) => _model?.FindGroup(group)?.EffectiveGain ?? 1f;

    /// <summary>True while the backend's device pulls samples; otherwise voices are advanced by frame time.</summary>
    public static bool DeviceActive { get; set; }

    public static SampleBuffer BufferOf(AudioClipData clip) =>
        Buffers.GetValue(clip, c => new SampleBuffer(c.Samples, c.Channels, c.SampleRate, c.Name));

    /// <summary>Keeps voices moving without a device; called once per frame by the runtime.</summary>
    internal static void AdvanceSilently(float seconds)
    {
        if (!DeviceActive && seconds > 0) lock (Mixer) Mixer.Advance(seconds);
    }
}

/// <summary>Plays clips: one main clip (music, loops, fades through <see cref="Volume"/>) and overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly SoundVoice _main = new();
    private AudioClipData? _clip;
    private float _volume = 1f;
    private string _group = "Master";

    public AudioClipData? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            lock (AudioOutput.Mixer) _main.Stop();
        }
    }

    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); _main.Volume = _volume; } }
    public bool Loop { get => _main.Loop; set => _main.Loop = value; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    /// <summary>The mixer group this source goes through ("Music", "Effects" or "Master").</summary>
    public string OutputGroup { get => _group; set { _group = value ?? "Master"; _main.Group = _group; } }

    public bool IsPlaying => _main.Playing && !_main.Paused;
    public float Time => _main.Time;

    protected internal override void Awake()
    {
        _main.Group = _group;
        _main.Volume = _volume;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    public void Play()
    {
        if (_clip == null) return;
        Engine.Rendering.PresentationSystem.Require();
        lock (AudioOutput.Mixer)
        {
            _main.Volume = Mute ? 0 : _volume;
            _main.Start(AudioOutput.BufferOf(_clip));
            AudioOutput.Mixer.Add(_main);
        }
    }

    public void Stop() { lock (AudioOutput.Mixer) _main.Stop(); }
    public void Pause() { lock (AudioOutput.Mixer) _main.Paused = true; }
    public void UnPause() { lock (AudioOutput.Mixer) _main.Paused = false; }

    /// <summary>Plays a clip once beside whatever else plays on this source.</summary>
    public void PlayOneShot(AudioClipData clip, float volumeScale = 1f)
    {
        if (clip == null || Mute) return;
        Engine.Rendering.PresentationSystem.Require();
        var v = new SoundVoice { Volume = _volume * volumeScale, Group = _group, ReleaseWhenDone = true };
        lock (AudioOutput.Mixer)
        {
            v.Start(AudioOutput.BufferOf(clip));
            AudioOutput.Mixer.Add(v);
        }
    }

    /// <summary>Fades <see cref="Volume"/> to <paramref name="target"/> over unscaled seconds (music changes, pauses).</summary>
    public Tweener FadeVolume(float target, float seconds) =>
        Tween.Float(_volume, target, seconds, v => Volume = v).SetUpdate(true).SetTarget(this);

    protected internal override void OnDestroy()
    {
        lock (AudioOutput.Mixer)
        {
            _main.Stop();
            AudioOutput.Mixer.Remove(_main);
        }
    }
}
