using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// Operations shared by the match detectors, the power-up rules and the power-up effects, and the effects of
/// two power-ups swapped together. The combinations only read the board and build new lists; the pin
/// combination also records the colour it takes.
/// </summary>
public static class LineMatchCombination
{
    private const int NoInk = 300;
    private const int HoleTile = 0;
    private const int PlainTile = 1;
    private const int Pin = (int)PowerUpGroup.Pin;

    /// <summary>The 5 x 5 square of bomb x bomb.</summary>
    private static readonly GridPosition[] _LookupDirectionBom = Offsets(
        0, 0, -1, 0, -1, -1, -1, -2, -1, 1, -1, 2, -2, 0, -2, -1, -2, -2, -2, 1, -2, 2, 0, -1, 0, -2,
        1, 0, 1, -1, 1, -2, 1, 1, 1, 2, 2, 0, 2, -1, 2, -2, 2, 1, 2, 2, 0, 1, 0, 2);

    /// <summary>The columns beside the centre, for hammer x vertical scissors.</summary>
    private static readonly GridPosition[] _LookupDirectionHammerXScissorVer = Offsets(0, 1, 0, -1);

    /// <summary>The rows beside the centre, for hammer x horizontal scissors.</summary>
    private static readonly GridPosition[] _LookupDirectionHammerXScissorHor = Offsets(-1, 0, 1, 0);

    /// <summary>The diamond of bomb x hammer: every cell at most two steps from the centre.</summary>
    private static readonly GridPosition[] _LookupDirectionHammerXBom = Offsets(
        0, 0, -1, 0, -1, -1, -1, 1, -2, 0, 0, -1, 0, -2, 0, 1, 0, 2, 1, 0, 1, -1, 1, 1, 2, 0);

    /// <summary>
    /// The end-of-level bonus has been computed: from then on effects carry no ink and cleared cells pay coins.
    /// Cleared when a level is set up (<see cref="AppContext.SetUpLevel"/>).
    /// </summary>
    public static bool isRemaining;

    /// <summary>Nothing sets it; while it were set the pin combination would list no cells of its colour.</summary>
    public static bool isTesting;

    /// <summary>True for a busy slot: turning into a power-up, being cloned, holding a new item or being dyed.</summary>
    public static bool CheckAvailableSlot(IStageGridSlot gridSlot) => IsBusy(gridSlot);

    /// <summary><see cref="CheckAvailableSlot"/> for any slot type.</summary>
    public static bool IsBusy(IGridSlot gridSlot) =>
        gridSlot.IsSolvedChangePowerup || gridSlot.IsSolvedActionClone || gridSlot.IsCreateNewItem || gridSlot.IsDyeItem;

    /// <summary>Whether two swapped items combine for the detector of <paramref name="currIdxPowerUp"/>.</summary>
    public static DataCombination CheckCombination(DataDefaultGameSO defaults, int idxA, int idxB, int currIdxPowerUp)
    {
        var data = new DataCombination();
        if (idxA == currIdxPowerUp && defaults.IsInRangePowerUp(idxB))
        {
            data.isCombination = true;
            data.idxGrup = (PowerUpGroup)idxB;
            data.gridPosArray = 1;
        }
        else if (idxB == currIdxPowerUp && defaults.IsInRangePowerUp(idxA))
        {
            data.isCombination = true;
            data.idxGrup = (PowerUpGroup)idxA;
            data.gridPosArray = 0;
        }

        if (idxA == idxB)
        {
            data.isCombination = true;
            data.idxGrup = (PowerUpGroup)idxA;
        }

        return data;
    }

    /// <summary>The ink of the first given cell that has some; 0 (none) while the end-of-level bonus runs.</summary>
    public static int GetIdInkChange(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions)
    {
        foreach (var gridPosition in gridPositions)
        {
            var ink = gameBoard[gridPosition].State.InkId;
            if (ink > NoInk) return isRemaining ? 0 : ink;
        }

        return 0;
    }

