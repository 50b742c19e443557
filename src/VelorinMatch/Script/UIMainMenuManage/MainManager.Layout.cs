/*
 * Switches the menu between its screens by turning panels on and off together. Home, room list,
 * gallery and leaderboard go through Layout, which sets each of its panels on every call, so
 * nothing from the previous screen stays open. OnPanelInteractive instead switches only the bars,
 * and LeaveSceneView uses it to return from viewing a room. The slide methods move the bars
 * without changing which panels are active, working from stored origin positions.
 */
using VelorinMatch.Leaderboard;
using VelorinMatch.Room;

namespace VelorinMatch;

/// <summary>The menu's layouts: which panels show for home, the room list, the gallery and the leaderboard, the
/// scene view of a room, and the bars sliding off screen and back around a conversation.</summary>
public sealed partial class MainManager
{
    // ---- panels ----

    public void OperatePanelTop(bool active) => _topUiManage?._panel?.SetActive(active);

    public void OperatePanelSideRight(bool active)
    {
        _sideRightUiManage?._panel?.SetActive(active);
        // The mission time is checked each time the side panel is shown, so every return to home
        // refreshes it.
        if (active) CheckTimeMission();
    }

    private static void CheckTimeMission() => ThreeDaysMissionManage.Instance?.CheckTime();

    public void OperatePanelBottom(bool active) => panelBottom?.SetActive(active);

    public void OperatePanelBottom2(bool active) => panelBottom2?.SetActive(active);

    public void OperatePanelArea(bool active)
    {
        var view = canvasGroupPanelView;
        if (view == null) return;
        // Alpha doubles as the open state of the list. OnScrollRoom runs only when an open list is
        // being closed, not on repeated closes, so this test must come before alpha is
        // overwritten.
        if (view.Alpha == 1f && !active) _costumDataManage?.OnScrollRoom();
        view.Alpha = active ? 1f : 0f;
        view.Interactable = active;
        view.BlocksRaycasts = active;
    }

    public void OperatePanelSceneView(bool isActive) => buttonCloseArea?.SetActive(isActive);

    public void OperateNotifArea(bool active) => notifArea?.SetActive(active);

    public void OperatePanelLeaderboard(bool active)
    {
        if (leaderboardUIPanel == null) return;
        if (active) leaderboardUIPanel.OnOpenPanel();
        else leaderboardUIPanel.OnClosePanel();
    }

    public void OperatePanelGallery(bool active)
    {
        if (panelGallery == null) return;
        if (active) panelGallery.Open();
        else panelGallery.Close();
    }

    /// <summary>
    /// The bars flag covers the top, right and second bottom panels. panelBottom is left alone
    /// here; OnPanelInteractive is what switches it.
    /// </summary>
    private void Layout(bool leaderboard, bool roomList, bool bars, bool gallery)
    {
        OperatePanelLeaderboard(leaderboard);
        OperatePanelArea(roomList);
        OperatePanelTop(bars);
        OperatePanelSideRight(bars);
        OperatePanelBottom2(bars);
        OperatePanelGallery(gallery);
    }

    public void OnPanelHome() => Layout(leaderboard: false, roomList: false, bars: true, gallery: false);

    public void OpenPanelArea()
    {
        Layout(leaderboard: false, roomList: true, bars: false, gallery: false);
        // The flag marks a notification not yet seen. The first opening hides the badge, clears
        // the flag and saves; later openings stop here and write no save.
        if (!Data.isAreaOpened) return;
        notifArea?.SetActive(false);
        Data.isAreaOpened = false;
        Save.SaveGame();
    }

    public void OpenPanelGallery()
    {
        // The pictures are requested before the layout call opens the gallery panel.
        Quenzar.Gallery.TenunManager.Instance?.PreparePictures();
        Layout(leaderboard: false, roomList: false, bars: false, gallery: true);
    }

    public void OpenLeaderboard() => Layout(leaderboard: true, roomList: false, bars: false, gallery: false);

    public void OnPanelInteractive(bool active)
    {
        OperatePanelTop(active);
        OperatePanelSideRight(active);
        OperatePanelBottom2(active);
        OperatePanelBottom(active);
        // View-only mode is the opposite of the bars being usable, so both change together.
        RoomManager.Instance.isJustView = !active;
    }

    public void OnCloseSceneView() => LeaveSceneView(openRoomList: true);

