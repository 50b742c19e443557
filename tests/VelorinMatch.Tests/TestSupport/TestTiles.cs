using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>A plain tile (group 1) with a settable ink.</summary>
public sealed class TestPlainTile : GridTile
{
    public int Ink { get; set; } = 300;
    public override int GroupId => 1;
    public override bool IsLocked => false;
    public override bool CanContainItem => true;
    public override int InkId => Ink;
    public override bool IsCanSolve { get; set; } = true;
}

/// <summary>An obstacle tile of a chosen group that takes <c>liveObstacle</c> hits.</summary>
public sealed class TestObstacleTile : StatefulGridTile
{
    private readonly int _groupId;
    private readonly bool _isLocked;
    private readonly bool _canContainItem;

    public TestObstacleTile(int groupId, int lives, bool isLocked, bool canContainItem, bool isGiant = false)
    {
        _groupId = groupId;
        liveObstacle = lives;
        _isLocked = isLocked;
        _canContainItem = canContainItem;
        IsGiantTile = isGiant;
    }

    /// <summary>Ice: holds an item, does not lock it; two hits unless said otherwise.</summary>
    public static TestObstacleTile Ice(int lives = 2) => new(2, lives, false, true);

    /// <summary>Freeze: holds a locked item.</summary>
    public static TestObstacleTile Freeze(int lives = 1) => new(9, lives, true, true);

    /// <summary>Stone: no item.</summary>
    public static TestObstacleTile Stone(int lives = 1) => new(3, lives, true, false);

    public bool IsGiantTile { get; set; }
    public int Ink { get; set; } = 300;
    public int Completed { get; private set; }
    public override int GroupId => _groupId;
    public override bool IsLocked => _isLocked;
    public override bool CanContainItem => _canContainItem;
    public override bool IsGiant => IsGiantTile;
    public override int InkId => Ink;
    public override bool IsCanSolve { get; set; } = true;

    protected override void OnComplete() => Completed++;
    protected override void OnReset() => Completed = 0;
}
