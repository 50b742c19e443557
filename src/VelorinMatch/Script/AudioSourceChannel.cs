using Engine.Audio;

namespace VelorinMatch;

/// <summary>Where sound goes. The window backend sets <see cref="Current"/>; without one the game runs silently.</summary>
public interface IAudioOutput
{
    /// <summary>Starts (or restarts) the channel's clip; the backend reads its volume and group every frame.</summary>
    void Play(AudioSourceChannel channel);
    void Stop(AudioSourceChannel channel);
    void Pause(AudioSourceChannel channel);
    void UnPause(AudioSourceChannel channel);
    /// <summary>Plays a clip once over whatever the channel plays, at the channel's volume.</summary>
    void PlayOneShot(AudioSourceChannel channel, AudioClipData clip);
}

public static class AudioOutput
{
    public static IAudioOutput? Current { get; set; }
}

/// <summary>An audio source: a clip, a volume and a mixer group, played through <see cref="AudioOutput.Current"/>.</summary>
public sealed class AudioSourceChannel(string name, AudioMixerGroup? outputGroup)
{
    public string Name { get; } = name;
    public AudioMixerGroup? OutputGroup { get; set; } = outputGroup;
    public AudioClipData? clip { get; set; }
    public float volume { get; set; } = 1f;
    public bool loop { get; set; }
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }

    /// <summary>The one-shot clips asked for, newest last (kept short; read by tests and debug views).</summary>
    public IReadOnlyList<AudioClipData> RecentOneShots => _recent;
    private readonly List<AudioClipData> _recent = new();

    public void Play()
    {
        if (clip == null) return;
        isPlaying = true;
        isPaused = false;
        AudioOutput.Current?.Play(this);
    }

    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        AudioOutput.Current?.Stop(this);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPaused = true;
        AudioOutput.Current?.Pause(this);
    }

    public void UnPause()
    {
        if (!isPaused) return;
        isPaused = false;
        AudioOutput.Current?.UnPause(this);
    }

    public void PlayOneShot(AudioClipData oneShot)
    {
        if (_recent.Count == 16) _recent.RemoveAt(0);
        _recent.Add(oneShot);
        AudioOutput.Current?.PlayOneShot(this, oneShot);
    }
}
