using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>One power-up that a match creates.</summary>
public class PowerUpDetectedData
{
    /// <summary>Where the power-up is placed: the origin cell of the match.</summary>
    public GridPosition position;

    /// <summary>The power-up id to create.</summary>
    public int idxPowerUp;

    /// <summary>The cells whose items fly into the new power-up; inked matches spread ink over them.</summary>
    public List<IStageGridSlot> slotsData = new();

    /// <summary>300 for no ink, above 300 the ink to spread.</summary>
    public int inkId = 300;
}

/// <summary>One power-up effect, as the effect jobs play it.</summary>
public class MatchDetectedData
{
    public List<DataGridCopy>? gridDataCopys;
    public List<IStageGridSlot> slotData = new();
    public List<Vector3>? itemsVector;
    public MatchGroup grupFx = MatchGroup.None;
    public Vector3 fromObj;
    public Vector3 toObj;
    public IStageItem? boosterItem;
    public int idCombination = -1;
    public List<GridPosition> gridPinCombine = new();
    public List<int> gridPinCombineId = new();
    public GridPosition startGridPosition;
    public List<IStageGridSlot> ListSwapSlot = new();
    public Vector3 startOtherJob;
    public List<OtherJobAnimation> otherJobs = new();
    public List<OtherJobAnimation> actionObstacleJobs = new();

    /// <summary>Effect jobs are built only for records left at -1.</summary>
    public int parentAnimation = -1;

    public DataInK? dtink;
    public int idDye = -1;
}

/// <summary>One cell of an effect.</summary>
public class DataGridCopy
{
    public IStageGridSlot slotData = null!;

    /// <summary>The cell's obstacle tile, which the effect advances; none on a plain tile.</summary>
    public StatefulGridTile? tileData;

    public GridPosition GridPos;
}

/// <summary>A follow-up job that starts when an effect reaches a cell.</summary>
public class OtherJobAnimation
{
    public IJob? funcOtherJob;
    public Vector3 nexpos;
    public bool isInOtherJob;
    public GridPosition nexGridPos;
}

/// <summary>The ink an effect spreads.</summary>
public class DataInK
{
    public int inkId;

    /// <summary>The ink's picture, set by the effect builders (the sprite type is the renderer's own).</summary>
    public object? spInk;
}
