using Match3.Infrastructure;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>The level's solver over the game's detectors, with room for a fake obstacle detector.</summary>
public static class StageSolvers
{
    public static GameBoardSolver<IStageGridSlot> Make(params ISpecialItemDetector<IStageGridSlot>[] special) =>
        new(AppContext.GetSequenceDetectors(StageBoardFixture.Defaults), special, [], AppContext.GetIncDetectors(), [], new NoBonus());

    private sealed class NoBonus : IRemainingMoveDetector<IStageGridSlot>
    {
        public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, int totalMove,
            IGameBoardSolver<IStageGridSlot> gridBorderSolve) => null;
    }
}

/// <summary>A fake obstacle detector: the 4-neighbours of a solved movable slot whose tile is a stone (group 3).</summary>
public sealed class FakeStoneDetector : ISpecialItemDetector<IStageGridSlot>
{
    private static readonly GridPosition[] Around = [GridPosition.Up, GridPosition.Down, GridPosition.Left, GridPosition.Right];

    public bool IsGiant => false;
    public int ObstacleId => 3;

    public IEnumerable<IStageGridSlot> GetSpecialItemGridSlots(IGameBoard<IStageGridSlot> gameBoard, IStageGridSlot gridSlot)
    {
        if (!gridSlot.IsMovable) yield break;
        foreach (var direction in Around)
        {
            var position = gridSlot.GridPosition + direction;
            if (gameBoard.IsPositionOnGrid(position) && gameBoard[position].State.GroupId == 3)
                yield return gameBoard[position];
        }
    }
}
