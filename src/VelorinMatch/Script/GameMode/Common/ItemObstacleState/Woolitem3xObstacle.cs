namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>A basket of three wool balls: each hit takes one out; the last takes the basket off with its goal flight.</summary>
public sealed class Woolitem3xObstacle : RiggedItemObstacle
{
    // A hit after the last one reports nothing again, but it counts.
    protected override bool CountsHitsAfterLast => true;

    protected override void OnActivated()
    {
        base.OnActivated();
        isMatched = false;
    }
}
