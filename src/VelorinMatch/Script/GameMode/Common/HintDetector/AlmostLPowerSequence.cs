using Match3.Core.Interfaces;
using Match3.Infrastructure.SequenceDetectors;

namespace VelorinMatch.GameModes.Common.HintDetector;

/// <summary>A move that completes an L of five with the target as its corner.</summary>
public class AlmostLPowerSequence<TGridSlot>() : AlmostPatternDetector<TGridSlot>(1,
    [-1, 0, -1, -1, -1, -2, -2, 0, -3, 0],
    [0, -1, 0, -2, 0, -3, -1, -1, -2, -1],
    [1, 0, 1, -1, 1, -2, 2, 0, 3, 0],
    [0, -1, 0, -2, 0, -3, 1, -1, 2, -1],
    [-1, 0, -1, 1, -1, 2, -2, 0, -3, 0],
    [0, 1, 0, 2, 0, 3, -1, 1, -2, 1],
    [1, 0, 1, 1, 1, 2, 2, 0, 3, 0],
    [0, 1, 0, 2, 0, 3, 1, 1, 2, 1]) where TGridSlot : IGridSlot;
