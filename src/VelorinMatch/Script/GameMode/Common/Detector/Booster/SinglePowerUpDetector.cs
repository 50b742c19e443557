namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>How a single power-up pairs with a partner: both scissors pair alike.</summary>
internal enum SinglePowerUpFamily
{
    Scissors,
    Bomb,
    Hammer,
}

/// <summary>The cells a single power-up's own effect takes around its cell.</summary>
internal enum SinglePowerUpReach
{
    Row,
    Column,
    Area,
}

/// <summary>
/// What sets one single power-up apart from the others that share <see cref="SinglePowerUpDetector"/>: the family it
/// pairs as, what a pin swapped with it turns its colour into, and the cells its own effect takes (the offsets of an
/// <see cref="SinglePowerUpReach.Area"/>).
/// </summary>
internal sealed record SinglePowerUpKind(
    SinglePowerUpFamily Family, PowerUpGroup PinTurnsInto, SinglePowerUpReach Reach, GridPosition[] Area)
{
    public static readonly SinglePowerUpKind ScissorsHorizontal =
        new(SinglePowerUpFamily.Scissors, PowerUpGroup.ScissorsHorizontal, SinglePowerUpReach.Row, []);

    public static readonly SinglePowerUpKind ScissorsVertical =
        new(SinglePowerUpFamily.Scissors, PowerUpGroup.ScissorsVertical, SinglePowerUpReach.Column, []);

    /// <summary>The 3 x 3 around the cell.</summary>
    public static readonly SinglePowerUpKind Bomb = new(SinglePowerUpFamily.Bomb, PowerUpGroup.Bomb, SinglePowerUpReach.Area,
        LineMatchCombination.Offsets(-1, -1, -1, 0, -1, 1, 0, -1, 0, 0, 0, 1, 1, -1, 1, 0, 1, 1));

    /// <summary>A plus of five cells.</summary>
    public static readonly SinglePowerUpKind Hammer = new(SinglePowerUpFamily.Hammer, PowerUpGroup.Hammer, SinglePowerUpReach.Area,
        LineMatchCombination.Offsets(-1, 0, 0, -1, 0, 0, 0, 1, 1, 0));
}

/// <summary>
/// The body the scissors, bomb and hammer share, their kind given as data: find the power-up cell, recognise a swapped
/// pair, and build either the pair's effect or the power-up's own.
/// </summary>
public abstract class SinglePowerUpDetector : StageBoosterDetector
{
    private readonly SinglePowerUpKind _kind;
    private readonly Type _sequenceType;
    private readonly IPinColorProgress _pinColors;

    private protected SinglePowerUpDetector(PowerUpGroup indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults,
        SinglePowerUpKind kind) : base(indexPower, defaults)
    {
        _kind = kind;
        _sequenceType = GetType();
        _pinColors = pinColors;
    }

