namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>An L of five with the origin as its corner and two arms of two cells.</summary>
public sealed class LShapeDetector(DataDefaultGameSO defaults) : ShapeMatchDetector(defaults,
    [-1, 0, -2, 0, 0, -1, 0, -2],
    [0, -1, 0, -2, 1, 0, 2, 0],
    [-1, 0, -2, 0, 0, 1, 0, 2],
    [0, 1, 0, 2, 1, 0, 2, 0]);