    /// <summary>A random colour on a plain tile of the board that no pin is clearing yet, or -1.</summary>
    public static int GetIdColorPin(IGameBoard<IStageGridSlot> gameBoard, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    {
        var free = new List<int>();
        var seen = new List<int>();

        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (!gameBoard.IsPositionOnBoard(slot.GridPosition) || slot.State.GroupId != PlainTile || !slot.HasItem) continue;
                var id = slot.ItemId;
                if (!defaults.IsInRangeColor(id) || seen.Contains(id)) continue;
                seen.Add(id);
                if (!Contains(pinColors.idColorToPin, id)) free.Add(id);
            }

        return free.Count == 0 ? -1 : free[GameRandom.Range(0, free.Count)];
    }

    /// <summary>Bomb x bomb: the 5 x 5 square around the centre.</summary>
    public static List<ItemSequence<IStageGridSlot>> CombineBomXBom(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPosition, int idInk, Type cType)
    {
        var centre = gridPosition[1];
        var cells = new List<IStageGridSlot>(_LookupDirectionBom.Length);
        foreach (var offset in _LookupDirectionBom) AddIfClearable(gameBoard, centre + offset, cells);
        return [Sequence(gameBoard, cType, cells, centre, idInk, MatchGroup.BombXBomb, (int)PowerUpGroup.Bomb)];
    }

    /// <summary>Bomb x scissors: three rows and three columns through the centre.</summary>
    public static List<ItemSequence<IStageGridSlot>> CombineBomXScissors(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, Type cType)
    {
        var centre = gridPositions[1];
        int r = centre.RowIndex, c = centre.ColumnIndex;
        var cells = new List<IStageGridSlot>(3 * (gameBoard.RowCount + gameBoard.ColumnCount));
        for (var k = 0; k < gameBoard.ColumnCount; k++)
        {
            AddIfClearable(gameBoard, new GridPosition(r, k), cells);
            AddIfClearable(gameBoard, new GridPosition(r + 1, k), cells);
            AddIfClearable(gameBoard, new GridPosition(r - 1, k), cells);
        }
        for (var k = 0; k < gameBoard.RowCount; k++)
        {
            AddIfClearable(gameBoard, new GridPosition(k, c), cells);
            AddIfClearable(gameBoard, new GridPosition(k, c + 1), cells);
            AddIfClearable(gameBoard, new GridPosition(k, c - 1), cells);
        }

        return [Sequence(gameBoard, cType, cells, centre, idInk, MatchGroup.ScissorsXBomb, (int)PowerUpGroup.ScissorsHorizontal)];
    }

    /// <summary>Bomb x hammer: the diamond of 13 around the centre; the partner is the second power-up.</summary>
    public static List<ItemSequence<IStageGridSlot>> CombineBomXHammer(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, Type cType)
    {
        var centre = gridPositions[1];
        var cells = new List<IStageGridSlot>(_LookupDirectionHammerXBom.Length);
        foreach (var offset in _LookupDirectionHammerXBom) AddIfClearable(gameBoard, centre + offset, cells);
        var sequence = Sequence(gameBoard, cType, cells, centre, idInk, MatchGroup.BombXHammer, (int)PowerUpGroup.Bomb);
        sequence.SlotPowerup2 = gameBoard[gridPositions[0]];
        return [sequence];
    }

    /// <summary>Scissors x scissors: the centre's row and column (the centre twice).</summary>
    public static List<ItemSequence<IStageGridSlot>> CombineScissorsXScissors(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, Type cType) =>
        [Sequence(gameBoard, cType, Cross(gameBoard, gridPositions[1]), gridPositions[1], idInk,
            MatchGroup.ScissorsXScissors, (int)PowerUpGroup.ScissorsHorizontal)];

    /// <summary>Hammer x hammer: the same cross, played as the hammer's effect.</summary>
    public static List<ItemSequence<IStageGridSlot>> CombineHammerXHammer(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, Type cType) =>
        [Sequence(gameBoard, cType, Cross(gameBoard, gridPositions[1]), gridPositions[1], idInk,
            MatchGroup.Hammer, (int)PowerUpGroup.Hammer)];

