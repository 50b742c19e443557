using Engine.Sound;
using Raylib_cs;

namespace Engine.RaylibBackend.Audio;

/// <summary>
/// Feeds the engine's software mixer into one raylib audio stream (stereo float, 44.1 kHz). Without a sound
/// device (virtual displays, servers) it logs once and the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int ChunkFrames = 1024;
    private readonly float[] _buffer = new float[ChunkFrames * 2];
    private AudioStream _stream;
    private bool _open;
    private static bool _warned;

    public bool IsOpen => _open;

    /// <summary>Opens the device; false (and one log line) when there is none.</summary>
    public bool Open()
    {
        if (_open) return true;
        if (!AudioDeviceProbe.HasDevice())
        {
            WarnSilent("no audio device");
            return false;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                WarnSilent("no audio device");
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            _stream = Raylib.LoadAudioStream((uint)AudioOutput.Mixer.OutputRate, 32, 2);
            Raylib.PlayAudioStream(_stream);
            _open = true;
            AudioOutput.DeviceActive = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            WarnSilent(e.Message);
            return false;
        }
    }

    private static void WarnSilent(string why)
    {
        if (_warned) return;
        _warned = true;
        Debug.LogWarning($"[Audio] {why}; the game runs without sound");
    }

    /// <summary>Tops the stream up; call once per frame.</summary>
    public void Pump()
    {
        if (!_open) return;
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 8)
        {
            lock (AudioOutput.Mixer) AudioOutput.Mixer.Mix(_buffer, ChunkFrames);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        AudioOutput.DeviceActive = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
