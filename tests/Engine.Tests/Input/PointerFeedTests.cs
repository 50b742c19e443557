using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Input;

public sealed class PointerFeedTests
{
    /// <summary>Looks one a frame, each "held presses releases" ("-" for up, "#" for held), and the pointer events
    /// that reached the game, frame by frame ("3:down" is a press seen in frame 3).</summary>
    [Theory]
    // the button's held state alone, as from a backend that counts no events
    [InlineData("- 0 0|# 0 0|# 0 0|- 0 0|- 0 0", "2:down 4:up")]
    // a press and its release between two looks: the held state never shows it, the counted events make it a tap
    [InlineData("- 1 1|- 0 0|- 0 0", "2:down 2:up")]
    [InlineData("- 2 2|- 0 0", "2:down 2:up 2:down 2:up")]
    // a click whose events are counted a frame before the held state shows them, or a frame after
    [InlineData("- 1 0|# 0 0|# 0 1|- 0 0|- 0 0", "2:down 4:up")]
    [InlineData("# 0 0|# 1 0|- 0 0|- 0 1|- 0 0|- 0 0", "1:down 3:up")]
    [InlineData("# 0 0|- 0 0|- 1 1|- 0 0|- 0 0", "1:down 2:up")]
    // a short press the held state caught for one look, with both events counted at once
    [InlineData("# 1 1|- 0 0|- 0 0", "1:down 2:up")]
    // events the held state never matched and that never make a pair in time are forgotten, not a tap later
    [InlineData("- 1 0|- 0 0|- 0 1|- 0 0|- 0 0", "")]
    public void PressesAndReleasesBecomeEventsAlsoWhenBothFallBetweenTwoLooks(string looks, string expected)
    {
        using var rt = EngineRuntime.CreateHeadless();
        var seen = new List<string>();
        rt.Input.PointerDown += _ => seen.Add($"{Time.FrameCount}:down");
        rt.Input.PointerUp += _ => seen.Add($"{Time.FrameCount}:up");
        var feed = new PointerFeed();
        foreach (var look in looks.Split('|'))
        {
            var parts = look.Split(' ');
            feed.Look(rt.Input, new Vector2(5, 5), parts[0] == "#", int.Parse(parts[1]), int.Parse(parts[2]));
            rt.Step();
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void ATapBetweenTwoLooksPressesAButtonAndMovesFollowThePointer()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var clicks = 0;
        var button = UiFixture.Element(canvas, "button", 0, 0, 400, 400);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var moves = new List<Vector2>();
        f.Runtime.Input.PointerDrag += e => moves.Add(e.Position);
        f.Frame();
        var feed = new PointerFeed();
        var centre = new Vector2(540, 960);
        feed.Look(f.Runtime.Input, centre - new Vector2(100, 0), held: false);
        f.Frame();
        feed.Look(f.Runtime.Input, centre, held: false, presses: 1, releases: 1);
        f.Frame();
        Assert.Equal(0, clicks);
        feed.Look(f.Runtime.Input, centre, held: false);
        f.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal([centre - new Vector2(100, 0), centre], moves);
    }
}
