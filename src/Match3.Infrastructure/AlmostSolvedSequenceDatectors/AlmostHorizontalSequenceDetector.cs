using Match3.Core.Interfaces;

namespace Match3.Infrastructure.SequenceDetectors;

/// <summary>A move that completes a horizontal line of three.</summary>
public class AlmostHorizontalSequenceDetector<TGridSlot>() : AlmostPatternDetector<TGridSlot>(0,
    [1, 0, 1, -1, 1, -2],
    [-1, 0, -1, -1, -1, -2],
    [1, 0, 1, 1, 1, 2],
    [-1, 0, -1, 1, -1, 2],
    [1, 0, 1, -1, 1, 1],
    [-1, 0, -1, -1, -1, 1],
    [0, -1, 0, -3, 0, -2],
    [0, 1, 0, 2, 0, 3]) where TGridSlot : IGridSlot;
