using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Room;

/// <summary>Buying a piece: the stars fly from the counter to its button, then they are taken, the piece is placed
/// in the room and sparks fly from it to the room button; the last piece starts the room's completion.</summary>
public sealed partial class InstallingRoomManager
{
    /// <summary>The buy button of entry <paramref name="itm"/>: the stars fly from the counter to the button, then
    /// the purchase runs; without enough stars the play popup opens instead.</summary>
    public void InstallingItem(int idxItem, ItemInstallRoom itm)
    {
        if (itm.isHasClick || itm.isHasUnlock) return;
        itm.isHasClick = true;
        ItemInstallRoom? entry = null;
        foreach (var e in allItemScript)
            if (e.itemSo != null && itm.itemSo != null && e.itemSo.idItem == itm.itemSo.idItem)
                entry = e;
        if (entry == null) return;
        if (isinActiveTutorial)
        {
            Menu?._tutorialPanel?.SetInactiveTutorial();
            isinActiveTutorial = false;
        }
        if (entry.price > Data.currentStar - _starsInFlight)
        {
            GameManage.Instance._playManage?.OnOpenPanel(true);
            Operate(false);
            return;
        }
        _starsInFlight += entry.price;
        var bought = entry;
        void Land() => Purchase(idxItem, bought).Forget("[Install] purchase");
        var presenter = Menu?._scrAnimationShop;
        var button = bought.btnUnlock?.RectTransform;
        if (presenter?.recStar == null || button == null)
        {
            Land();
            return;
        }
        var copies = Math.Clamp(bought.price, 1, presenter.MaxPool);
        presenter.GetAnimationBuyed(copies, presenter.iconTemplate(ShopItemGroup.star), button.Transform.Position, presenter.recStar, button, Land);
    }

    private async Task Purchase(int idxItem, ItemInstallRoom entry)
    {
        var ct = LifeToken;
        _starsInFlight = Math.Max(0, _starsInFlight - entry.price);
        if (entry.price > Data.currentStar)
        {
            Debug.LogWarning($"[Install] {entry.price} stars for piece {idxItem} are no longer there ({Data.currentStar}); nothing bought");
            entry.isHasClick = false;
            return;
        }
        entry.isHasUnlock = true;
        entry.isCheckMark = true;
        Operate(false);
        var menu = Menu;
        if (Data.isTutorialBuildArea > 0)
        {
            isTutorialRunning = false;
            Data.isTutorialBuildArea = totalTutorial;
            Save.SaveGame();
            menu?._tutorialPanel?.SetInactiveTutorial();
            menu?.SetDefaultBtnArea();
        }
        await Wait.Seconds(0.5f, ct);
        menu?.TweenOutMenu();
        TakeStars(entry.price);
        var rooms = RoomManager.Instance;
        await rooms.UnlockFurniture(idxItem);
        ct.ThrowIfCancellationRequested();
        ShowBoughtOnRoomButton();
        lastpos = rooms.GetlastPost(idxItem);
        if (rooms.IsCurrentRoomAllUnlocked())
        {
            TransitionUnlockAll().Forget("[Install] completion");
            return;
        }
        menu?.TweenInMenu();
        await Wait.Seconds(menu?.tweeningDuration ?? 1f, ct);
        Trails();
        await Wait.Seconds(1f, ct);
        if (Data.isTutorialBuildArea != totalTutorial) ShowItemInScrollView().Forget("[Install] refill");
        else
        {
            await Wait.Seconds(0.5f, ct);
            OpenPanel();
        }
    }

    // Through the wallet, which saves and shows the new count on the star counter.
    private static void TakeStars(int price) => Wallet.TakeStars(price);

    // Sparks fly from the piece just placed to the room button.
    private void Trails()
    {
        var menu = Menu;
        var target = menu?.btnArea?.RectTransform;
        if (menu == null || target == null) return;
        foreach (var pos in lastpos) menu.TweenTrailMove(pos, target.Transform.Position);
    }
}
