/*
 * Maps the detector type of a sequence to its effect kind by exact type comparison, so a subclass
 * or an unlisted type gives None. Pin-colour and remaining-move sequences both give PinMatch;
 * IsRemainingMove is the check that still tells the two apart.
 */
namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>The effect kind that each power-up detector's sequences stand for.</summary>
internal static class PowerUpKinds
{
    public static MatchGroup Of(Type sequenceKind)
    {
        if (sequenceKind == typeof(LineScissorsVerticalDetector)) return MatchGroup.ScissorsVertical;
        if (sequenceKind == typeof(LineScissorsHorizontalDetector)) return MatchGroup.ScissorsHorizontal;
        if (sequenceKind == typeof(LineBombDetector)) return MatchGroup.BombMatch;
        if (sequenceKind == typeof(LinePinColorDetector)) return MatchGroup.PinMatch;
        if (sequenceKind == typeof(LineRemainingMoveDetector)) return MatchGroup.PinMatch;
        if (sequenceKind == typeof(LineHammerDetector)) return MatchGroup.Hammer;
        if (sequenceKind == typeof(LineColoringDetector)) return MatchGroup.Dye;
        return MatchGroup.None;
    }

    public static bool IsRemainingMove(Type sequenceKind) => sequenceKind == typeof(LineRemainingMoveDetector);
}
