/*
 * Loads the data files that ship with the game and checks that the ids in one file exist in the
 * others, so that a broken reference fails here and not during play. The usual pattern is to
 * collect the ids of one asset into a set and then assert that the references from another asset
 * are in it. The last tests use small assets built in code to pin down the look-ups themselves:
 * what they return for a missing entry, how they treat order, and when they throw.
 */
using Quenzar.DialogueSystem;
using Quenzar.Gallery;
using VelorinMatch.Story;

namespace VelorinMatch.Tests.Script.ScriptableObject;

/// <summary>The data we ship must load and agree with itself: ids the code follows from one asset to another exist.</summary>
public class ShippedDataTests
{
    [Fact]
    public void ShopAndSpritesLoadAndCoverEveryKind()
    {
        var shop = DataAsset.Load<DataShopSO>(DataShopSO.FileName);
        Assert.Equal(800, shop.priceCoinForBuyLive);
        Assert.NotEmpty(shop.AllItemShop);
        Assert.All(shop.AllItemShop, o => Assert.NotEmpty(o.itemDetails));
        Assert.Contains(shop.AllItemShop, o => string.IsNullOrEmpty(o.bundleId) && o.price > 0);

        var sprites = DataAsset.Load<DataShopItemSpriteSO>(DataShopItemSpriteSO.FileName);
        // Walks the enum itself, so a kind added later without a sprite fails here with its name
        // in the message.
        foreach (var kind in Enum.GetValues<VelorinMatch.Shop.Enum.ShopItemGroup>())
            Assert.True(sprites.GetSpriteTarget(kind).IsSet, kind.ToString());
        Assert.NotEmpty(DataAsset.Load<ProfileSpriteSO>(ProfileSpriteSO.FileName).avatars);
    }

