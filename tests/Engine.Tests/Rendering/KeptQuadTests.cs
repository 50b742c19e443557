/*
 * Changes sprites, their parents, their materials and the camera between frames and compares the
 * quads that reach the device. Each test steps the runtime and renders into a QuadLog, which holds
 * the quads of the latest frame with their texture, corners, colour and blend. The screen is 540 x
 * 960 and one world unit covers 96 pixels, so the world origin is at (270, 480) and expected
 * positions follow from that. Frames build on one another within a test: a change stays in force
 * until a later line undoes it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;

namespace Engine.Tests.Rendering;

/// <summary>Sprites that did not change are drawn from the quads kept from an earlier frame: every way a sprite's
/// quad can change still shows in the next frame.</summary>
public class KeptQuadTests
{
    private sealed class QuadLog : IGraphicsDevice
    {
        public readonly List<(string Texture, Quad Quad, Quad Uv, Color Color, BlendMode Blend)> Quads = new();
        public int Width => 540;
        public int Height => 960;
        /// <summary>
        /// Emptying the list here leaves the last frame's quads readable after Render returns.
        /// </summary>
        public void BeginFrame() => Quads.Clear();
        public void EndFrame(IList<ScreenCaptureRequest> captures) { }
        public void Clear(Color color) { }
        public void DrawQuad(Texture texture, in Quad quad, in Quad uv, Color color, BlendMode blend = BlendMode.Alpha) =>
            Quads.Add((texture.Name, quad, uv, color, blend));
        public void DrawGlyph(FontFace font, int codepoint, float x, float y, float size, Color color) { }
        public void PushClip(RectF screenRect) { }
        public void PopClip() { }
    }

    /// <summary>
    /// Eight pixels at eight per unit make a sprite one unit wide, thus 96 pixels on screen.
    /// </summary>
    private static Sprite Square(string name) => new(name, new Texture(8, 8, name: name), pixelsPerUnit: 8);

    private static SpriteRenderer SpriteAt(string name, float x, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(x, 0, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Square(name);
        return sr;
    }

    /// <summary>
    /// The midpoint of two opposite corners is the centre of a rectangle even when it is turned.
    /// </summary>
    private static Vector2 Centre(Quad q) => (q.TopLeft + q.BottomRight) / 2;

    [Fact]
    public void EveryChangeToASpriteOrItsParentsShowsInTheNextFrame()
    {
        using var f = new UiFixture(540, 960);
        var log = new QuadLog();
        var board = new GameObject("board");
        var cell = new GameObject("cell");
        cell.Transform.SetParent(board.Transform, false);
        var item = SpriteAt("item", 0, cell.Transform);
        // Stands still at x = 1 through the whole test, so its quad can be kept until the camera
        // moves at the end.
        SpriteAt("steady", 1);

        List<(string Texture, Quad Quad, Quad Uv, Color Color, BlendMode Blend)> Frame()
        {
            f.Runtime.Step();
            Presentation.Render(log);
            // ToList is needed because the query is lazy and the next BeginFrame empties the list
            // it reads.
            return log.Quads.Where(q => q.Texture != "steady").ToList();
        }

        Assert.Equal(new Vector2(270, 480), Centre(Frame()[0].Quad));
        // Nothing changed since the line above, so the repeated frame must give the same quad.
        Assert.Equal(new Vector2(270, 480), Centre(Frame()[0].Quad));
        // a parent's parent moves twice between two frames, and again after a frame: the second time the cell and
        // the item were already wholly out of date
        board.Transform.LocalPosition = new Vector3(1, 0, 0);
        board.Transform.LocalPosition = new Vector3(2, 0, 0);
        Assert.Equal(new Vector2(270 + 2 * 96, 480), Centre(Frame()[0].Quad));
        board.Transform.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(270, 480), Centre(Frame()[0].Quad));
        cell.Transform.LocalScale = new Vector3(2, 2, 1);
        var scaled = Frame()[0].Quad;
        // The item inherits its cell's scale: 2 x 96 = 192 pixels from left to right.
        Assert.Equal(192, scaled.TopRight.X - scaled.TopLeft.X, 3);

        item.Color = new Color(1, 0, 0);
        Assert.Equal(new Color(1, 0, 0), Frame()[0].Color);
        item.FlipX = true;
        // Mirrored, the left corner takes its texture coordinate from the right edge, where u is
        // 1.
        Assert.Equal(1f, Frame()[0].Uv.TopLeft.X);
        item.Sprite = Square("other");
        Assert.Equal("other", Frame()[0].Texture);
        item.Color = Color.Clear;
        // A fully transparent sprite puts out no quad, and it has to come back when the colour
        // does.
        Assert.Empty(Frame());
        item.Color = Color.White;
        Assert.Single(Frame());

        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperties.HighlightPower, 0.5f);
        item.SetPropertyBlock(block);
        // A highlight adds a second quad after the plain one, so index 1 is the additive pass.
        Assert.Equal(BlendMode.Additive, Frame()[1].Blend);
        item.SetPropertyBlock(null);
        Assert.Single(Frame());
        // a shared material lights the sprite without telling it: read every frame
        var material = new Material("lit");
        item.SharedMaterial = material;
        Assert.Single(Frame());
        material.SetFloat(ShaderProperties.HighlightPower, 0.3f);
        // The power becomes the grey level of the extra quad: 0.3 gives (0.3, 0.3, 0.3). The
        // material was assigned before the value changed, and no setter on the sprite was called
        // in between.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), Frame()[1].Color);
        item.SharedMaterial = null;
        Assert.Single(Frame());

        // the camera moves: every kept quad moves with it
        f.Camera.Transform.LocalPosition = new Vector3(1, 0, 0);
        // With the camera one unit to the right, the item at 0 appears at 270 - 96 = 174 and the
        // steady sprite at 1 lands in the centre.
        Assert.Equal(270 - 96, Centre(Frame()[0].Quad).X, 3);
        Assert.Contains(log.Quads, q => q.Texture == "steady" && Centre(q.Quad) == new Vector2(270, 480));
    }

    [Fact]
    public void ASpriteMadeWhereADestroyedOneWasDrawsItsOwnQuad()
    {
        using var f = new UiFixture(540, 960);
        var log = new QuadLog();
        var gone = SpriteAt("gone", -1);
        f.Runtime.Step();
        Presentation.Render(log);
        EngineObject.Destroy(gone.GameObject);
        // This step lets the destruction go through before the next sprite is made, so that the
        // newcomer can take over the place of the old one.
        f.Runtime.Step();
        var next = SpriteAt("next", 1);
        f.Runtime.Step();
        Presentation.Render(log);
        var only = Assert.Single(log.Quads);
        Assert.Equal("next", only.Texture);
        Assert.Equal(new Vector2(270 + 96, 480), Centre(only.Quad));
        next.Transform.LocalPosition = new Vector3(-2, 0, 0);
        // Rendered without a step in between: a move must show even if the runtime has not
        // advanced. The expected centre is 270 - 192 = 78.
        Presentation.Render(log);
        Assert.Equal(new Vector2(270 - 2 * 96, 480), Centre(Assert.Single(log.Quads).Quad));
    }

    [Fact]
    public void ACellMovedUnderASortingGroupLiftsTheSpritesBelowIt()
    {
        using var f = new UiFixture(540, 960);
        var log = new QuadLog();
        var lift = new GameObject("lift");
        var group = lift.AddComponent<SortingGroup>();
        group.SortingLayerName = "Foreground";
        // Order 3 puts the group above the cover, which shares its layer but keeps the default
        // order.
        group.SortingOrder = 3;
        var cell = new GameObject("cell");
        var item = SpriteAt("item", 0, cell.Transform);
        item.SortingLayerName = "Item";
        SpriteAt("cover", 0).SortingLayerName = "Foreground";

        string[] Order()
        {
            f.Runtime.Step();
            Presentation.Render(log);
            return log.Quads.Select(q => q.Texture).ToArray();
        }

        Assert.Equal(new[] { "item", "cover" }, Order());
        // Nothing is set on the item itself; its place in the order changes through a grandparent,
        // and has to change back when the cell leaves.
        cell.Transform.SetParent(lift.Transform, false);
        Assert.Equal(new[] { "cover", "item" }, Order());
        cell.Transform.SetParent(null, false);
        Assert.Equal(new[] { "item", "cover" }, Order());
    }
}
