namespace VelorinMatch.GameModes;

/// <summary>
/// A level as the editor writes it and the game ships it: the board size, one entry per board, the scripted fill
/// pages, the limits, the colours, the coin reward and two tutorial records. Every public field is part of the file,
/// in this order; <see cref="LevelJson"/> reads and writes it.
/// </summary>
[Serializable]
public class JsonDataSave
{
    public int row;
    public int column;
    public List<ItemGameBoard>? itemGameBoard;
    public int totalBoard = 1;

    /// <summary>Per board, per page: the item dropping into each cell, -1 where the page has none.</summary>
    public List<List<int[,]>>? itemFillSpecific = new();

    /// <summary>Per board, per page: what a pouch dropped from a page cell holds, keyed "row|column".</summary>
    public List<List<Dictionary<string, ItemContain>>>? containerFillSpecific = new();

    /// <summary>Per board, per page: how many scripted items each column still holds.</summary>
    public List<List<int[]>>? totalFillSpecific = new();

    public bool isFallItem;
    public int livePoint;
    public int liveTime = -1;
    public int levelGame;
    public int[]? indexColor;
    public int coinWin;
    public DataTutorial? dtTutorial;
    public DataTutorial? dtTutorial2;

    /// <summary>One board of the level.</summary>
    [Serializable]
    public class ItemGameBoard
    {
        /// <summary>[row, column]: a colour, power-up or item-obstacle id; -1 no item.</summary>
        public int[,]? dataItemColor;

        /// <summary>[row, column]: a tile group; -1 leaves the plain tile.</summary>
        public int[,]? dataItemTile;

        /// <summary>[row, column]: the ink under the cell; empty reads as no ink anywhere.</summary>
        public int[,]? dataBackTile = new int[0, 0];

        public List<ItemCollect>? dataCollectItem;

        /// <summary>What a pouch on the board holds, keyed "row|column".</summary>
        public Dictionary<string, ItemContain>? dataContainerItem = new();
    }

    /// <summary>One scripted tutorial of the level.</summary>
    [Serializable]
    public class DataTutorial
    {
        public bool isTutorialObstacle;
        public bool isTutorialBoosterOnGame;
        public bool isTutorialPowerupToBe;
        public bool isUnlockPowerup;
        public bool isSwapTutorial;
        public int idObstacle = -1;
        public int typeObstacleTutorial;
        public int[,]? dataItemToHintMatch;
        public int totalFree = 3;
        public int idBooster;
        public int idPowerUptobe;
        public List<GridPosition>? gridColorX = new();
        public GridPosition gridColorA;
        public GridPosition gridColorB;
    }
}

/// <summary>One goal of a board: what to collect and how many.</summary>
[Serializable]
public class ItemCollect
{
    public int indexTile;
    public int totalTile;
    public bool isInkTile;
    public bool isColor;

    public ItemCollect Clone() => new() { indexTile = indexTile, totalTile = totalTile, isInkTile = isInkTile, isColor = isColor };
}

/// <summary>What a holding obstacle (a pouch) leaves when it is cleared.</summary>
[Serializable]
public class ItemContain
{
    public int idContainer;
    public int idItemContain;

    public ItemContain Clone() => new() { idContainer = idContainer, idItemContain = idItemContain };
}

/// <summary>The kind of obstacle a tutorial record explains.</summary>
public enum TypeObstacle
{
    none = 0,
    state = 1,
    Item = 2,
    Ink = 3,
}
