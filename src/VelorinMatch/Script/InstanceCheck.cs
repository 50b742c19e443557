using VelorinMatch;

/// <summary>The queue of move numbers on which move-ordered board jobs wait.</summary>
public sealed class InstanceCheck : SingletonLoose<InstanceCheck>
{
    public int incrementMove;
    public List<int> currentMove = new();

    public void ResetMoves()
    {
        incrementMove = 0;
        currentMove.Clear();
    }
}