    /// <summary>
    /// Hammer x scissors: the two swapped cells, then the two lines beside the centre's own line (columns for
    /// vertical scissors, rows for horizontal ones).
    /// </summary>
    public static List<ItemSequence<IStageGridSlot>> CombineHammerXScissors(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, Type cType)
    {
        var centre = gridPositions[1];
        var vertical = false;
        foreach (var position in gridPositions)
        {
            var slot = gameBoard[position];
            if (slot.HasItem && slot.ItemId == (int)PowerUpGroup.ScissorsVertical) vertical = true;
        }

        var cells = new List<IStageGridSlot>(2 + 2 * Math.Max(gameBoard.RowCount, gameBoard.ColumnCount))
        {
            gameBoard[gridPositions[0]],
            gameBoard[gridPositions[1]],
        };

        if (vertical)
        {
            foreach (var offset in _LookupDirectionHammerXScissorVer)
            {
                var line = centre + offset;
                if (!gameBoard.IsPositionOnGrid(line)) continue;
                for (var k = 0; k < gameBoard.RowCount; k++) AddIfClearable(gameBoard, new GridPosition(k, line.ColumnIndex), cells);
            }
        }
        else
        {
            foreach (var offset in _LookupDirectionHammerXScissorHor)
            {
                var line = centre + offset;
                if (!gameBoard.IsPositionOnGrid(line)) continue;
                for (var k = 0; k < gameBoard.ColumnCount; k++) AddIfClearable(gameBoard, new GridPosition(line.RowIndex, k), cells);
            }
        }

        var sequence = Sequence(gameBoard, cType, cells, centre, idInk,
            vertical ? MatchGroup.ScissorsVerXHammer : MatchGroup.ScissorsHorXHammer,
            vertical ? (int)PowerUpGroup.ScissorsVertical : (int)PowerUpGroup.ScissorsHorizontal);
        sequence.SlotPowerup2 = gameBoard[gridPositions[0]];
        return [sequence];
    }

    /// <summary>
    /// A pin swapped with another power-up: every item of a random free colour turns into that power-up and
    /// fires (scissors are drawn anew per cell); a second pin takes the whole board instead.
    /// </summary>
    public static List<ItemSequence<IStageGridSlot>> GetCombinationWithPin(IGameBoard<IStageGridSlot> gameBoard,
        IStageGridSlot slotSwap, int idInk, GridPosition gridPosition, PowerUpGroup idxPwu, Type typeScr,
        IPinColorProgress pinColors, DataDefaultGameSO defaults)
    {
        if (idxPwu == PowerUpGroup.Pin) return [PinTopin(gameBoard, gridPosition, idInk, Pin, typeScr)];

        var pinColor = GetIdColorPin(gameBoard, pinColors, defaults);
        pinColors.SetPinColorProgress(pinColor);

        var cells = new List<IStageGridSlot>();
        var pinCombine = new List<GridPosition>();
        var pinCombineId = new List<int>();
        var drawScissors = idxPwu is PowerUpGroup.ScissorsVertical or PowerUpGroup.ScissorsHorizontal;

        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (!slot.HasItem || slot.State.GroupId != PlainTile || CheckAvailableSlot(slot)) continue;

                if (ReferenceEquals(slot, slotSwap))
                {
                    cells.Add(slot);
                }
                else if (slot.ItemId == pinColor && !isTesting)
                {
                    pinCombine.Add(slot.GridPosition);
                    pinCombineId.Add(drawScissors
                        ? GameRandom.Value >= 0.5f ? (int)PowerUpGroup.ScissorsVertical : (int)PowerUpGroup.ScissorsHorizontal
                        : (int)idxPwu);
                    cells.Add(slot);
                }
            }

