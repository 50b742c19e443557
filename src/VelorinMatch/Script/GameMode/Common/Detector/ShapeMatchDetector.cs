namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// A shape detector given as its table of patterns (rows of <see cref="ShapeMatch.Table"/>, all of one length), searched
/// by <see cref="ShapeMatch"/>. Each shape is a thin type over it, so a match names its shape.
/// </summary>
public abstract class ShapeMatchDetector : ISideSequenceDetector<IStageGridSlot>
{
    private readonly GridPosition[][] _lookupDirections;
    private readonly DataDefaultGameSO _defaults;
    private readonly int[] _sides;
    private readonly IStageGridSlot[] _scratch;
    private readonly Type _kind;

    protected ShapeMatchDetector(DataDefaultGameSO defaults, params int[][] patterns)
    {
        _lookupDirections = ShapeMatch.Table(patterns);
        _defaults = defaults;
        _sides = ShapeMatch.Sides(_lookupDirections);
        _scratch = new IStageGridSlot[_lookupDirections[0].Length];
        _kind = GetType();
        SideSetsThatMayMatch = BoardSnapshot<IStageGridSlot>.SideSetsHoldingAny(_sides);
    }

    public int SideSetsThatMayMatch { get; }

    public ItemSequence<IStageGridSlot>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition) =>
        ShapeMatch.Find(gameBoard, gridPosition, _lookupDirections, _sides, _scratch, _kind, _defaults);
}
