using Match3.Infrastructure;
using Match3.Infrastructure.SequenceDetectors;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.HintDetector;
using VelorinMatch.GameModes.Common.SpecialItemDetectors;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level registry's detector sets. Every call builds new detector objects; the array order fixes
/// behaviour (priority of the match and hint detectors). The default-values data comes in from the caller (the app
/// manager's in a level, the shipped values in tests). The full registry of a level's services grows around these
/// methods.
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
    /// other-action and remaining-move detectors. <paramref name="defaults"/> gives their id bands.
    /// </summary>
    public static GameBoardSolver<IStageGridSlot> GetGameBoardSolver(IPinColorProgress pinColors, Vector3 moveCounterPosition,
        DataDefaultGameSO defaults) =>
        new(GetSequenceDetectors(defaults), GetSpecialItemDetectors(defaults), GetBoosterDetectors(pinColors, defaults), GetIncDetectors(),
            GetOtherActionDetectors(pinColors, defaults), GetRemainingMoveDetectors(moveCounterPosition, defaults));

    /// <summary>The power-up effects; the position is the booster index.</summary>
    public static IBoosterDetector<IStageGridSlot>[] GetBoosterDetectors(IPinColorProgress pinColors, DataDefaultGameSO defaults) =>
    [
        new LineScissorsVerticalDetector(PowerUpGroup.ScissorsVertical, pinColors, defaults),
        new LineScissorsHorizontalDetector(PowerUpGroup.ScissorsHorizontal, pinColors, defaults),
        new LineBombDetector(PowerUpGroup.Bomb, pinColors, defaults),
        new LinePinColorDetector(PowerUpGroup.Pin, pinColors, defaults),
        new LineHammerDetector(PowerUpGroup.Hammer, pinColors, defaults),
    ];

    /// <summary>Obstacles that act like power-ups: the bomb obstacle's blast, then the five dyes.</summary>
    public static IBoosterDetector<IStageGridSlot>[] GetOtherActionDetectors(IPinColorProgress pinColors, DataDefaultGameSO defaults) =>
    [
        new LineBombDetector(PowerUpGroup.BoomObstacle, pinColors, defaults),
        new LineColoringDetector(PowerUpGroup.DyeBlue, defaults),
        new LineColoringDetector(PowerUpGroup.DyeGreen, defaults),
        new LineColoringDetector(PowerUpGroup.DyePink, defaults),
        new LineColoringDetector(PowerUpGroup.DyeRed, defaults),
        new LineColoringDetector(PowerUpGroup.DyeYellow, defaults),
    ];

    /// <summary>The end-of-level bonus, starting at the move counter's world position.</summary>
    public static IRemainingMoveDetector<IStageGridSlot> GetRemainingMoveDetectors(Vector3 moveCounterPosition,
        DataDefaultGameSO defaults) =>
        new LineRemainingMoveDetector(moveCounterPosition, defaults);

    /// <summary>The match detectors in priority order: L, T, vertical line, horizontal line, square.</summary>
    public static ISequenceDetector<IStageGridSlot>[] GetSequenceDetectors(DataDefaultGameSO defaults) =>
    [
        new LShapeDetector(defaults),
        new TShapeDetector(defaults),
        new VerticalLineDetector(defaults),
        new HorizontalLineDetector(defaults),
        new SquareShapeDetector(defaults),
    ];

    /// <summary>
    /// The eighteen obstacle detectors, in the order they are asked; that order is the order of a solve's special
    /// slots, which the pink giant's clone action walks. <paramref name="defaults"/> gives the patches and the giant
    /// the id band of item obstacles.
    /// </summary>
    public static ISpecialItemDetector<IStageGridSlot>[] GetSpecialItemDetectors(DataDefaultGameSO defaults) =>
    [
        new StoneItemDetector(),
        new IceItemDetector(),
        new GrassItemDetector(),
        new PinkGiantItemDetector(defaults),
        new PinkSmallItemDetector(),
        new WollMoveItemDetector(),
        new WoolMoveItem3xDetector(),
        new PouchMoveItemDetector(),
        new LongThreadItemDetector(),
        new WoolMachineDetector(),
        new FreezeItemDetector(),
        new Patch1x2Detector(defaults),
        new Patch1x3Detector(defaults),
        new Patch2x2Detector(defaults),
        new Patch2x3Detector(defaults),
        new Patch3x3Detector(defaults),
        new BomObstacleDetector(),
        new DyeColoringObstacleDetector(),
    ];

    /// <summary>The obstacle actions for the play fill strategy: the pink giant's clone, on the level's renderer.</summary>
    public static ActionObstacleDetector<IStageGridSlot> GetActionObstacleDetector(StageGameBoardRenderer renderer,
        DataDefaultGameSO defaults) =>
        new([new ObstacleGiantPinkAction(renderer, defaults)]);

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
