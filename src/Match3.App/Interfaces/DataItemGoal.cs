namespace Match3.App.Interfaces;

/// <summary>One removal offered to goal counting; the producer sets one of the kind flags.</summary>
[Serializable]
public class DataItemGoal
{
    public bool IsObstacleTile;
    public bool IsItemObstacle;
    public bool IsItemColor;
    public bool IsInk;
    public int idGoal;
}