    public void OnContinueNewRoom() => LeaveSceneView(openRoomList: false);

    private void LeaveSceneView(bool openRoomList)
    {
        if (!RoomManager.HasInstance) return;
        var rooms = RoomManager.Instance;
        // -1 means no other room's scene is loaded for viewing, while 0 is a valid room. The index
        // is needed to name the scene, so it is reset only after the unload call.
        if (rooms.indexViewDifferentScene >= 0)
        {
            SceneManager.UnloadSceneAsync(GameScenes.Room(rooms.indexViewDifferentScene));
            rooms.indexViewDifferentScene = -1;
        }
        buttonCloseArea?.SetActive(false);
        OnPanelInteractive(true);
        rooms.currenRoom?.GameObject.SetActive(true);
        rooms.EndView();
        // Must stay last: OnPanelInteractive has just turned the bars on, and the room list layout
        // turns the top, side and second bottom bars off again.
        if (openRoomList) OpenPanelArea();
    }

    public void OnOpenFurniture() => _installingRoomManager?.OpenPanel();

    /// <summary>The bottom bar's area button goes back to its place after the building tutorial lifted it.</summary>
    public void SetDefaultBtnArea()
    {
        var bottom = _bottomUiManage;
        if (bottom?.recbuttonArea == null || bottom.parentButtonArea == null) return;
        // The tutorial panel is asked to return its lifted item only if that item is this very
        // button. The parent check below then covers a button that is still elsewhere.
        if (_tutorialPanel != null && ReferenceEquals(_tutorialPanel.selectInfoPanel, bottom.recbuttonArea)) _tutorialPanel.ReturnLifted();
        if (bottom.recbuttonArea.Transform.Parent != bottom.parentButtonArea.Transform)
            bottom.recbuttonArea.Transform.SetParent(bottom.parentButtonArea.Transform, false);
    }

    // ---- bar slides ----

    public void TweenOutMenu()
    {
        // Targets are counted from the stored origins, not from where the bars are now, so sliding
        // out twice ends in the same place.
        SlideY(BottomBar, originYBottomPanel - SlideDistance);
        SlideY(TopBar, originYTopPanel + SlideDistance);
        TweenOutSide();
    }

    public void TweenOutSide() => SlideX(SideBar, originXRightPanel + SlideDistance);

    public void TweenInMenu()
    {
        SlideY(BottomBar, originYBottomPanel);
        SlideY(TopBar, originYTopPanel);
        TweenInSide();
    }

    public void TweenInSide() => SlideX(SideBar, originXRightPanel);

    private void SlideY(RectTransform? bar, float y)
    {
        if (bar == null) return;
        // Ends the slide already running on this bar, found by the target set below; otherwise two
        // tweens would write the same coordinate. The new slide starts from wherever the bar has
        // got to and takes the full tweeningDuration.
        Tweens.Kill(bar);
        Tween.To(() => bar.AnchoredPosition.Y, v => bar.AnchoredPosition = bar.AnchoredPosition with { Y = v }, y, tweeningDuration).SetTarget(bar);
    }

    private void SlideX(RectTransform? bar, float x)
    {
        if (bar == null) return;
        // Also covers TweenOutMenu followed by TweenOutSide: the second call replaces the side
        // slide with one to the same X.
        Tweens.Kill(bar);
        Tween.To(() => bar.AnchoredPosition.X, v => bar.AnchoredPosition = bar.AnchoredPosition with { X = v }, x, tweeningDuration).SetTarget(bar);
    }

    /// <summary>A trail from one point to another, taken from the pool and given back two seconds later.</summary>
    public void TweenTrailMove(Vector3 frompos, Vector3 toPos)
    {
        if (recFxTrail == null) return;
        var trail = ObjectPools.Take(recFxTrail, frompos, 0f, parentFx?.Transform);
        var emitter = trail.GetComponent<UiSparkTrail>();
        emitter?.Play();
        // The flight takes 1 s and the emitter stops on arrival. The object goes back to the pool
        // 1 s after that, which makes the two seconds in all.
        trail.Transform.TweenMove(toPos, 1f).OnComplete(() =>
        {
            emitter?.Stop();
            Tween.DelayedCall(1f, () => ObjectPools.Return(trail)).SetTarget(trail.Transform);
        });
    }
}