        var pinSlot = gameBoard[gridPosition];
        cells.Add(pinSlot);
        return [new ItemSequence<IStageGridSlot>(typeScr, cells, pinSlot, ItemOrTilePosition(pinSlot), idInk, 0, pinColor,
            pinCombine, pinCombineId)];
    }

    /// <summary>Pin x pin: every cell of the board that is not a hole and not busy, empty or not.</summary>
    public static ItemSequence<IStageGridSlot> PinTopin(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition,
        int idInk, int idxPwu, Type typeScr)
    {
        // The board's own size: it equals the default board size in play, and a board of another size is still
        // covered exactly.
        var cells = new List<IStageGridSlot>(gameBoard.RowCount * gameBoard.ColumnCount);
        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var position = new GridPosition(row, column);
                if (!gameBoard.IsPositionItemOnBoard(position)) continue;
                var slot = gameBoard[position];
                if (slot.State.GroupId == HoleTile || CheckAvailableSlot(slot)) continue;
                cells.Add(slot);
            }

        var pinSlot = gameBoard[gridPosition];
        return new ItemSequence<IStageGridSlot>(typeScr, cells, pinSlot, ItemOrTilePosition(pinSlot), idInk, 0, idxPwu, null, null);
    }

    /// <summary>Every given cell that holds an item: its power-up is taken by this effect.</summary>
    public static void MarkFired(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions)
    {
        foreach (var position in gridPositions)
        {
            var slot = gameBoard[position];
            if (slot.HasItem) slot.Item!.IsPowerUpProgress = true;
        }
    }

    /// <summary>On the grid, not a hole, its tile lets effects take it now, and not busy.</summary>
    public static bool IsClearable(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition)
    {
        if (!gameBoard.IsPositionOnGrid(gridPosition)) return false;
        var slot = gameBoard[gridPosition];
        return slot.State.GroupId != HoleTile && slot.State.IsCanSolve && !CheckAvailableSlot(slot);
    }

    internal static void AddIfClearable(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition,
        List<IStageGridSlot> cells)
    {
        if (IsClearable(gameBoard, gridPosition)) cells.Add(gameBoard[gridPosition]);
    }

    /// <summary>Where an effect starts: the item's world position, or the tile's when the cell is empty.</summary>
    internal static Vector3 ItemOrTilePosition(IStageGridSlot slot) =>
        slot.Item?.GetWorldPosition() ?? TilePosition(slot);

    internal static Vector3 TilePosition(IStageGridSlot slot) =>
        slot.State is IGridTile tile ? tile.GetWorldPosition() : Vector3.Zero;

    /// <summary>The item id, or -1 for an empty cell.</summary>
    internal static int ItemIdOrNone(IStageGridSlot slot) => slot.HasItem ? slot.ItemId : -1;

    private static List<IStageGridSlot> Cross(IGameBoard<IStageGridSlot> gameBoard, GridPosition centre)
    {
        var cells = new List<IStageGridSlot>(gameBoard.RowCount + gameBoard.ColumnCount);
        for (var k = 0; k < gameBoard.ColumnCount; k++) AddIfClearable(gameBoard, new GridPosition(centre.RowIndex, k), cells);
        for (var k = 0; k < gameBoard.RowCount; k++) AddIfClearable(gameBoard, new GridPosition(k, centre.ColumnIndex), cells);
        return cells;
    }

    private static ItemSequence<IStageGridSlot> Sequence(IGameBoard<IStageGridSlot> gameBoard, Type cType,
        List<IStageGridSlot> cells, GridPosition centre, int idInk, MatchGroup group, int idCombination)
    {
        var slot = gameBoard[centre];
        return new ItemSequence<IStageGridSlot>(cType, cells, slot, ItemOrTilePosition(slot), idInk, (int)group, idCombination,
            null, null);
    }

    internal static bool Contains(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] == value) return true;
        }

        return false;
    }

    internal static GridPosition[] Offsets(params int[] rowColumnPairs)
    {
        var offsets = new GridPosition[rowColumnPairs.Length / 2];
        for (var i = 0; i < offsets.Length; i++) offsets[i] = new GridPosition(rowColumnPairs[2 * i], rowColumnPairs[2 * i + 1]);
        return offsets;
    }
}
