using Match3.Core.Interfaces;

namespace Match3.Infrastructure.SequenceDetectors;

/// <summary>A move that completes a vertical line of three.</summary>
public class AlmostVerticalSequenceDetector<TGridSlot>() : AlmostPatternDetector<TGridSlot>(0,
    [0, 1, 1, 1, 2, 1],
    [0, -1, 1, -1, 2, -1],
    [0, 1, -2, 1, -1, 1],
    [0, -1, -2, -1, -1, -1],
    [1, 0, 2, 0, 3, 0],
    [-1, 0, -3, 0, -2, 0],
    [0, -1, 1, -1, -1, -1],
    [0, 1, 1, 1, -1, 1]) where TGridSlot : IGridSlot;
