/*
 * Counts the pulses that reach a recording device while the stored setting and the platform check
 * are switched. Both the device and the platform check are static, so the constructor replaces
 * them and Dispose puts them back.
 */
using Engine.Haptics;

namespace VelorinMatch.Tests.Script;

[Collection(AppStateCollection.Name)]
public sealed class VibrateManagerTests : HeadlessApp
{
    private readonly RecordingHaptics _haptics = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// the replacement.
    /// </summary>
    private readonly IHapticsDevice _savedDevice = Vibration.Device;
    private readonly Func<bool> _savedMobile = VibrateManager.IsMobilePlatform;

    public VibrateManagerTests()
    {
        Vibration.Device = _haptics;
        VibrateManager.IsMobilePlatform = () => true;
    }

    public override void Dispose()
    {
        Vibration.Device = _savedDevice;
        VibrateManager.IsMobilePlatform = _savedMobile;
        base.Dispose();
    }

    [Fact]
    public void PulsesOnlyWhenTheStoredSettingIsOnAndTheDeviceIsMobile()
    {
        var vibrate = VibrateManager.Instance;
        Rt.Step();
        Assert.Equal(1, _haptics.InitializeCount);

        vibrate.OnPlayVibrate();
        Assert.Empty(_haptics.Pulses);

        KeyValueStore.Shared.SetInt("vibrateDevice", 1);
        vibrate.OnPlayVibrate();
        vibrate.OnPlayVibrateButton();
        Assert.Equal([25, 25], _haptics.Pulses);

        // Each condition is now broken alone, first the platform and then the setting, and the
        // count must stay at 2.
        VibrateManager.IsMobilePlatform = () => false;
        vibrate.OnPlayVibrateButton();
        KeyValueStore.Shared.SetInt("vibrateDevice", 0);
        VibrateManager.IsMobilePlatform = () => true;
        vibrate.OnPlayVibrate();
        Assert.Equal(2, _haptics.Pulses.Count);
    }
}
