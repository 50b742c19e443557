using Match3.Core.Interfaces;
using Match3.Infrastructure.SequenceDetectors;

namespace VelorinMatch.GameModes.Common.HintDetector;

/// <summary>A move that completes a 2x2 square with the target as one corner.</summary>
public class AlmostTwoByTwoSequence<TGridSlot>() : AlmostPatternDetector<TGridSlot>(1,
    [1, 0, 1, 1, 2, 0, 2, 1],
    [0, 1, 0, 2, 1, 1, 1, 2],
    [1, 0, 1, -1, 2, 0, 2, -1],
    [0, -1, 0, -2, 1, -1, 1, -2],
    [-1, 0, -1, -1, -2, 0, -2, -1],
    [0, -1, 0, -2, -1, -1, -1, -2],
    [-1, 0, -1, 1, -2, 0, -2, 1],
    [0, 1, 0, 2, -1, 1, -1, 2]) where TGridSlot : IGridSlot;
