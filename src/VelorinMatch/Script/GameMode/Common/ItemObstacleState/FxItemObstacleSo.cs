namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// What a pouch shows when it holds a power-up: the power-up, the rig drawn inside the pouch, and the rig's triggers
/// (element 0 when the content is set, element i at the i-th hit, element 3 at the last hit).
/// </summary>
[Serializable]
public class FxItemObstacleSo
{
    public PowerUpGroup idItem;
    public Prefab? objRig;
    public string[] nameAnime = [];
}
