/*
 * Draws the game's sprites through a small shared bank and checks that each id has a picture, that
 * the picture has the right size and that something shows in it. Ids come from the game's enums,
 * so a new enum value without art fails here. Visible decides what counts as showing, and the hole
 * tile and the normal ink are the exceptions allowed to be empty.
 */
using VelorinMatch.Art;

namespace VelorinMatch.Tests.Art;

public class SpriteBankTests
{
    // Small cells keep drawing everything cheap; the drawing code is the same at every size.
    private static readonly SpriteBank Bank = new(24);

    // Every value of the game's enums (the colour "None" is no item).
    public static TheoryData<int> ContentIds()
    {
        var d = new TheoryData<int>();
        foreach (var c in Enum.GetValues<ColorGroup>().Where(c => c != ColorGroup.None)) d.Add((int)c);
        foreach (var p in Enum.GetValues<PowerUpGroup>()) d.Add((int)p);
        foreach (var o in Enum.GetValues<ObstacleItemGroup>()) d.Add((int)o);
        return d;
    }

    public static TheoryData<int> TileIds()
    {
        var d = new TheoryData<int>();
        foreach (var t in Enum.GetValues<TileGroup>()) d.Add((int)t);
        return d;
    }

    [Theory]
    [MemberData(nameof(ContentIds))]
    public void EveryContentIdHasADrawnSpriteInEveryState(int id)
    {
        var name = Bank.ItemSpriteName(id);
        Assert.NotNull(name);
        // StateCount sets the bound, so each damage or growth step a sprite declares must have its
        // own visible drawing.
        for (int s = 0; s < Bank.StateCount(name); s++)
            Assert.True(Visible(Bank.GetItem(id, s)), $"{name} state {s} is empty");
    }

    [Theory]
    [MemberData(nameof(TileIds))]
    public void EveryTileGroupHasASpriteSizedToTheCellsItCovers(int id)
    {
        var name = Bank.TileSpriteName(id);
        Assert.NotNull(name);
        var (rows, cols) = ArtIds.PatchSize(id);
        var img = Bank.GetTile(id);
        // The width comes from the columns and the height from the rows: a patch of 2 rows by 3
        // columns at cell size 24 is 72 wide and 48 high.
        Assert.Equal((cols * 24, rows * 24), (img.Width, img.Height));
        // Tile 0 is the hole, which may be blank.
        if (id != 0) Assert.True(Visible(img), $"{name} is empty");
    }

    [Fact]
    public void BothInksHaveSpritesAndOnlyPurpleShows()
    {
        Assert.All(Enum.GetValues<TileInk>(), i => Assert.NotNull(Bank.InkSpriteName((int)i)));
        Assert.False(Visible(Bank.GetInk((int)TileInk.normal)));
        Assert.True(Visible(Bank.GetInk((int)TileInk.purple)));
    }

    [Fact]
    public void EveryRegisteredSpriteDrawsAndStatesClamp()
    {
        foreach (var n in Bank.Names)
        {
            var img = Bank.Get(n);
            if (n is not ("tile_hole" or "ink_none")) Assert.True(Visible(img), $"{n} is empty");
        }
        // A state past the end gives the same image as the last one, so 99 lands on state 1 for
        // this tile.
        Assert.Same(Bank.GetTile(2, 1), Bank.GetTile(2, 99));
        Assert.Same(Bank.Get("tile_ice"), Bank.GetTile(2, 0));
    }

    [Fact]
    public void AnUnknownNameGivesAPlaceholderInsteadOfFailing()
    {
        var img = Bank.Get("no_such_sprite");
        Assert.True(Visible(img));
        // Unknown names and unknown content ids share one placeholder image.
        Assert.Same(img, Bank.GetItem(12345));
    }

    [Fact]
    public void TheSameBankDrawsTheSamePixelsEveryTime()
    {
        // Two separate banks are used, since a second Get on one bank could simply return its kept
        // image.
        var a = new SpriteBank(24).Get("yarn_red");
        var b = new SpriteBank(24).Get("yarn_red");
        Assert.Equal(a.Pixels, b.Pixels);
    }

    private static bool Visible(Engine.Graphics.PixelImage img)
    {
        // Steps through the alpha bytes, every fourth from offset 3. One pixel above 40 is enough;
        // a picture with alpha 40 throughout counts as empty.
        for (int i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] > 40) return true;
        return false;
    }
}
