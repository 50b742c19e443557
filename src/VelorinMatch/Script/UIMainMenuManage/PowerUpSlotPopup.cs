using System.Globalization;
using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>The pre-level power-up slots shared by the play popup and the try-again popup. Slot i shows entry i of
/// the record's power-ups; the choice goes into the save manager's <c>powerUpUse</c> (one id per slot, -1 for none).</summary>
public abstract class PowerUpSlotPopup : Behaviour
{
    public const int NoPowerUp = -1;

    public GameObject? thisPanel;
    public RectTransform? recPanel;
    public Label? txtInputlevel;
    public Button[] btnPowerUp = [];
    public GameObject[] objImgPowerUp = [];
    public GameObject[] objImgLockPowerUp = [];
    public GameObject[] objChoose = [];
    public GameObject[] objTotalPowerUp = [];
    public Label[] txtTotalPowerUp = [];
    public GameObject[] infInPowerUp = [];

    protected static SaveDataManager Save => SaveDataManager.Instance;
    protected static SerializableSaveData Data => Save.saveData;

    public bool IsOpen => thisPanel?.ActiveSelf ?? false;

    /// <summary>The slots of the scene that have every part they need, capped at the record's power-ups.</summary>
    private int SlotCount(int wanted) =>
        Math.Min(wanted, new[] { btnPowerUp.Length, objImgPowerUp.Length, objImgLockPowerUp.Length, objChoose.Length, objTotalPowerUp.Length, txtTotalPowerUp.Length, infInPowerUp.Length }.Min());

    /// <summary>Opening, first step: no choice yet, and the level number.</summary>
    protected void ResetChoice()
    {
        Save.powerUpUse.Clear();
        if (txtInputlevel != null) txtInputlevel.Text = Data.currentLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opening, second step: each slot shows its power-up, its lock or its stock; a slot with stock (or any
    /// unlocked slot while the unlimited time runs) chooses on a click.</summary>
    protected void ShowSlots()
    {
        RemoveSlotListeners();
        var powerUps = Data.powerUpExist;
        if (powerUps == null || powerUps.Count == 0)
        {
            for (var i = 0; i < SlotCount(int.MaxValue); i++) ShowLocked(i);
            return;
        }
        if (SlotCount(int.MaxValue) < powerUps.Count)
            Debug.LogWarning($"[PowerUpSlots] {powerUps.Count} power-ups but {SlotCount(int.MaxValue)} slots; the rest are not shown");
        var unlimited = Save.IsUnlimitedPowerUp;
        for (var i = 0; i < SlotCount(powerUps.Count); i++)
        {
            var p = powerUps[i];
            if (!p.isUnlock)
            {
                ShowLocked(i);
                continue;
            }
            objImgPowerUp[i].SetActive(true);
            objTotalPowerUp[i].SetActive(true);
            objImgLockPowerUp[i].SetActive(false);
            txtTotalPowerUp[i].Text = unlimited ? "" : p.totalPowerup.ToString(CultureInfo.InvariantCulture);
            txtTotalPowerUp[i].GameObject.SetActive(!unlimited);
            infInPowerUp[i].SetActive(unlimited);
            btnPowerUp[i].Interactable = true;
            objChoose[i].SetActive(false);
            if (p.totalPowerup > 0 || unlimited)
            {
                var id = p.idPowerUp;
                var slot = i;
                btnPowerUp[i].OnClick.AddListener(() => OnSelectPowerUp(id, slot));
            }
        }
    }

    private void ShowLocked(int i)
    {
        objImgPowerUp[i].SetActive(false);
        objTotalPowerUp[i].SetActive(false);
        objImgLockPowerUp[i].SetActive(true);
        objChoose[i].SetActive(false);
        btnPowerUp[i].Interactable = false;
    }

    protected void RemoveSlotListeners()
    {
        foreach (var b in btnPowerUp) b.OnClick.RemoveAllListeners();
    }

    /// <summary>Chooses the power-up of a slot, or undoes the choice; choosing takes no stock.</summary>
    public void OnSelectPowerUp(int idxPowerUp, int idx)
    {
        var powerUps = Data.powerUpExist;
        if (idxPowerUp < 0 || idx < 0 || idx >= powerUps.Count || !powerUps[idx].isUnlock) return;
        var use = Save.powerUpUse;
        var hasStock = powerUps[idx].totalPowerup > 0 || Save.IsUnlimitedPowerUp;
        if (idx < use.Count)
        {
            if (use[idx] != NoPowerUp)
            {
                use[idx] = NoPowerUp;
                ShowChosen(idx, false);
                return;
            }
            if (!hasStock) return;
            ShowChosen(idx, true);
            use[idx] = idxPowerUp;
            return;
        }
        if (!hasStock) return;
        ShowChosen(idx, true);
        while (use.Count < idx) use.Add(NoPowerUp);
        use.Add(idxPowerUp);
    }

    private void ShowChosen(int idx, bool chosen)
    {
        if (idx < txtTotalPowerUp.Length) txtTotalPowerUp[idx].GameObject.SetActive(!chosen);
        if (idx < objChoose.Length) objChoose[idx].SetActive(chosen);
    }

    protected static bool IsInfiniteLive => !string.IsNullOrWhiteSpace(Data.expiredInfiniteModeTime);

    /// <summary>True when a level may start: a life is left or infinite lives run.</summary>
    protected static bool CanStartLevel => Data.currentLive > 0 || IsInfiniteLive;
}
