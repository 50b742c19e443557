using VelorinMatch;

namespace Quenzar.Gallery;

/// <summary>The gallery list's source of cells and of their fabrics: the owned fabrics in the order they were won
/// (or the whole catalogue with <see cref="unlockAll"/>). Each time the list shows it is filled from the top.</summary>
public class InitScroll : Behaviour, ILoopScrollPrefabSource, ILoopScrollDataSource
{
    public bool unlockAll;
    public Prefab? item;
    public Stack<Transform> pool = new();
    public LoopScrollRect? scroll;

    protected override void OnEnable()
    {
        scroll ??= GetComponent<LoopScrollRect>();
        var owner = TenunManager.Instance;
        if (scroll == null || owner == null) return;
        scroll.PrefabSource = this;
        scroll.DataSource = this;
        scroll.TotalCount = unlockAll ? owner.tenunList.Count : owner.OwnedTenun.Count;
        scroll.RefillCells();
    }

    public GameObject GetObject(int index) => pool.TakeOrMake(item, Transform);

    public void ReturnObject(Transform trans) => pool.Keep(trans, Transform);

    public void ProvideData(Transform transform, int idx)
    {
        var owner = TenunManager.Instance;
        var cell = transform.GameObject.GetComponent<ScrollIndexCallbackTenun>();
        if (owner == null || cell == null) return;
        if (unlockAll)
        {
            if (idx < owner.tenunList.Count) cell.ScrollCellIndex(owner.tenunList[idx].id);
            return;
        }
        var owned = owner.OwnedTenun;
        if (idx < owned.Count) cell.ScrollCellIndex(owned[idx].id ?? "");
    }
}
