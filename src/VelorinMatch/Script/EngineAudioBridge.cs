using Engine.Sound;

namespace VelorinMatch;

/// <summary>
/// Plays the game's audio channels through the engine's software mixer: one voice per channel for its clip, and a
/// voice per one-shot. Volume and mixer group are read at every mix, so fades and mutes apply at once.
/// </summary>
public sealed class EngineAudioBridge : IAudioOutput
{
    private readonly Dictionary<AudioSourceChannel, SoundVoice> _voices = new();
    private readonly SoundMixer _mixer;

    public EngineAudioBridge(SoundMixer? mixer = null) => _mixer = mixer ?? Engine.Sound.AudioOutput.Mixer;

    /// <summary>Makes the engine's mixer the game's sound output.</summary>
    public static void Install() => AudioOutput.Current ??= new EngineAudioBridge();

    private SoundVoice VoiceOf(AudioSourceChannel channel)
    {
        if (!_voices.TryGetValue(channel, out var v))
        {
            v = new SoundVoice { GainSource = () => channel.volume * (channel.OutputGroup?.EffectiveGain ?? 1f) };
            _voices[channel] = v;
        }
        return v;
    }

    public void Play(AudioSourceChannel channel)
    {
        if (channel.clip == null) return;
        Engine.Rendering.Presentation.Attach(); // without a sound device, voices advance with the frames
        var v = VoiceOf(channel);
        var mixer = _mixer;
        lock (mixer)
        {
            v.Loop = channel.loop;
            v.Start(Engine.Sound.AudioOutput.BufferOf(channel.clip));
            mixer.Add(v);
        }
    }

    public void Stop(AudioSourceChannel channel)
    {
        if (!_voices.TryGetValue(channel, out var v)) return;
        lock (_mixer) v.Stop();
    }

    public void Pause(AudioSourceChannel channel)
    {
        if (_voices.TryGetValue(channel, out var v)) lock (_mixer) v.Paused = true;
    }

    public void UnPause(AudioSourceChannel channel)
    {
        if (_voices.TryGetValue(channel, out var v)) lock (_mixer) v.Paused = false;
    }

    public void PlayOneShot(AudioSourceChannel channel, Engine.Audio.AudioClipData clip)
    {
        Engine.Rendering.Presentation.Attach();
        var v = new SoundVoice { ReleaseWhenDone = true, GainSource = () => channel.volume * (channel.OutputGroup?.EffectiveGain ?? 1f) };
        var mixer = _mixer;
        lock (mixer)
        {
            v.Start(Engine.Sound.AudioOutput.BufferOf(clip));
            mixer.Add(v);
        }
    }

    /// <summary>True while the channel's clip voice is sounding (not ended, not paused).</summary>
    public bool IsSounding(AudioSourceChannel channel) => _voices.TryGetValue(channel, out var v) && v.Playing && !v.Paused;
}
