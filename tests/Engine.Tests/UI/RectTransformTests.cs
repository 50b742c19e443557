using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void AnchorsPivotAndSizePlaceTheCornersAndAMovedTransformKeepsItsPlaceThroughLayout()
    {
        using var f = new UiFixture(540, 960); // half the 1080 x 1920 reference: 0.5 px per unit
        var canvas = f.Canvas();
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1080, 1920);
        var top = UiFixture.Element(canvas, "top bar", 0, 0, 0, 200).GetComponent<RectTransform>()!;
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        top.AnchoredPosition = new Vector2(0, -20);
        f.Frame();

        var c = top.GetWorldCorners();
        Assert.Equal(new Vector3(0, 960 - 10 - 100, 0), c[0]); // bottom-left, in screen pixels with y up
        Assert.Equal(new Vector3(540, 960 - 10, 0), c[2]);     // top-right
        Assert.Equal(1080f, top.Rect.Width);

        // a tween moves the transform in world units; the element stays there through the next layouts
        top.Transform.Position += new Vector3(0, -50, 0);
        f.Frame();
        f.Frame();
        Assert.Equal(new Vector2(0, -120), top.AnchoredPosition);
        Assert.Equal(960 - 60f, top.GetWorldCorners()[2].Y);

        // a wider screen keeps the bar stretched over the whole width
        f.Device.Width = 1080;
        f.Device.Height = 1920;
        f.Frame();
        Assert.Equal(1080f, top.GetWorldCorners()[2].X);
    }

    [Fact]
    public void ACanvasLaidOutBeforeItsFirstDrawingStandsWhereThatDrawingShowsIt()
    {
        using var f = new UiFixture(540, 960);
        var canvas = f.Canvas();
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1080, 1920);
        var button = UiFixture.Element(canvas, "button", -250, 160, 204, 204).GetComponent<RectTransform>()!;
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 0f);

        // Read in the frame it was built, as a step that lifts it above a cover reads it.
        canvas.RectTransform.ForceLayout();
        var before = button.GetWorldCorners();
        Assert.Equal(new Vector3(270 - 125 - 51, 80 - 51, 0), before[0]);

        f.Frame();
        Assert.Equal(before, button.GetWorldCorners());
    }

    [Fact]
    public void VerticalAndGridLayoutsPlaceTheirActiveChildrenInOrder()
    {
        using var f = new UiFixture(1080, 1920);
        var canvas = f.Canvas();
        var column = UiFixture.Element(canvas, "column", 0, 0, 400, 1000);
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.PaddingTop = 20;
        var kids = Enumerable.Range(0, 3).Select(i => UiFixture.Element(column.GetComponent<RectTransform>()!, "k" + i, 0, 0, 100, 50 + i * 10).GetComponent<RectTransform>()!).ToArray();
        kids[1].GameObject.SetActive(false);
        f.Frame();
        float topY = kids[0].ParentRect!.GetWorldCorners()[1].Y;
        Assert.Equal(topY - 20, kids[0].GetWorldCorners()[1].Y, 2);
        Assert.Equal(topY - 20 - 50 - 10, kids[2].GetWorldCorners()[1].Y, 2); // the inactive one takes no room
        Assert.Equal(400f, kids[2].Rect.Width);

        var gridGo = UiFixture.Element(canvas, "grid", 0, 0, 330, 330);
        var grid = gridGo.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Element(gridGo.GetComponent<RectTransform>()!, "c" + i, 0, 0, 1, 1).GetComponent<RectTransform>()!).ToArray();
        f.Frame();
        var origin = gridGo.GetComponent<RectTransform>()!.GetWorldCorners()[1];
        var fourth = cells[3].GetWorldCorners()[1]; // second row, first column (three fit in a row)
        Assert.Equal(origin.X, fourth.X, 2);
        Assert.Equal(origin.Y - 110, fourth.Y, 2);
        Assert.Equal(new Vector2(100, 100), cells[4].Size);
    }
}
