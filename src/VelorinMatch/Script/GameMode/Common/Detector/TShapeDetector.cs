namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>A T of five with the origin in the middle of the bar of three and a stem of two from it.</summary>
public sealed class TShapeDetector(DataDefaultGameSO defaults) : ShapeMatchDetector(defaults,
    [0, -1, 0, 1, 1, 0, 2, 0],
    [0, -1, 0, 1, -1, 0, -2, 0],
    [-1, 0, 1, 0, 0, -1, 0, -2],
    [-1, 0, 1, 0, 0, 1, 0, 2]);
