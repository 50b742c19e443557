/*
 * Measures the managed memory that a settled level frame allocates. BuildBoard fills a UiFixture
 * with a board of world sprites and a HUD of images, labels and buttons; the test then runs frames
 * until buffers have grown, and compares the thread's allocation counter before and after 600
 * more. Nothing in the scene changes between those frames, so the result speaks for the steady
 * state and not for moves or text changes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class BoardFrameTests
{
    /// <summary>A 9 x 9 board (tiles and items with their sorting groups) and a HUD: the steady frame of a level.</summary>
    internal static void BuildBoard(UiFixture f)
    {
        // One sprite is shared by the 81 tiles and another by the 81 items, so the cells add
        // objects but no textures.
        var tileSprite = new Sprite("tile", new Texture(64, 64, name: "tile"), pixelsPerUnit: 100);
        var itemSprite = new Sprite("item", new Texture(64, 64, name: "item"), pixelsPerUnit: 100);
        var board = new GameObject("Board");
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
            {
                var cell = new GameObject($"Cell {r},{c}");
                cell.Transform.SetParent(board.Transform, false);
                // Centres the grid on the origin with row 0 at the top: cell 0,0 lands at (-2.4,
                // 2.4) and cell 4,4 at (0, 0).
                cell.Transform.LocalPosition = new Vector3((c - 4) * 0.6f, (4 - r) * 0.6f, 0);
                var tile = cell.AddComponent<SpriteRenderer>();
                tile.Sprite = tileSprite;
                tile.SortingLayerName = "Tile";
                var g = cell.AddComponent<SortingGroup>();
                g.SortingLayerName = "Foreground";
                // A group that is switched off does not lift its cell, so tiles and items sort by
                // their own layers, as on a board at rest.
                g.Enabled = false;
                var item = new GameObject("Item");
                item.Transform.SetParent(cell.Transform, false);
                var ir = item.AddComponent<SpriteRenderer>();
                ir.Sprite = itemSprite;
                ir.SortingLayerName = "Item";
                ir.Color = new Color(1, 0.8f, 0.9f);
            }
        var hud = f.Canvas("HUD");
        var top = UiFixture.Element(hud, "Top", 0, 860, 1080, 200);
        top.AddComponent<Image>().Color = new Color(0.3f, 0.2f, 0.3f);
        var moves = UiFixture.Element(top.GetComponent<RectTransform>()!, "Moves", 0, 0, 300, 150).AddComponent<Label>();
        moves.Text = "25";
        moves.FontSize = 80;
        moves.Alignment = TextAlignment.Center;
        for (int i = 0; i < 4; i++)
        {
            // The four goals stand at x = -400, -280, -160 and -40.
            var goal = UiFixture.Element(top.GetComponent<RectTransform>()!, "Goal" + i, -400 + i * 120, 0, 100, 100);
            goal.AddComponent<Image>().Sprite = itemSprite;
            var count = UiFixture.Element(goal.GetComponent<RectTransform>()!, "Count", 0, -40, 100, 50).AddComponent<Label>();
            count.Text = (10 + i).ToString();
        }
        var bar = UiFixture.Element(hud, "Timer", 0, 700, 800, 40).AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        var bottom = UiFixture.Element(hud, "Bottom", 0, -860, 1080, 200);
        bottom.AddComponent<Image>();
        for (int i = 0; i < 3; i++)
        {
            var b = UiFixture.Element(bottom.GetComponent<RectTransform>()!, "Booster" + i, -300 + i * 300, 0, 160, 160);
            b.AddComponent<Image>();
            b.AddComponent<Button>();
        }
        var input = UiFixture.Element(hud, "BoardInput", 0, 0, 1080, 1100);
        input.AddComponent<Image>().Color = Color.Clear;
        input.AddComponent<EventTrigger>();
    }

    [Fact]
    public void ASteadyBoardFrameAllocatesNothing()
    {
        using var f = new UiFixture(1080, 1920);
        BuildBoard(f);
        for (int i = 0; i < 120; i++) f.Frame(); // warm-up: layouts, first starts, buffers at size
        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb it. It must be read after the warm-up, or first-time buffers would count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) f.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 162 is 81 cells times two sprites: without this check, frames that draw nothing would
        // pass as free of allocations.
        Assert.True(f.Device.Quads > 162);
    }
}
