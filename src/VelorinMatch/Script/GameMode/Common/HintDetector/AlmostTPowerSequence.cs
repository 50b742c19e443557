using Match3.Core.Interfaces;
using Match3.Infrastructure.SequenceDetectors;

namespace VelorinMatch.GameModes.Common.HintDetector;

/// <summary>A move that completes a T of five with the target in the middle of its bar.</summary>
public class AlmostTPowerSequence<TGridSlot>() : AlmostPatternDetector<TGridSlot>(1,
    [1, 0, 1, -1, 1, 1, 2, 0, 3, 0],
    [0, 1, -1, 1, 1, 1, 0, 2, 0, 3],
    [-1, 0, -1, -1, -1, 1, -2, 0, -3, 0],
    [0, -1, -1, -1, 1, -1, 0, -2, 0, -3]) where TGridSlot : IGridSlot;
