namespace Engine.Audio;

/// <summary>A mixer group: a volume in decibels applied to every source routed to it (and its children).</summary>
public sealed class AudioMixerGroup(string name, AudioMixerGroup? parent)
{
    public string Name { get; } = name;
    public AudioMixerGroup? Parent { get; } = parent;
    public float VolumeDecibels { get; internal set; }

    /// <summary>Linear gain of this group times its parents'.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = AudioMixer.DecibelsToLinear(VolumeDecibels);
            return Parent == null ? g : g * Parent.EffectiveGain;
        }
    }
}

/// <summary>
/// The game's mixer: "Master" with the groups "Music" and "Effects". Their volumes are exposed as the
/// parameters "BGMVolume" and "SFXVolume", in decibels. The playback backend reads the groups' gains.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;
    public const string MusicParameter = "BGMVolume";
    public const string EffectsParameter = "SFXVolume";

    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = Add(new AudioMixerGroup("Master", null));
        Music = Add(new AudioMixerGroup("Music", Master));
        Effects = Add(new AudioMixerGroup("Effects", Master));
        _exposed[MusicParameter] = Music;
        _exposed[EffectsParameter] = Effects;
    }

    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Effects { get; }
    public IReadOnlyCollection<string> ExposedParameters => _exposed.Keys;

    /// <summary>Raised with the parameter name after a successful <see cref="SetFloat"/>.</summary>
    public event Action<string, float>? ParameterChanged;

    private AudioMixerGroup Add(AudioMixerGroup g) { _groups[g.Name] = g; return g; }

    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..+20). False for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_exposed.TryGetValue(name, out var g))
        {
            Debug.LogWarning($"[AudioMixer] Unknown parameter '{name}'");
            return false;
        }
        if (float.IsNaN(decibels)) decibels = MinDecibels;
        g.VolumeDecibels = Math.Clamp(decibels, MinDecibels, MaxDecibels);
        ParameterChanged?.Invoke(name, g.VolumeDecibels);
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        if (_exposed.TryGetValue(name, out var g)) { decibels = g.VolumeDecibels; return true; }
        decibels = 0;
        return false;
    }

    /// <summary>20 log10(v), with 0.0001 and anything quieter giving -80 dB (silence).</summary>
    public static float LinearToDecibels(float linear)
    {
        if (!(linear > 0.0001f)) return MinDecibels;
        return Math.Clamp(20f * MathF.Log10(linear), MinDecibels, MaxDecibels);
    }

    /// <summary>Inverse of <see cref="LinearToDecibels"/>; -80 dB and below is true silence.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
