/*
 * Checks that PinProgress counts running pins: Register adds one only for PinId, and isUsingPin
 * stays true until PinProgressIsDone has been called as often.
 */
using Match3.TestSupport;

namespace Match3.App.Tests;

public class PinProgressTests
{
    [Fact]
    public void OnlyThePinIdRegistersAndEachEndReleasesOnePin()
    {
        var pins = new PinProgress();
        Assert.False(pins.Register(TestIds.Bomb));
        Assert.False(pins.isUsingPin);

        Assert.True(pins.Register(PinProgress.PinId));
        Assert.True(pins.Register(PinProgress.PinId));

        pins.PinProgressIsDone();
        // Two pins were registered, so one is still running.
        Assert.True(pins.isUsingPin);
        pins.PinProgressIsDone();
        Assert.False(pins.isUsingPin);

        // A pin effect ending without a registered pin is harmless.
        pins.PinProgressIsDone();
        Assert.False(pins.isUsingPin);
        Assert.Empty(pins.havePinProgress);
    }
}
