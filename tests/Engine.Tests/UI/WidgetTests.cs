/*
 * Drives the list, input field, toggles, button, dropdown and slider as a player would, on a
 * headless 1080 by 1920 screen. A test builds a small tree with UiFixture, sends input, runs
 * frames and then reads the widget's state. Elements are placed from their parent's centre, while
 * pointer points count from the bottom-left corner, so an element at (0, 0) on the canvas is hit
 * at (540, 960). Pointer and Click run their own frames; typed text and keys go through
 * Presentation.Input and take effect at the next call to Frame. The list test also relies on
 * CellSource, which both makes the cells and records what they show.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>Cells that remember which entry they show.</summary>
    private sealed class CellSource : ILoopScrollPrefabSource, ILoopScrollDataSource
    {
        /// <summary>
        /// Cells handed back by the list wait here, and the one returned last is reused first.
        /// </summary>
        public readonly Stack<GameObject> Pool = new();
        /// <summary>
        /// Counts new cells only, not reused ones, so a test can tell recycling from plain
        /// creation.
        /// </summary>
        public int Created;
        /// <summary>
        /// Holds the entry of cells in use. A returned cell is removed, so looking up a cell that
        /// the list has given back throws instead of yielding an old index.
        /// </summary>
        public readonly Dictionary<GameObject, int> Shown = new();

        /// <summary>
        /// The index is ignored because any cell can show any entry; ProvideData fills the cell in
        /// afterwards. A pooled cell leaves here still inactive, as ReturnObject left it.
        /// </summary>
        public GameObject GetObject(int index)
        {
            if (Pool.Count > 0) return Pool.Pop();
            Created++;
            var go = new GameObject("cell");
            go.AddComponent<RectTransform>();
            // ProvideData reads this Label without a null check, so a cell must have one from the
            // start.
            go.AddComponent<Label>();
            return go;
        }

        /// <summary>
        /// Switching the cell off matters to the order check in the scroll test, which tells live
        /// children of the content from pooled ones by ActiveSelf.
        /// </summary>
        public void ReturnObject(Transform trans)
        {
            trans.GameObject.SetActive(false);
            Shown.Remove(trans.GameObject);
            Pool.Push(trans.GameObject);
        }

        /// <summary>
        /// Runs again when a pooled cell is reused and overwrites both the text and the record, so
        /// the two can be compared with the index the list reports.
        /// </summary>
        public void ProvideData(Transform transform, int idx)
        {
            transform.GameObject.GetComponent<Label>()!.Text = "Entry " + idx;
            Shown[transform.GameObject] = idx;
        }
    }

    /// <summary>
    /// Builds an 800 by 1000 view with cells 100 high and returns it filled from the top. The
    /// sources, cell size and count are set before RefillCells, which needs them to make cells.
    /// </summary>
    private static (LoopScrollRect Scroll, CellSource Source) BuildList(UiFixture f, int count)
    {
        var canvas = f.Canvas();
        var view = UiFixture.Element(canvas, "view", 0, 0, 800, 1000); // 1000 high: 10 cells of 100
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = UiFixture.Element(view.GetComponent<RectTransform>()!, "content", 0, 0, 800, 0);
        var scroll = view.AddComponent<LoopScrollRect>();
        var source = new CellSource();
        scroll.Content = content.GetComponent<RectTransform>();
        scroll.CellSize = new Vector2(800, 100);
        scroll.PrefabSource = source;
        scroll.DataSource = source;
        scroll.TotalCount = count;
        // A frame lays the UI out, so the view has its size before the refill works out how many
        // cells fit. The second frame brings the new cells into the layout.
        f.Frame();
        scroll.RefillCells();
        f.Frame();
        return (scroll, source);
    }

    [Fact]
    public void ARecyclingListOfAThousandKeepsOnlyTheVisibleCellsPlusTwoAndShowsTheRightDataAfterAScroll()
    {
        using var f = new UiFixture();
        var (scroll, source) = BuildList(f, 1000);
        Assert.Equal(11, scroll.AliveCount); // ten cells fill the view exactly, plus one below it
        Assert.Equal(Enumerable.Range(0, scroll.AliveCount), scroll.AliveCells.Select(c => c.Index));

        // drag the list up by 25 cells and a half
        f.Pointer(540, 700, true);
        // Moves in steps of 150, a cell and a half, from 700 to 3250. The view ends at y 1460, so
        // most of the drag happens outside it and still has to move the list. The first pass
        // repeats the press point and adds no distance.
        for (int y = 700; y <= 700 + 2550; y += 150) f.Pointer(540, Math.Min(y, 700 + 2550), true);
        f.Pointer(540, 700 + 2550, false);
        // Drops any speed left from the drag; otherwise the list could glide on and the expected
        // indexes would no longer match 25.5 cells.
        scroll.StopMovement();
        f.Frame();

        // the view starts half-way into cell 25: cells 25 to 35 show (11), one more on each side stays alive
        var indexes = scroll.AliveCells.Select(c => c.Index).ToArray();
        // Range takes a start and a count: 24 and 13 give cells 24 to 36, the eleven in view and
        // one spare on either side.
        Assert.Equal(Enumerable.Range(24, 13), indexes);
        foreach (var (idx, cell) in scroll.AliveCells)
        {
            Assert.Equal(idx, source.Shown[cell]);
            Assert.Equal("Entry " + idx, cell.GetComponent<Label>()!.Text);
        }
        // Thirteen is the largest number alive at this point, although 37 entries have come within
        // reach, so more creations would mean that returned cells were not reused.
        Assert.True(source.Created <= 13, $"cells are reused, made {source.Created}");
        var content = scroll.Content!.Transform; // children in entry order, as the credits read them
        // Pooled cells may still be children of the content, so inactive ones are skipped before
        // the order is compared.
        Assert.Equal(indexes, Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf).Select(g => source.Shown[g]));

        // scroll to a far cell: the view brings it to the top
        scroll.ScrollToCellWithinTime(900, 0.2f);
        // Half a second outlasts the 0.2 second scroll, so the list is at rest when it is read.
        f.Runtime.StepSeconds(0.5f);
        f.Frame();
        // Cells 900 to 909 fill the view exactly; with one spare on each side that makes 899 to
        // 910, twelve in all.
        Assert.Equal(Enumerable.Range(899, 12), scroll.AliveCells.Select(c => c.Index));
    }

    [Fact]
    public void TheEndOfTheListClampsAndAFlingGlidesToAStop()
    {
        using var f = new UiFixture();
        var (scroll, _) = BuildList(f, 30);
        scroll.ScrollToCellWithinTime(29, 0); // the last cell cannot come to the top: the list stops at its end
        f.Frame();
        // The position runs from 1 at the top to 0 at the end. Thirty cells are 3000 high in a
        // 1000 high view, so the furthest offset is 2000, which puts cell 20 at the top and not
        // cell 29.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Contains(scroll.AliveCells, c => c.Index == 29);

        // Refilling takes the list back from its end. Without it the fling would have no room
        // left, and the check that the settled position lies below the first one would fail.
        scroll.RefillCells();
        f.Frame();
        scroll.Velocity = new Vector2(0, 3000); // a fling upwards
        f.Frame();
        var after1 = scroll.VerticalNormalizedPosition;
        f.Runtime.StepSeconds(6f);
        f.Frame();
        var settled = scroll.VerticalNormalizedPosition;
        Assert.True(after1 < 1f);
        Assert.True(settled < after1);
        // The speed must reach exactly zero, not just a small value, within the six seconds.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void AnInputFieldTakesTypedTextAtTheCaretAndSubmits()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var go = UiFixture.Element(canvas, "field", 0, 0, 600, 100);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        var textGo = UiFixture.Element(go.GetComponent<RectTransform>()!, "text", 0, 0, 580, 90);
        field.TextComponent = textGo.AddComponent<Label>();
        field.CharacterLimit = 8;
        string? submitted = null;
        var changes = 0;
        field.OnSubmit.AddListener(s => submitted = s);
        field.OnValueChanged.AddListener(_ => changes++);
        f.Frame();

        Presentation.Input.Type("nope"); // not focused yet: ignored
        f.Frame();
        Assert.Equal("", field.Text);

        f.Click(540, 960);
        Assert.True(field.IsFocused);
        Presentation.Input.Type("Lvl 12");
        f.Frame();
        // From the end of "Lvl 12" two steps left put the caret before the 1. Backspace then
        // removes the space, and the # goes in at the same place, which gives "Lvl#12" with the
        // caret after the #.
        Presentation.Input.PressKey(EditKey.Left);
        Presentation.Input.PressKey(EditKey.Left);
        Presentation.Input.PressKey(EditKey.Backspace);
        Presentation.Input.Type("#");
        f.Frame();
        Assert.Equal("Lvl#12", field.Text);
        // Six characters are present and the limit is eight, so only 3 and 4 fit. They go in at
        // the caret, before the 12, and the other five digits are dropped.
        Presentation.Input.Type("3456789");
        f.Frame();
        Assert.Equal(8, field.Text.Length); // the limit holds
        Assert.Equal("Lvl#3412", field.Text);
        Assert.Equal(field.Text, field.TextComponent.Text);

        // the caret stands after the text and moves left with the arrow key
        field.Caret = UiFixture.Element(go.GetComponent<RectTransform>()!, "caret", 0, 0, 4, 40).AddComponent<Image>();
        f.Frame();
        float atEnd = field.CaretLocalX;
        Presentation.Input.PressKey(EditKey.Home);
        f.Frame();
        Assert.True(field.Caret.Enabled);
        Assert.True(field.CaretLocalX < atEnd - 100, $"caret at {field.CaretLocalX}, was {atEnd}");
        Assert.InRange(field.CaretLocalX, -300, -280); // the left edge of the 580-wide text box, centred in the field

        Presentation.Input.PressKey(EditKey.Enter);
        f.Frame();
        Assert.Equal("Lvl#3412", submitted);
        Assert.False(field.IsFocused);
        // A loose lower bound: six typed characters, the backspace, the # and the two digits that
        // fitted make ten single edits.
        Assert.True(changes >= 8);
    }

    [Theory]
    [InlineData("mission.json")]
    [InlineData("three-days-missions-of-the-year-2027.json")]
    public void TheCaretStandsRightAfterTheTextAsItsLabelDrawsIt(string text)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var go = UiFixture.Element(canvas, "field", 0, 0, 600, 100);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        // The label may shrink from 46 down to 23 to fit its 580 wide box, so the two names can be
        // drawn at different sizes and the caret has to follow the size in use.
        var label = UiFixture.Element(go.GetComponent<RectTransform>()!, "text", 0, 0, 580, 90).AddComponent<Label>();
        label.FontSize = 46;
        label.AutoSize = true;
        label.FontSizeMin = 23;
        label.WordWrap = false;
        label.Alignment = TextAlignment.Left;
        field.TextComponent = label;
        field.Caret = UiFixture.Element(go.GetComponent<RectTransform>()!, "caret", 0, 0, 4, 40).AddComponent<Image>();
        field.Text = text;
        f.Frame();
        field.Focus();
        f.Frame();
        Assert.True(field.Caret.Enabled);

        var glyphs = label.Layout.Glyphs;
        var last = glyphs[^1];
        // The end is the last glyph's left edge plus its advance, measured at the size it was laid
        // out with, not at the nominal 46.
        var end = last.X + label.Font.Metrics.Advance(last.Codepoint, last.Size);
        Assert.True(end <= 580, $"the text runs to {end}, past its box");
        // the 4-wide caret is centred 2 after the end of the text, in the field's space (the box's left edge is -290)
        Assert.Equal(-290 + end + 2, field.CaretLocalX, 0.01f);
    }

    [Fact]
    public void AToggleGroupKeepsExactlyOneOn()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var groupGo = UiFixture.Element(canvas, "tabs", 0, 0, 1000, 200);
        var group = groupGo.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var t = UiFixture.Element(groupGo.GetComponent<RectTransform>()!, "tab" + i, -300 + i * 300, 0, 250, 150);
            t.AddComponent<Image>();
            toggles[i] = t.AddComponent<Toggle>();
            toggles[i].Group = group;
        }
        // Switched on before the listeners are added, so this first change does not show up in the
        // events.
        toggles[0].IsOn = true;
        var events = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes. Without the copy the three listeners
            // would all report 3.
            int k = i;
            toggles[i].OnValueChanged.AddListener(on => events.Add($"{k}:{on}"));
        }
        f.Frame();

        f.Click(540 + 300, 960); // the third tab
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Sorted before comparing, so the test does not fix whether the old tab goes off before or
        // after the new one goes on.
        Assert.Equal(new[] { "0:False", "2:True" }, events.OrderBy(e => e));

        f.Click(540 + 300, 960); // clicking the one that is on keeps it on
        Assert.True(toggles[2].IsOn);
        // The group's rule holds for code as well as for clicks: the assignment is refused while
        // AllowSwitchOff is false.
        toggles[2].IsOn = false;
        Assert.True(toggles[2].IsOn);
        Assert.Same(toggles[2], group.ActiveToggle);

        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void AButtonAddedAtRunTimeClicksAndADisabledOneDoesNot()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var go = UiFixture.Element(canvas, "b", 0, 0, 300, 300);
        var img = go.AddComponent<Image>();
        f.Frame();
        var clicks = 0;
        // The button joins an object that has already been through a frame, and must take the very
        // next press.
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        f.Pointer(540, 960, true);
        Assert.True(button.IsPressed);
        Assert.NotEqual(Color.White, img.StateTint); // pressed tint
        f.Pointer(540, 960, false);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        f.Click(540, 960);
        Assert.Equal(1, clicks);

        button.Interactable = true;
        f.Pointer(540, 960, true);
        // The button spans x 390 to 690, so a release at 940 is outside it. A click needs both the
        // press and the release on the button.
        f.Pointer(540 + 400, 960, false); // released elsewhere: no click
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADropdownOpensItsListAndPicksAnOption()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var go = UiFixture.Element(canvas, "dd", 0, 0, 500, 100);
        go.AddComponent<Image>();
        var dd = go.AddComponent<Dropdown>();
        var caption = UiFixture.Element(go.GetComponent<RectTransform>()!, "caption", 0, 0, 480, 90).AddComponent<Label>();
        dd.CaptionText = caption;
        dd.ItemHeight = 100;
        dd.AddOptions(new[] { "Simple", "FallDown", "SlideDown" });
        int picked = -1;
        dd.OnValueChanged.AddListener(i => picked = i);
        f.Frame();
        Assert.Equal("Simple", caption.Text);

        f.Click(540, 960);
        Assert.True(dd.IsExpanded);
        f.Frame();
        // The control's bottom edge is at 960 - 50 = 910, and 200 more goes down past two rows of
        // 100.
        f.Click(540, 960 - 50 - 200); // the third option sits below the control
        Assert.Equal(2, picked);
        Assert.Equal("SlideDown", caption.Text);
        f.Frame();
        Assert.False(dd.IsExpanded);

        f.Click(540, 960);
        Assert.True(dd.IsExpanded);
        // The control spans x 290 to 790, so x 100 misses both it and its list. The value from the
        // first choice must survive.
        f.Click(100, 1800); // a press elsewhere closes the list without a choice
        f.Frame();
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
    }

    [Fact]
    public void ASliderFollowsThePointerAlongItsLengthWithinItsRange()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var slider = UIFactory.Slider(canvas, 0f);
        UIFactory.Place(slider.RectTransform, 140, 900, 800, 60); // x 140..940
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        f.Frame();
        // Place counts y from the top: the slider covers 900 to 960, its middle is 930, and the
        // pointer needs that measured from the bottom, 990.
        float y = 1920 - 930;
        f.Pointer(140 + 240, y, true);  // three tenths along
        Assert.Equal(3f, slider.Value);
        // Three quarters of 0 to 10 is 7.5, which WholeNumbers turns into the 8 looked for below.
        f.Pointer(140 + 600, y, true);  // drag on to three quarters
        // X 2000 lies beyond the slider and the screen; the drag stays with the slider and its
        // value is held at 10.
        f.Pointer(2000, y, true);       // past the end: the maximum
        f.Pointer(2000, y, false);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
        Assert.Contains(8f, values);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X); // the fill reaches the end
    }
}
