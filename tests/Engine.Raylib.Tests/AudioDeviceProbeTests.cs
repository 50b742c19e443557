/*
 * Runs the Linux audio device probe on faked sources: each row supplies the card list text, the
 * sound server variable and the one socket path that exists, so the result depends on the row and
 * not on the machine.
 */
using Engine.RaylibBackend.Audio;

namespace Engine.Raylib.Tests;

public sealed class AudioDeviceProbeTests
{
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("--- no soundcards ---\n", null, null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", null, null, true)]
    [InlineData(null, "tcp:10.0.0.2", null, true)]
    [InlineData(null, null, "/run/user/1000/pulse/native", true)]
    [InlineData(null, null, "/run/user/1000/pipewire-0", true)]
    public void ASoundCardOrASoundServerCountsAsADevice(string? cards, string? pulseServer, string? socket, bool expected)
    {
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => "/run/user/1000",
            _ => null,
        };
        // Text in the card list is not enough: "--- no soundcards ---" is read like a real list,
        // yet must give false.
        Assert.Equal(expected, AudioDeviceProbe.HasLinuxDevice(path => path == socket, path => path == "/proc/asound/cards" ? cards : null, Env));
    }
}
