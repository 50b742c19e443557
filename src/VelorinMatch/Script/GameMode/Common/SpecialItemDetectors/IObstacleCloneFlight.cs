namespace VelorinMatch.GameModes.Common.SpecialItemDetectors;

/// <summary>
/// What flies an obstacle action's clones to their cells and puts the new tiles in place. In play the board's clone
/// job does it (one per source, the targets shared out as <see cref="ActionObstacleData.TargetsPerSource"/> says);
/// the development scene uses a small stand-in.
/// </summary>
public interface IObstacleCloneFlight
{
    /// <summary>Completes when every clone of <paramref name="data"/> has landed.</summary>
    Task FlyAsync(ActionObstacleData data, CancellationToken cancellationToken);
}
