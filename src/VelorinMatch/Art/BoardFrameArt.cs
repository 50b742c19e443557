using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    /// <summary>Design units of the frame's band: a fifth of a cell.</summary>
    public const float FrameBand = 28f;

    /// <summary>Length of a straight frame piece before the board stretches it over its run of cells.</summary>
    public const float FrameEdgeLong = 183f;

    public const float FrameEdgeTall = 180f;

    /// <summary>The level's backdrop behind the board.</summary>
    public static readonly Rgba32 LevelBackdrop = Rgba32.Hex("#2E5B5F");

    private static readonly Swatch FrameWood = Swatch.Of("#F3C98D", "#B87840", "#5B3118");

    private void RegisterBoardFrame()
    {
        // Straight pieces are shaded across the band only, so stretching them along the board keeps their look.
        Add("frame_edge_up", SpriteCategory.Tile, FrameEdgeLong, FrameBand, c => Band(c, FrameEdgeLong, innerAtEnd: true, vertical: false));
        Add("frame_edge_down", SpriteCategory.Tile, FrameEdgeLong, FrameBand, c => Band(c, FrameEdgeLong, innerAtEnd: false, vertical: false));
        Add("frame_edge_left", SpriteCategory.Tile, FrameBand, FrameEdgeTall, c => Band(c, FrameEdgeTall, innerAtEnd: true, vertical: true));
        Add("frame_edge_right", SpriteCategory.Tile, FrameBand, FrameEdgeTall, c => Band(c, FrameEdgeTall, innerAtEnd: false, vertical: true));
        // Outer corners, by the corner of the board they close; the far corner is rounded off, see-through.
        Add("frame_corner_top_left", SpriteCategory.Tile, FrameBand, FrameBand, c => OuterCorner(c, FrameBand, FrameBand));
        Add("frame_corner_top_right", SpriteCategory.Tile, FrameBand, FrameBand, c => OuterCorner(c, 0, FrameBand));
        Add("frame_corner_bottom_left", SpriteCategory.Tile, FrameBand, FrameBand, c => OuterCorner(c, FrameBand, 0));
        Add("frame_corner_bottom_right", SpriteCategory.Tile, FrameBand, FrameBand, c => OuterCorner(c, 0, 0));
        Add("frame_corner_inner", SpriteCategory.Tile, FrameBand, FrameBand, InnerCorner);
    }

    /// <summary>Dark wood on the outside, a pale bead on the side of the board.</summary>
    private static void Band(Canvas c, float length, bool innerAtEnd, bool vertical)
    {
        var w = FrameWood;
        Rgba32[] across = innerAtEnd
            ? [w.Dark, w.Base, w.Light, ArtPalette.Cream]
            : [ArtPalette.Cream, w.Light, w.Base, w.Dark];
        if (vertical) c.Rect(0, 0, FrameBand, length, Lin(0, 0, FrameBand, 0, across));
        else c.Rect(0, 0, length, FrameBand, Lin(0, 0, 0, FrameBand, across));
        var bead = innerAtEnd ? FrameBand - 6 : 6;
        if (vertical) c.Line(bead, 0, bead, length, 1.6f, ArtPalette.Outline.WithAlpha(0.35f));
        else c.Line(0, bead, length, bead, 1.6f, ArtPalette.Outline.WithAlpha(0.35f));
    }

    /// <summary>A quarter disc of band about its corner on the board's side (<paramref name="bx"/>, <paramref name="by"/>).</summary>
    private static void OuterCorner(Canvas c, float bx, float by)
    {
        var w = FrameWood;
        c.Circle(bx, by, FrameBand, Rad(bx, by, FrameBand,
            Stop(0f, ArtPalette.Cream), Stop(0.25f, w.Light), Stop(0.6f, w.Base), Stop(1f, w.Dark)));
    }

    /// <summary>Where two straight pieces meet inside a gap of the board: a rivet of brass on the wood.</summary>
    private static void InnerCorner(Canvas c)
    {
        var w = FrameWood;
        c.Rect(0, 0, FrameBand, FrameBand, Lin(0, 0, FrameBand, FrameBand, w.Base, w.Dark));
        c.Circle(FrameBand / 2, FrameBand / 2, 6, Rad(FrameBand / 2 - 2, FrameBand / 2 - 2, 7, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
    }
}
