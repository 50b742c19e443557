using VelorinMatch.GameModes;

namespace VelorinMatch.Dev;

/// <summary>The one-board levels the development scenes play.</summary>
internal static class DevLevels
{
    /// <summary>A 9x9 board of twenty moves in the five colours, with the given layers and goals.</summary>
    public static JsonDataSave NineByNine(int levelGame, int[,] items, int[,] tiles, int[,] backTiles, params ItemCollect[] goals) =>
        new()
        {
            row = 9,
            column = 9,
            totalBoard = 1,
            livePoint = 20,
            levelGame = levelGame,
            indexColor = [0, 1, 2, 3, 4],
            itemGameBoard =
            [
                new JsonDataSave.ItemGameBoard
                {
                    dataItemColor = items, dataItemTile = tiles, dataBackTile = backTiles, dataCollectItem = [.. goals],
                },
            ],
        };
}
