using Match3.Core.Interfaces;
using Match3.Infrastructure.SequenceDetectors;

namespace VelorinMatch.GameModes.Common.HintDetector;

/// <summary>A move across a row that completes a horizontal line of five, or else of four.</summary>
public class AlmostHorizontalPowerSequenceDetector<TGridSlot>() : AlmostPatternDetector<TGridSlot>(1,
    [1, 0, 1, -1, 1, 1, 1, -2, 1, 2],
    [-1, 0, -1, -1, -1, 1, -1, -2, -1, 2],
    [1, 0, 1, -1, 1, -2, 1, 1],
    [-1, 0, -1, -1, -1, -2, -1, 1],
    [1, 0, 1, 1, 1, 2, 1, -1],
    [-1, 0, -1, 1, -1, 2, -1, -1]) where TGridSlot : IGridSlot;
