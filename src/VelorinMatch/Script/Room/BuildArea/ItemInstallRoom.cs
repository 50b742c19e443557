using System.Globalization;
using Engine.Localization;

namespace VelorinMatch.Room;

/// <summary>One entry of the install panel: a piece's icon, name and price in stars, and its buy button, which turns
/// into a checkmark once the piece is bought; the entry then fades, its row collapses and it leaves the list.</summary>
public sealed class ItemInstallRoom : Behaviour
{
    public Image? iconImage;
    public Label? titleInstall;
    public Label? txtPrice;
    public Button? btnUnlock;
    public GameObject? panelDefaultInBtn;
    public GameObject? panelCheckMark;
    public RectTransform? recCheckMark;
    public RectTransform? recParent;
    public RectTransform? recMain;
    public CanvasGroup? cavasGroupParent;
    public int arrayItem;
    public int price;
    public bool isHasUnlock;
    public bool isCheckMark;
    public bool isHasClick;
    public string strPrice = "X";
    public RectTransform? recPointHandArea;
    public RoomItemSo? itemSo;

    /// <summary>The row's height in the list, collapsed by <see cref="SetHeightItem"/>.</summary>
    public LayoutElement? rowLayout;

    private static float DurationAnim2 => GameManage.Instance.dtDefault.DurationAnim2;

    public void InitInstall(RoomItemSo so, int idxItem)
    {
        itemSo = so;
        if (recParent != null) recParent.Transform.LocalScale = Vector3.One;
        if (cavasGroupParent != null) cavasGroupParent.Alpha = 1f;
        panelDefaultInBtn?.SetActive(true);
        panelCheckMark?.SetActive(false);
        price = so.starPrice;
        if (txtPrice != null) txtPrice.Text = strPrice + price.ToString(CultureInfo.InvariantCulture);
        if (titleInstall != null) titleInstall.Text = LocalizationManager.Instance.GetText(so.NameItemlocalizedText.Key ?? "");
        arrayItem = idxItem;
        if (iconImage != null) iconImage.Sprite = RoomSprites.Get(so.itemImage);
    }

    /// <summary>Shows whether the player can pay for the piece now: the price turns red when not.</summary>
    public void ShowAffordable(int stars)
    {
        if (txtPrice != null) txtPrice.Color = price <= stars ? Color.White : Color.FromBytes(255, 178, 160);
    }

    /// <summary>The entry grows in and fades in.</summary>
    public async Task Openitem()
    {
        if (recParent == null || cavasGroupParent == null) return;
        recParent.Transform.LocalScale = Vector3.Zero;
        cavasGroupParent.Alpha = 0f;
        var fade = cavasGroupParent.TweenFade(1f, DurationAnim2).SetTarget(cavasGroupParent);
        var grow = recParent.Transform.TweenScale(1f, DurationAnim2);
        await Task.WhenAll(fade.AwaitCompletion(), grow.AwaitCompletion());
    }

    /// <summary>The checkmark springs in, then the entry fades and shrinks away.</summary>
    public async Task CheckMarkAreaIsDone()
    {
        panelDefaultInBtn?.SetActive(false);
        panelCheckMark?.SetActive(true);
        var d = DurationAnim2;
        if (recCheckMark != null)
        {
            recCheckMark.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            await recCheckMark.Transform.TweenScale(1f, d).SetEase(Ease.Linear).AwaitCompletion();
        }
        if (cavasGroupParent != null && recParent != null)
        {
            var fade = cavasGroupParent.TweenFade(0f, d).SetTarget(cavasGroupParent);
            var shrink = recParent.Transform.TweenScale(0f, d);
            await Task.WhenAll(fade.AwaitCompletion(), shrink.AwaitCompletion());
        }
        await Wait.Seconds(d);
    }

    /// <summary>The row's height goes to nothing, so the entries below move up.</summary>
    public async Task SetHeightItem()
    {
        if (recMain == null) return;
        var from = rowLayout?.PreferredHeight is >= 0 and var h ? h : recMain.SizeDelta.Y;
        var row = recMain;
        var layout = rowLayout;
        await Tween.To(() => from, v =>
        {
            from = v;
            if (layout != null) layout.PreferredHeight = v;
            row.SizeDelta = new Vector2(row.SizeDelta.X, v);
        }, 0f, DurationAnim2).SetTarget(row).AwaitCompletion();
    }
}
