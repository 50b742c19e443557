using Match3.App.Interfaces;
using Match3.Infrastructure;
using Match3.Infrastructure.SequenceDetectors;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.HintDetector;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level registry's detector sets. Every call builds new detector objects; the array order fixes
/// behaviour (priority of the match and hint detectors). The full registry of a level's services grows
/// around these methods.
/// </summary>
public static class AppContext
{
    /// <summary>The match detectors in priority order: L, T, vertical line, horizontal line, square.</summary>
    public static ISequenceDetector<IStageGridSlot>[] GetSequenceDetectors() =>
    [
        new LShapeDetector(),
        new TShapeDetector(),
        new VerticalLineDetector(),
        new HorizontalLineDetector(),
        new SquareShapeDetector(),
    ];

    /// <summary>The obstacle detectors, in the order they are asked. They arrive with the obstacles.</summary>
    public static ISpecialItemDetector<IStageGridSlot>[] GetSpecialItemDetectors() => [];

    public static IInkDetector<IStageGridSlot>[] GetIncDetectors() => [new IncPurpleDetector()];

    /// <summary>The hint detectors: the five power moves first, then the vertical and horizontal threes.</summary>
    public static IAlmostSolvedSequenceDetector<IStageGridSlot>[] GetAlmostSequenceDetectors() =>
    [
        new AlmostVerticalPowerSequenceDetector<IStageGridSlot>(),
        new AlmostHorizontalPowerSequenceDetector<IStageGridSlot>(),
        new AlmostLPowerSequence<IStageGridSlot>(),
        new AlmostTPowerSequence<IStageGridSlot>(),
        new AlmostTwoByTwoSequence<IStageGridSlot>(),
        new AlmostVerticalSequenceDetector<IStageGridSlot>(),
        new AlmostHorizontalSequenceDetector<IStageGridSlot>(),
    ];

    public static GameBoardHint<IStageGridSlot> GetGameBoardHint() => new(GetAlmostSequenceDetectors());

    /// <summary>The power-up rules in trial order, for the fill strategy.</summary>
    public static PowerUpDetector<IStageGridSlot> GetPowerUpDetector() => new(
    [
        new LineHorizontalPowerUpDetector(),
        new LineVerticalPowerUpDetector(),
        new LShapePowerUpDetector(),
        new TShapePowerUpDetector(),
        new SquarePowerUpDetector(),
    ]);
}
