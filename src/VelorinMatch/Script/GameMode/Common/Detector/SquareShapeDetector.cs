namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>A 2x2 square with the origin as one corner.</summary>
public sealed class SquareShapeDetector(DataDefaultGameSO defaults) : ShapeMatchDetector(defaults,
    [-1, 0, 0, -1, -1, -1],
    [-1, 0, 0, 1, -1, 1],
    [1, 0, 0, -1, 1, -1],
    [1, 0, 0, 1, 1, 1]);