    public override List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature)
    {
        var idInk = LineMatchCombination.GetIdInkChange(gameBoard, gridPositions);
        var combination = PairOf(gameBoard, gridPositions, GetIndexPowerUp());
        var powerUpCell = PowerUpCell(gameBoard, gridPositions);

        List<ItemSequence<IStageGridSlot>> result;
        if (combination.isCombination)
        {
            var pinCell = gameBoard[gridPositions[combination.gridPosArray]].GridPosition;
            result = Combine(gameBoard, gridPositions, idInk, combination.idxGrup, gameBoard[powerUpCell], pinCell) ?? [];
            LineMatchCombination.MarkFired(gameBoard, gridPositions);
        }
        else
        {
            result = Build(gameBoard, idInk, powerUpCell);
            MarkTaken(gameBoard[powerUpCell], isBoosterFeature);
        }

        return result.Count > 0 ? result : null;
    }

    /// <summary>
    /// The power-up's own effect at its cell. A line starts at the tile, even while the scissors stand on it; an area
    /// starts at the item.
    /// </summary>
    private List<ItemSequence<IStageGridSlot>> Build(IGameBoard<IStageGridSlot> gameBoard, int idInk, GridPosition gridPosition)
    {
        List<IStageGridSlot> cells;
        switch (_kind.Reach)
        {
            case SinglePowerUpReach.Row:
                cells = new List<IStageGridSlot>(gameBoard.ColumnCount);
                for (var k = 0; k < gameBoard.ColumnCount; k++)
                    LineMatchCombination.AddIfClearable(gameBoard, new GridPosition(gridPosition.RowIndex, k), cells);
                break;
            case SinglePowerUpReach.Column:
                cells = new List<IStageGridSlot>(gameBoard.RowCount);
                for (var k = 0; k < gameBoard.RowCount; k++)
                    LineMatchCombination.AddIfClearable(gameBoard, new GridPosition(k, gridPosition.ColumnIndex), cells);
                break;
            default:
                cells = new List<IStageGridSlot>(_kind.Area.Length);
                foreach (var offset in _kind.Area) LineMatchCombination.AddIfClearable(gameBoard, gridPosition + offset, cells);
                break;
        }

        var slot = gameBoard[gridPosition];
        var start = _kind.Reach == SinglePowerUpReach.Area
            ? LineMatchCombination.ItemOrTilePosition(slot)
            : LineMatchCombination.TilePosition(slot);
        return [new ItemSequence<IStageGridSlot>(_sequenceType, cells, slot, start, idInk, 0, -1, null, null)];
    }

    /// <summary>The combined effect with a partner of this id, or none when the pair has no effect.</summary>
    private List<ItemSequence<IStageGridSlot>>? Combine(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions,
        int idInk, PowerUpGroup partner, IStageGridSlot powerUpSlot, GridPosition pinCell)
    {
        SinglePowerUpFamily partnerFamily;
        switch (partner)
        {
            case PowerUpGroup.ScissorsVertical or PowerUpGroup.ScissorsHorizontal:
                partnerFamily = SinglePowerUpFamily.Scissors;
                break;
            case PowerUpGroup.Bomb:
                partnerFamily = SinglePowerUpFamily.Bomb;
                break;
            case PowerUpGroup.Hammer:
                partnerFamily = SinglePowerUpFamily.Hammer;
                break;
            case PowerUpGroup.Pin:
                return LineMatchCombination.GetCombinationWithPin(gameBoard, powerUpSlot, idInk, pinCell, _kind.PinTurnsInto,
                    typeof(LinePinColorDetector), _pinColors, Defaults);
            default:
                return null;
        }

        return (_kind.Family, partnerFamily) switch
        {
            (SinglePowerUpFamily.Scissors, SinglePowerUpFamily.Scissors) =>
                LineMatchCombination.CombineScissorsXScissors(gameBoard, gridPositions, idInk, _sequenceType),
            (SinglePowerUpFamily.Bomb, SinglePowerUpFamily.Bomb) =>
                LineMatchCombination.CombineBomXBom(gameBoard, gridPositions, idInk, _sequenceType),
            (SinglePowerUpFamily.Hammer, SinglePowerUpFamily.Hammer) =>
                LineMatchCombination.CombineHammerXHammer(gameBoard, gridPositions, idInk, _sequenceType),
            (SinglePowerUpFamily.Bomb, SinglePowerUpFamily.Scissors) or (SinglePowerUpFamily.Scissors, SinglePowerUpFamily.Bomb) =>
                LineMatchCombination.CombineBomXScissors(gameBoard, gridPositions, idInk, _sequenceType),
            (SinglePowerUpFamily.Hammer, SinglePowerUpFamily.Scissors) or (SinglePowerUpFamily.Scissors, SinglePowerUpFamily.Hammer) =>
                LineMatchCombination.CombineHammerXScissors(gameBoard, gridPositions, idInk, _sequenceType),
            (SinglePowerUpFamily.Bomb, SinglePowerUpFamily.Hammer) or (SinglePowerUpFamily.Hammer, SinglePowerUpFamily.Bomb) =>
                LineMatchCombination.CombineBomXHammer(gameBoard, gridPositions, idInk, _sequenceType),
            _ => null,
        };
    }
}

/// <summary>The horizontal scissors (101): the whole row of the cell.</summary>
public sealed class LineScissorsHorizontalDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    : SinglePowerUpDetector(_indexPower, pinColors, defaults, SinglePowerUpKind.ScissorsHorizontal);

/// <summary>The vertical scissors (100): the whole column of the cell.</summary>
public sealed class LineScissorsVerticalDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    : SinglePowerUpDetector(_indexPower, pinColors, defaults, SinglePowerUpKind.ScissorsVertical);

/// <summary>The bomb (102) and the blast of the bomb obstacle (104): the 3 x 3 around the cell.</summary>
public sealed class LineBombDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    : SinglePowerUpDetector(_indexPower, pinColors, defaults, SinglePowerUpKind.Bomb);

/// <summary>The hammer (108): a plus of five cells.</summary>
public sealed class LineHammerDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    : SinglePowerUpDetector(_indexPower, pinColors, defaults, SinglePowerUpKind.Hammer);
