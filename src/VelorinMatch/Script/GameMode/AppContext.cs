using System.Numerics;
using Match3.App.Interfaces;
using Match3.Infrastructure;
using Match3.Infrastructure.SequenceDetectors;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.HintDetector;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level registry's detector sets. Every call builds new detector objects; the array order fixes
/// behaviour (priority of the match and hint detectors). The registry of a level's services is the other half.
/// </summary>
public sealed partial class AppContext
{
    /// <summary>
    /// Starts a level scene clean: the end-of-level bonus flag of the previous level (or test) is cleared before
    /// any board starts.
    /// </summary>
    public static void SetUpLevel()
    {
        LineMatchCombination.isRemaining = false;
    }

    /// <summary>
    /// The level's solver over new detector sets, handed over in the order sequence, special-item, booster, ink,
    /// other-action and remaining-move detectors.
    /// </summary>
    public static GameBoardSolver<IStageGridSlot> GetGameBoardSolver(IPinColorProgress pinColors, Vector3 moveCounterPosition) =>
        new(GetSequenceDetectors(), GetSpecialItemDetectors(), GetBoosterDetectors(pinColors), GetIncDetectors(),
            GetOtherActionDetectors(pinColors), GetRemainingMoveDetectors(moveCounterPosition));

    /// <summary>The power-up effects; the position is the booster index.</summary>
    public static IBoosterDetector<IStageGridSlot>[] GetBoosterDetectors(IPinColorProgress pinColors) =>
    [
        new LineScissorsVerticalDetector(100, pinColors),
        new LineScissorsHorizontalDetector(101, pinColors),
        new LineBombDetector(102, pinColors),
        new LinePinColorDetector(103, pinColors),
        new LineHammerDetector(108, pinColors),
    ];

    /// <summary>Obstacles that act like power-ups: the bomb obstacle's blast, then the five dyes.</summary>
    public static IBoosterDetector<IStageGridSlot>[] GetOtherActionDetectors(IPinColorProgress pinColors) =>
    [
        new LineBombDetector(104, pinColors),
        new LineColoringDetector(111),
        new LineColoringDetector(109),
        new LineColoringDetector(113),
        new LineColoringDetector(110),
        new LineColoringDetector(112),
    ];

    /// <summary>The end-of-level bonus, starting at the move counter's world position.</summary>
    public static IRemainingMoveDetector<IStageGridSlot> GetRemainingMoveDetectors(Vector3 moveCounterPosition) =>
        new LineRemainingMoveDetector(moveCounterPosition);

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
