/*
 * Checks which receiver gets a pointer event: the top element, one beneath it, an event trigger or
 * the world. Tests build canvases through UiFixture, run a frame so that the elements are laid
 * out, then send pointer positions in screen pixels. Element positions count from the canvas
 * centre and y runs upwards, so (540, 960) hits an element at (0, 0). Handlers append to a list,
 * which shows both who was reached and in what order.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void TheTopMostElementTakesTheClickFirst()
    {
        using var f = new UiFixture();
        var low = f.Canvas("Low", order: 0);
        var high = f.Canvas("High", order: 5);
        var clicks = new List<string>();
        // Both elements cover the same area, so canvas order alone decides who gets the click.
        foreach (var (canvas, name) in new[] { (low, "low"), (high, "high") })
        {
            var go = UiFixture.Element(canvas, name, 0, 0, 400, 400);
            go.AddComponent<Image>();
            go.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        }
        // a sibling drawn later inside the low canvas still sits below the whole high canvas
        f.Frame();
        f.Click(540, 960);
        Assert.Equal(new[] { "high" }, clicks);

        // with its raycaster off the high canvas lets the pointer through to the low one
        var caster = high.GameObject.AddComponent<GraphicRaycaster>();
        // Switched off for one click and back on afterwards, so the high canvas takes part again
        // in what follows.
        caster.Enabled = false;
        f.Click(540, 960);
        caster.Enabled = true;
        Assert.Equal(new[] { "high", "low" }, clicks);

        // the later sibling of two in one canvas is the top one
        var a = UiFixture.Element(low, "a", 0, 600, 200, 200);
        a.AddComponent<Image>();
        a.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("a"));
        var b = UiFixture.Element(low, "b", 0, 600, 200, 200);
        b.AddComponent<Image>();
        b.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("b"));
        f.Frame();
        // y = 1560 lies above the 400-unit elements, which end at 1160, so the choice is between a
        // and b alone.
        f.Click(540, 960 + 600);
        Assert.Equal(new[] { "high", "low", "b" }, clicks);
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThroughAndOneThatBlocksStopsIt()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var clicks = new List<string>();
        var under = UiFixture.Element(canvas, "under", 0, 0, 400, 400);
        under.AddComponent<Image>();
        under.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("under"));
        var cover = UiFixture.Element(canvas, "cover", 0, 0, 1080, 1920);
        // The cover has no button: a plain image is enough to take the press from what lies
        // beneath.
        cover.AddComponent<Image>().Color = Color.Black.WithAlpha(0.6f);
        var group = cover.AddComponent<CanvasGroup>();
        f.Frame();

        f.Click(540, 960);
        Assert.Empty(clicks); // the dark cover takes the press

        group.BlocksRaycasts = false;
        f.Click(540, 960);
        Assert.Equal(new[] { "under" }, clicks);

        group.BlocksRaycasts = true;
        // Neither turning interaction off nor an alpha of 0 opens the way; BlocksRaycasts alone
        // decides that here.
        group.Interactable = false;
        group.Alpha = 0;
        f.Click(540, 960);
        Assert.Single(clicks); // an invisible cover still blocks while it blocks raycasts
    }

    [Fact]
    public void TheWorldGetsThePointerOnlyWhenNoUiElementTakesIt()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        // The bar spans -960 to -760 from the centre, which is 0 to 200 in screen pixels.
        var bar = UiFixture.Element(canvas, "bar", 0, -860, 1080, 200);
        bar.AddComponent<Image>();
        var world = new List<string>();
        Presentation.Events.WorldPointerDown += e => world.Add($"down {e.WorldPosition.X:0.##},{e.WorldPosition.Y:0.##}");
        Presentation.Events.WorldPointerDrag += _ => world.Add("drag");
        Presentation.Events.WorldPointerUp += _ => world.Add("up");
        f.Frame();

        f.Pointer(540, 60, true); // on the bottom bar
        // This point is above the bar, yet the press began on the bar, so its drag and release
        // stay with the UI and the world hears neither.
        f.Pointer(540, 300, true);
        f.Pointer(540, 300, false);
        Assert.Empty(world);

        f.Pointer(540, 960, true); // the middle of the screen: world origin
        f.Pointer(600, 960, true);
        f.Pointer(600, 960, false);
        Assert.Equal(new[] { "down 0,0", "drag", "up" }, world);
    }

    [Fact]
    public void PointerDownDragAndUpReachAnEventTriggerInOrder()
    {
        using var f = new UiFixture();
        var trigger = ClearBoardTrigger(f);
        var seen = new List<string>();
        trigger.Add(EventTriggerType.PointerDown, _ => seen.Add("down"));
        trigger.Add(EventTriggerType.Drag, _ => seen.Add("drag"));
        trigger.Add(EventTriggerType.PointerUp, _ => seen.Add("up"));
        f.Frame();
        f.Pointer(540, 960, true);
        f.Pointer(540, 1000, true);
        f.Pointer(540, 1060, true);
        f.Pointer(540, 1060, false);
        // Each of the two moves gives one drag; the release at an unchanged position adds none.
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, seen);
    }

    [Fact]
    public void AnEntryRemovedOrAddedWhileAnEventIsSentWaitsForTheNextEvent()
    {
        using var f = new UiFixture();
        var trigger = ClearBoardTrigger(f);
        var seen = new List<string>();
        // Declared before the first handler, which captures the variable, and filled in below; by
        // the time an event runs the handler it holds the entry.
        EventTrigger.Entry? second = null;
        trigger.Add(EventTriggerType.PointerUp, _ =>
        {
            seen.Add("first");
            // The second hears nothing of this release; the one added now hears only the next.
            trigger.Remove(second);
            trigger.Add(EventTriggerType.PointerUp, _ => seen.Add("added"));
        });
        second = trigger.Add(EventTriggerType.PointerUp, _ => seen.Add("second"));
        f.Frame();
        f.Pointer(540, 960, true);
        f.Pointer(540, 960, false);
        Assert.Equal(new[] { "first" }, seen);
        // The first entry and the one just added; the second is already gone.
        Assert.Equal(2, trigger.Count);
        // Removing an entry that is no longer there returns false and does not throw.
        Assert.False(trigger.Remove(second));

        seen.Clear();
        f.Pointer(540, 960, true);
        f.Pointer(540, 960, false);
        // The first handler runs again and adds yet another entry, which also has to wait, so
        // "added" appears once.
        Assert.Equal(new[] { "first", "added" }, seen);
    }

    [Fact]
    public void ARightPressReachesTriggersWithItsButtonButDoesNotClickButtons()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var board = UiFixture.Element(canvas, "board", 0, 0, 1000, 1000);
        board.AddComponent<Image>();
        var clicks = 0;
        board.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var seen = new List<PointerButton>();
        board.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, e => seen.Add(e.Button));
        f.Frame();
        var screen = new System.Numerics.Vector2(540, 960);
        // Press and release are both submitted before the frame, and the trigger must still see
        // the press with its button.
        Presentation.Events.SubmitButton(PointerButton.Right, PointerPhase.Down, screen);
        Presentation.Events.SubmitButton(PointerButton.Right, PointerPhase.Up, screen);
        f.Frame();
        Assert.Equal(new[] { PointerButton.Right }, seen);
        Assert.Equal(0, clicks);
        f.Click(540, 960);
        // A left click reaches both components on the board: the trigger records it and the button
        // counts it.
        Assert.Equal(new[] { PointerButton.Right, PointerButton.Left }, seen);
        Assert.Equal(1, clicks);
    }

    /// <summary>An event trigger on a clear board filling the canvas.</summary>
    private static EventTrigger ClearBoardTrigger(UiFixture f)
    {
        var board = UiFixture.Element(f.Canvas(), "board", 0, 0, 1000, 1000);
        // A fully transparent image still takes the pointer, so the trigger is reached without
        // anything visible.
        board.AddComponent<Image>().Color = Color.Clear;
        return board.AddComponent<EventTrigger>();
    }
}
