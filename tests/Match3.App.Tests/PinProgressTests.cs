using Match3.TestSupport;

namespace Match3.App.Tests;

public class PinProgressTests
{
    [Fact]
    public void OnlyThePinIdRegistersAndEachEndReleasesOnePinAndOneOfItsColours()
    {
        var pins = new PinProgress();
        Assert.False(pins.Register(TestIds.Bomb));
        Assert.False(pins.isUsingPin);

        Assert.True(pins.Register(PinProgress.PinId));
        Assert.True(pins.Register(PinProgress.PinId));
        pins.SetPinColorProgress(TestIds.Red);
        pins.SetPinColorProgress(-1);
        pins.SetPinColorProgress(TestIds.Red);

        pins.PinProgressIsDone(TestIds.Red);
        Assert.True(pins.isUsingPin);
        Assert.Equal([TestIds.Red], pins.idColorToPin);
        pins.PinProgressIsDone(-1);
        Assert.False(pins.isUsingPin);
        Assert.Equal([TestIds.Red], pins.idColorToPin);

        // A pin effect ending without a registered pin is harmless.
        pins.PinProgressIsDone(TestIds.Red);
        Assert.False(pins.isUsingPin);
        Assert.Empty(pins.idColorToPin);
        Assert.Empty(pins.havePinProgress);
    }
}