    [Fact]
    public void StoryFabricsRoomsAndConversationsReferToEachOther()
    {
        var dialogue = DialogueData.Load();
        var conversations = dialogue.conversations.Select(c => c.name).ToHashSet();
        // A set drops duplicates, so the counts agree only if each conversation name is unique.
        Assert.Equal(dialogue.conversations.Count, conversations.Count);
        Assert.Contains(dialogue.characters, c => c.idCharacter == "chr_none");
        var speakers = dialogue.characters.Select(c => c.idCharacter).ToHashSet();
        Assert.All(dialogue.conversations.SelectMany(c => c.nodes), n => Assert.Contains(n.speaker!.id, speakers));

        var fabrics = DataAsset.Load<TenunCatalog>(TenunCatalog.FileName).tenunList;
        Assert.All(fabrics, f => Assert.StartsWith("tenun_", f.id));
        var fabricIds = fabrics.Select(f => f.id).ToHashSet();

        var story = DataAsset.Load<StoryData>(StoryData.FileName);
        Assert.Contains(story.convOpening, conversations);
        var levels = story.storyLevels.Select(r => r.Key).ToArray();
        // The table keeps the order stored in the file, so this requires the file to list its
        // levels in ascending order.
        Assert.Equal(levels.Order(), levels);
        foreach (var (_, row) in story.storyLevels)
        {
            Assert.Contains(row.conversation!, conversations);
            // The fabric is optional for a story level, but an id that is given must exist.
            if (!string.IsNullOrEmpty(row.getTenunId)) Assert.Contains(row.getTenunId, fabricIds);
        }

        var rooms = DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName);
        Assert.True(rooms.RoomList.Count >= 3);
        foreach (var room in rooms.RoomList)
        {
            // Building the dictionary throws on a repeated piece id, so this call also checks that
            // a room's ids are unique.
            room.DataToDictionary();
            // The batch sizes must add up to the number of pieces: a room of seven whose first
            // batch is two needs five more in its later batches.
            Assert.Equal(room.itemRoom.Length, room.randomShowItem.Sum());
            Assert.Contains(room.idDialogueAfterUnlockAll!, conversations);
            Assert.NotEmpty(room.allRewards.rewards);
        }
    }

    [Fact]
    public void EveryLocalizedKeyOfTheDataIsInEveryLanguage()
    {
        var keys = new List<string>();
        keys.AddRange(DataAsset.Load<DataLanguageSistemSO>(DataLanguageSistemSO.FileName).BankLanguage.Select(e => e.localizedText.Key));
        keys.AddRange(DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName).RoomList.SelectMany(r => r.itemRoom).Select(i => i.NameItemlocalizedText.Key));
        keys.AddRange(DataAsset.Load<TenunCatalog>(TenunCatalog.FileName).tenunList.Select(t => t.tenunNameLocalizedText!.Key));
        foreach (var extra in ExtraLocalizedKeys()) keys.Add(extra);
        // Checked first, so that an unset reference is reported as an empty key and not as a text
        // missing from a language file.
        Assert.DoesNotContain("", keys);

        foreach (var file in new[] { "en.json", "id.json" })
        {
            // The language files are read directly, so both are checked whichever language is
            // active.
            var table = Engine.Localization.LocalizationTable.FromJson(File.ReadAllText(DataAsset.AssetPath(Path.Combine("Languages", file))), file);
            Assert.All(keys, k => Assert.True(table.Texts.ContainsKey(k), $"{file} lacks {k}"));
        }
        var bank = DataAsset.Load<DataLanguageSistemSO>(DataLanguageSistemSO.FileName);
        bank.ScanAfterInput();
        // These ids must be in the bank by name, because GetText throws for a name it does not
        // know.
        foreach (var id in new[] { "coming_soon", "not_enough_coin", "tutor_match_3", "tutor_booster_in_mainmenu", "tutor_open_button_area" })
            Assert.True(bank.dictBankLanguage!.ContainsKey(id), id);
    }

    /// <summary>Keys that other data assets refer to.</summary>
    private static IEnumerable<string> ExtraLocalizedKeys()
    {
        // An obstacle must have a tutorial text, and a missing one fails here on the null; tiles
        // and inks may go without and are filtered.
        var icons = DataAsset.Load<DataIconSetSO>(DataIconSetSO.FileName);
        var tiles = DataAsset.Load<DataTileSetSO>(DataTileSetSO.FileName);
        return icons.itemsObstacle.Select(o => o.langTutorial!.localizedText.Key)
            .Concat(tiles._gridTiles.Where(t => t.langTutorial != null).Select(t => t.langTutorial!.localizedText.Key))
            .Concat(tiles.inkTileModel.Where(i => i.langTutorial != null).Select(i => i.langTutorial!.localizedText.Key));
    }

    [Fact]
    public void BoardSetsCoverEveryKindAndColour()
    {
        var boosters = DataAsset.Load<DataBoosterShowSO>(DataBoosterShowSO.FileName);
        Assert.Equal(3, boosters.dataBooster.Length);
        // The group returned differs from the one asked for, so a booster's own group cannot stand
        // in for the look-up.
        Assert.Equal(PowerUpGroup.Bomb, boosters.GetIdPowerup(PowerUpGroup.Boost_Two));
        Assert.Equal(PowerUpGroup.ScissorsVertical, boosters.GetIdPowerup(PowerUpGroup.Hammer));

        var icons = DataAsset.Load<DataIconSetSO>(DataIconSetSO.FileName);
        Assert.Equal([0, 1, 2, 3, 4], icons.itemsColor.Select(c => c.idColor));
        Assert.All(icons.itemsColor, c => Assert.Equal(1f, c.color.A));
        // Compares whole sequences: the asset must list each enum value once, in the enum's
        // numeric order.
        Assert.Equal(Enum.GetValues<ObstacleItemGroup>(), icons.itemsObstacle.Select(o => o.idObstacle));
        Assert.Contains(icons._itemsPowerup, p => p._group == PowerUpGroup.Hammer && p.Name == "Hammer" && p.ID == 108);

        var tiles = DataAsset.Load<DataTileSetSO>(DataTileSetSO.FileName);
        Assert.Equal(Enum.GetValues<TileGroup>(), tiles._gridTiles.Select(t => t.Group));
        Assert.Equal([TileInk.normal, TileInk.purple], tiles.inkTileModel.Select(i => i.idInk));
        Assert.True(tiles._gridTiles.Single(t => t.Group == TileGroup.Patch2x2).IsPatch);

        var fx = DataAsset.Load<DataItemFxSO>(DataItemFxSO.FileName);
        // Matches the five colour ids 0 to 4 checked above.
        Assert.Equal(5, fx.dyeItemFXTemplate.Count);
        Assert.True(fx.hideItemFXTemplate.IsSet);
        Assert.Empty(new DataItemFxSO().dyeItemFXTemplate);
    }

    [Fact]
    public void TutorialLookUpsFallBackToEmptyText()
    {
        // The asset knows only Pouch, so asking for another obstacle takes the path without an
        // entry, which gives empty text and not null.
        var icons = new DataIconSetSO { itemsObstacle = [new() { idObstacle = ObstacleItemGroup.Pouch, langTutorial = new() { localizedText = new("k") } }] };
        Assert.Equal("", icons.GetStrTutorialObstacle(ObstacleItemGroup.DyePink));
        var tiles = new DataTileSetSO();
        Assert.Equal("", tiles.GetStrTutorialTile(TileGroup.Ice));
        Assert.Equal("", tiles.GetStrTutorialInk(TileInk.purple));
        // The sprite look-up answers differently: it returns a reference whose Name is null.
        Assert.Null(new DataShopItemSpriteSO().GetSpriteTarget(VelorinMatch.Shop.Enum.ShopItemGroup.coin).Name);
    }

    [Fact]
    public void TheStoryTableKeepsItsStoredOrderAndAnswersMissingLevelsWithEmptyIds()
    {
        // Level 3 is stored before level 1 on purpose, so a table that sorted its keys would be
        // noticed. Level 1 has no fabric, which must read as an empty id.
        var story = DataAsset.FromJson<StoryData>("""{"convOpening":"a","storyLevels":{"3":{"conversation":"c3","getTenunId":"t3"},"1":{"conversation":"c1"}}}""");
        Assert.Equal([3, 1], story.storyLevels.Select(r => r.Key).ToArray());
        Assert.True(story.TryGetConversationLevel(1, out var conv, out var tenun));
        Assert.Equal(("c1", ""), (conv, tenun));
        // conv still holds "c1" from the call before, so the next check shows that a miss
        // overwrites both results.
        Assert.False(story.TryGetConversationLevel(2, out conv, out tenun));
        Assert.Equal(("", ""), (conv, tenun));
        // Spaces and line breaks are removed so that the check does not depend on the layout; the
        // numeric level is written back as a string key.
        Assert.Contains("\"3\":{", DataAsset.ToJson(story).Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void RoomPiecesAreLookedUpById()
    {
        var room = new CustomRoomSO { itemRoom = [new() { idItem = 4, starPrice = 2 }, new() { idItem = 9, starPrice = 5 }] };
        room.DataToDictionary();
        // The look-up goes by idItem and not by position: id 9 is the second piece, at index 1.
        Assert.Equal(5, room.GetDescItem(9).starPrice);
        Assert.Throws<KeyNotFoundException>(() => room.GetDescItem(1));
        room.itemRoom = [.. room.itemRoom, new() { idItem = 4 }];
        // The repeated id 4 is noticed when the dictionary is rebuilt, not when the array is
        // assigned.
        Assert.Throws<ArgumentException>(room.DataToDictionary);
    }
}
