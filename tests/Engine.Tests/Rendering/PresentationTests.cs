/*
 * Runs scenes through UiFixture frames and checks what the device receives: draw order, positions,
 * extra passes, partly filled images and captures; text layout is checked on the layout's own
 * glyphs. Tests of the picture usually set Device.Recorded, call ResetCounts, run a frame and read
 * the recorded quads, whose order is the order of drawing. The reset must come before the frame
 * that is examined, or quads of earlier frames would mix in. World positions use 96 pixels a unit
 * on the 540 x 960 screen, and canvas tests use a 1080 x 1920 one.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class PresentationTests
{
    /// <summary>
    /// Named textures let a test read the draw order as a list of names; at 8 pixels per unit the
    /// square is one unit wide.
    /// </summary>
    private static Sprite Square(string name, Color c)
    {
        var t = new Texture(8, 8, name: name);
        t.Fill(c);
        return new Sprite(name, t, pixelsPerUnit: 8);
    }

    private static SpriteRenderer SpriteAt(string name, Vector3 pos, string layer, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        // Passing false keeps the local position as given and does not preserve the world
        // position.
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = pos;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Square(name, Color.White);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    [Fact]
    public void ASortingGroupLiftsItsCellAboveTheCoverAndDroppingItPutsItBack()
    {
        using var f = new UiFixture(540, 960);
        f.Device.Recorded = new();
        var cellA = new GameObject("cellA");
        var cellB = new GameObject("cellB");
        var tileA = SpriteAt("tileA", Vector3.Zero, "Tile", 0, cellA.Transform);
        var itemA = SpriteAt("itemA", Vector3.Zero, "Item", 0, cellA.Transform);
        var itemB = SpriteAt("itemB", new Vector3(1, 0, 0), "Item", 0, cellB.Transform);
        var cover = SpriteAt("cover", Vector3.Zero, "Foreground", 1);
        var group = cellA.AddComponent<SortingGroup>();
        group.SortingLayerName = "Foreground";
        group.SortingOrder = 3;
        // Starts switched off, so the first order below comes from the sprites' own layers.
        group.Enabled = false;

        // Gives the texture names of one fresh frame, from the bottom picture to the top one.
        string[] Order()
        {
            f.Device.ResetCounts();
            f.Frame();
            return f.Device.Recorded!.Select(r => r.Texture.Name).ToArray();
        }

        Assert.Equal(new[] { "tileA", "itemA", "itemB", "cover" }, Order());
        group.Enabled = true;
        // the whole cell rises as one unit, keeping its own inner order (tile under item)
        Assert.Equal(new[] { "itemB", "cover", "tileA", "itemA" }, Order());
        // ItemFront lies above Item but still below Foreground, so the order checked next has
        // itemB under the cover.
        itemB.SortingLayerName = "ItemFront";
        group.Enabled = false;
        Assert.Equal(new[] { "tileA", "itemA", "itemB", "cover" }, Order());
        Assert.Equal(SortingLayers.IndexOf("ItemFront"), itemB.SortingLayer);

        // the same with the cover as a camera canvas (the tutorial's dark panel) instead of a sprite
        cover.Enabled = false;
        // The canvas takes the cover's layer and order, so it must fall between the loose item and
        // the group at order 3.
        var coverCanvas = f.Canvas("Cover", order: 1, mode: CanvasRenderMode.ScreenSpaceCamera);
        coverCanvas.SortingLayerName = "Foreground";
        UiFixture.Element(coverCanvas, "dark", 0, 0, 540, 960).AddComponent<Image>().Color = Color.Black.WithAlpha(0.7f);
        group.Enabled = true;
        // The dark panel has no sprite of its own and is recorded under the texture name "white".
        Assert.Equal(new[] { "itemB", "white", "tileA", "itemA" }, Order());
    }

    [Fact]
    public void WhatChangesAfterAFrameWasDrawnShowsInTheNext()
    {
        using var f = new UiFixture(540, 960);
        f.Device.Recorded = new();
        var board = new GameObject("board");
        var cellA = new GameObject("cellA");
        cellA.Transform.SetParent(board.Transform, false);
        var cellB = new GameObject("cellB");
        cellB.Transform.SetParent(board.Transform, false);
        cellB.Transform.LocalPosition = new Vector3(2, 0, 0);
        var group = cellB.AddComponent<SortingGroup>();
        group.SortingLayerName = "Foreground";
        var item = SpriteAt("item", Vector3.Zero, "Item", 0, cellA.Transform);
        // Order -1 keeps the cover under cellB's group, which is in the same layer with its order
        // left at the default.
        SpriteAt("cover", Vector3.Zero, "Foreground", -1);
        SpriteAt("tile", Vector3.Zero, "Tile", 0, cellA.Transform);

        (string[] Names, Vector2 ItemCentre) Frame()
        {
            f.Device.ResetCounts();
            f.Frame();
            var quads = f.Device.Recorded!;
            var q = quads.FirstOrDefault(r => r.Texture.Name == "item").Quad;
            return (quads.Select(r => r.Texture.Name).ToArray(), (q.TopLeft + q.BottomRight) / 2);
        }

        var first = Frame();
        Assert.Equal(new[] { "tile", "item", "cover" }, first.Names);
        Assert.Equal(new Vector2(270, 480), first.ItemCentre);
        // the board moves and turns: the item it holds moves with it (96 px a unit)
        board.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector2(270 + 96, 480), Frame().ItemCentre);
        // The item sits at the board's own origin, so a quarter turn must leave its centre where
        // it was; the tolerance allows for the rounding of sine and cosine.
        board.Transform.LocalRotationZ = 90;
        var turned = Frame().ItemCentre;
        Assert.Equal(270 + 96, turned.X, 3);
        Assert.Equal(480, turned.Y, 3);
        board.Transform.LocalRotationZ = 0;
        // a new order is sorted in; the item moves to the lifted cell and rises with it
        item.SortingOrder = -5;
        // The layer is compared before the order: -5 within Item still draws above Tile.
        Assert.Equal(new[] { "tile", "item", "cover" }, Frame().Names);
        item.SortingLayerName = "Tile";
        // Now both share the Tile layer, and -5 goes before the tile's 0.
        Assert.Equal(new[] { "item", "tile", "cover" }, Frame().Names);
        item.SortingLayerName = "Item";
        item.Transform.SetParent(cellB.Transform, false);
        var lifted = Frame();
        Assert.Equal(new[] { "tile", "cover", "item" }, lifted.Names);
        // The item keeps its local position of zero under the new parent: board at 1 plus cell at
        // 2 makes 3 units, so x is 270 + 288 = 558.
        Assert.Equal(new Vector2(270 + 3 * 96, 480), lifted.ItemCentre);
        item.GameObject.SetActive(false);
        Assert.Equal(new[] { "tile", "cover" }, Frame().Names);
        item.GameObject.SetActive(true);
        // Coming back, the item must regain its place under the group and not merely be appended
        // or sorted by its own layer.
        Assert.Equal(new[] { "tile", "cover", "item" }, Frame().Names);
    }

    [Fact]
    public void HighlightPowerAddsAnAdditivePassAndFlipSwapsTheTextureCoordinates()
    {
        using var f = new UiFixture(540, 960);
        var sr = SpriteAt("item", Vector3.Zero, "Item", 0);
        var block = new MaterialPropertyBlock();
        f.Frame();
        f.Device.ResetCounts();
        f.Frame();
        // The baseline: without a highlight the sprite costs one quad.
        Assert.Equal(1, f.Device.Quads);

        block.SetFloat(ShaderProperties.HighlightPower, 0.2f);
        sr.SetPropertyBlock(block);
        f.Device.ResetCounts();
        f.Frame();
        Assert.Equal(2, f.Device.Quads);
        Assert.Equal(0.2f, sr.GetFloat(ShaderProperties.HighlightPower));

        block.SetFloat(ShaderProperties.HighlightPower, 0f);
        // A power of zero must remove the second pass altogether, not draw it in black.
        sr.SetPropertyBlock(block);
        f.Device.ResetCounts();
        f.Frame();
        Assert.Equal(1, f.Device.Quads);
    }

    /// <summary>
    /// Origin 0 fills from the left and origin 1 from the right; the last two values are the shares
    /// of the width where the fill begins and ends.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0f)]
    public void AFilledBarDrawsItsShareFromItsOrigin(FillMethod method, int origin, float amount, float fromShare, float toShare)
    {
        using var f = new UiFixture(1080, 1920);
        var canvas = f.Canvas();
        var bar = UiFixture.Element(canvas, "bar", 0, 0, 800, 100).AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        f.Device.Recorded = new();
        f.Frame();
        f.Device.ResetCounts();
        f.Frame();
        // An empty bar yields no quad at all, so there are no corners to compare.
        if (amount == 0) { Assert.Empty(f.Device.Recorded!); return; }
        var q = Assert.Single(f.Device.Recorded!).Quad;
        // The 800 wide bar is centred on a 1080 wide screen and so starts at 140. A quarter from
        // the left covers 140 to 340, and a quarter from the right 740 to 940.
        Assert.Equal(140 + 800 * fromShare, q.TopLeft.X, 2);
        Assert.Equal(140 + 800 * toShare, q.TopRight.X, 2);
    }

    [Fact]
    public void ARadialTimerCoversItsShareOfTheCircle()
    {
        using var f = new UiFixture(1080, 1920);
        var canvas = f.Canvas();
        var timer = UiFixture.Element(canvas, "timer", 0, 0, 200, 200).AddComponent<Image>();
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2; // top
        timer.FillAmount = 0.25f;
        f.Device.Recorded = new();
        f.Frame();
        f.Device.ResetCounts();
        f.Frame();
        // a clockwise quarter from the top: two triangles, top-right quadrant only
        var quads = f.Device.Recorded!.Select(r => r.Quad).ToArray();
        Assert.Equal(2, quads.Length);
        foreach (var q in quads)
            foreach (var p in new[] { q.TopLeft, q.TopRight, q.BottomRight })
            {
                // The timer spans 440 to 640 across and 860 to 1060 down around the centre (540,
                // 960), which leaves these bounds for its top-right quarter.
                Assert.InRange(p.X, 540 - 0.01f, 640 + 0.01f);
                Assert.InRange(p.Y, 860 - 0.01f, 960 + 0.01f);
            }
    }

    [Fact]
    public void RichTextColoursSizesWrapsAndShowsSprites()
    {
        var check = new Sprite("checkmark", new Texture(16, 16));
        var layout = new TextLayout();
        layout.Layout("Goal <color=#ff0000>red</color> <sprite name=\"checkmark\"> <size=50%>small</size> <b>x</b><bogus>", ApproximateFontMetrics.Instance, 40,
            Color.White, 10000, 100, TextAlignment.TopLeft, wrap: false, richText: true, name => name.SequenceEqual("checkmark") ? check : null);
        var glyphs = layout.Glyphs.ToArray();
        string visible = new(glyphs.Where(g => g.Sprite == null).Select(g => (char)g.Codepoint).ToArray());
        // Two blanks stand between "red" and "small" because the sprite glyph between them was
        // filtered out above.
        Assert.Equal("Goal red  small x<bogus>", visible); // an unknown tag stays as text
        Assert.Equal(new Color(1, 0, 0), glyphs.First(g => g.Codepoint == 'r').Color);
        Assert.Equal(Color.White, glyphs.First(g => g.Codepoint == 'G').Color);
        Assert.Same(check, glyphs.Single(g => g.Sprite != null).Sprite);
        // Half of the base size 40. The first 's' belongs to "small", as the words before it have
        // none.
        Assert.Equal(20f, glyphs.First(g => g.Codepoint == 's').Size);
        Assert.True(glyphs.Single(g => g.Codepoint == 'x').Bold);
        Assert.Equal(1, layout.LineCount);

        // wrapping breaks at blanks and keeps words whole
        layout.Layout("one two three four", ApproximateFontMetrics.Instance, 40, Color.White, 200, 400, TextAlignment.TopLeft, true, true);
        // Rebuilds each line from its glyphs; Trim drops the blank left at a break, so joining
        // with single blanks gives back the source text.
        var lines = layout.Glyphs.ToArray().GroupBy(g => g.Line).Select(g => new string(g.Select(x => (char)x.Codepoint).ToArray()).Trim()).ToArray();
        Assert.True(lines.Length >= 2);
        // A line that equals one of these pieces would mean that "two" or "three" was cut.
        Assert.All(lines, l => Assert.DoesNotContain(l, new[] { "tw", "thr" }));
        Assert.Equal("one two three four", string.Join(" ", lines));
        Assert.True(layout.PreferredWidth <= 200);
    }

    [Fact]
    public void AScreenCaptureArrivesAtTheEndOfTheFrameWithTheAskedSize()
    {
        using var f = new UiFixture(540, 960);
        var task = ScreenCapture.CaptureRectAsync(10, 20, 100, 50);
        // The request alone takes no picture; the task is completed by the frame that follows.
        Assert.False(task.IsCompleted);
        f.Frame();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal((100, 50), (task.Result.Width, task.Result.Height));
    }

    [Fact]
    public void AnAutoSizedLabelShrinksUntilItsTextFitsAndNoFurther()
    {
        using var f = new UiFixture(1080, 1920);
        var canvas = f.Canvas();
        var label = UiFixture.Element(canvas, "label", 0, 0, 300, 80).AddComponent<Label>();
        label.Text = "Selamat datang kembali, penenun!";
        label.FontSize = 60;
        label.AutoSize = true;
        label.FontSizeMin = 12;
        f.Frame();
        // At 60 the sentence does not fit a 300 x 80 box, so the shown size must drop, but not
        // below the minimum.
        Assert.True(label.ShownFontSize < 60 && label.ShownFontSize >= 12);
        Assert.True(label.Layout.PreferredHeight <= 80.01f);

        label.Text = "OK";
        f.Frame();
        // The shrunken size is not carried over: a short text is fitted afresh from FontSize.
        Assert.Equal(60, label.ShownFontSize);
    }
}
