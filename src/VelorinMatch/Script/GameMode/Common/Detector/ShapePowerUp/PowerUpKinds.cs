using VelorinMatch.GameModes.Common.Enums;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>The effect kind that each power-up detector's sequences stand for.</summary>
internal static class PowerUpKinds
{
    public static MatchGroup Of(Type sequenceKind) => MatchGroup.None;

    public static bool IsRemainingMove(Type sequenceKind) => false;
}
