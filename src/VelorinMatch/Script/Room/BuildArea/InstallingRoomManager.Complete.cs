/*
 * Plays the end of a room as a chain: TransitionUnlockAll reopens the panel, OpenChest passes
 * AfterGift to the chest as its continue callback, and AfterGift ends by fading in the continue
 * button. OnContinueToNewRoom then offers the next room. Waits use LifeToken, so destroying the
 * panel breaks the chain.
 */
using Quenzar.DialogueSystem;
using VelorinMatch.Animation;
using VelorinMatch.Gift;

namespace VelorinMatch.Room;

// The completion of a room, from the purchase of its last piece: trails, the last checkmark, the reward chest, the
// banner, every piece playing in turn, the room's conversation, and the continue button to the next room.
public sealed partial class InstallingRoomManager
{
    public async Task TransitionUnlockAll()
    {
        var ct = LifeToken;
        var menu = Menu;
        menu?.TweenInMenu();
        await Wait.Seconds(menu?.tweeningDuration ?? 1f, ct);
        Trails();
        await Wait.Seconds(1f, ct);
        // Opening also starts the checkmark pass, which is not awaited; the second after it gives
        // the last mark time to show before the chest.
        OpenPanel();
        await Wait.Seconds(1f, ct);
        await OpenChest();
    }

    public async Task OpenChest()
    {
        var gift = Menu?._scrGiftManager ?? GiftManager.Instance;
        // Without a chest no callback would come, so the next stage is started directly.
        if (gift == null)
        {
            Debug.LogWarning("[Install] No reward chest in the menu; the room's completion goes on without it");
            Operate(false);
            AfterGift().Forget("[Install] after the chest");
            return;
        }
        gift.SetListenerContinue(() => AfterGift().Forget("[Install] after the chest"));
        gift.PlayGiftFromAreaComplete(GiftChestTyepe.Chest_Copper, (rectChest ?? rectObject ?? Transform.GetComponent<Engine.UI.RectTransform>()!).Transform);
        await Wait.Seconds(0.2f, LifeToken);
        Operate(false);
    }

    public async Task AfterGift()
    {
        var ct = LifeToken;
        await Wait.Seconds(2 * DurationAnim2, ct);
        if (_scrRoomComplete != null) await _scrRoomComplete.SetactiveRoomComplete();
        // The banner is awaited without the token, so cancellation is tested here before the menu
        // is touched.
        ct.ThrowIfCancellationRequested();
        Menu?.TweenOutMenu();
        Operate(false);
        var room = RoomManager.Instance.currenRoom;
        // The pieces play without the panel's token; the check after them stops the rest if the
        // panel has gone.
        if (room != null) await room.PlayAllItem(CancellationToken.None);
        ct.ThrowIfCancellationRequested();
        var id = room?.dataRoom?.idDialogueAfterUnlockAll ?? "";
        var dialogue = DialogueSystemManager.Instance;
        LanguageNames.ApplyToDialogue(Engine.Localization.LocalizationManager.Instance.CurrentLanguage);
        // When no conversation starts, a quarter second's pause takes its place.
        if (dialogue != null && dialogue.StartConversation(id)) await dialogue.WaitUntilConversationEnd(ct);
        else await Wait.Seconds(0.25f, ct);
        var button = buttonContinueNewRoom;
        if (button == null) return;
        button.GameObject.SetActive(true);
        button.Alpha = 0f;
        Fade(button, true, null);
    }

    /// <summary>The continue button after the room's conversation: the menu comes back and the next room is offered.</summary>
    public void OnContinueToNewRoom()
    {
        var button = buttonContinueNewRoom;
        if (button != null) Fade(button, false, () => button.GameObject.SetActive(false));
        Menu?.TweenInMenu();
        _scrRoomNew?.ConfigureCell();
    }

    private static void Fade(Engine.UI.CanvasGroup group, bool fadeIn, Action? close)
    {
        var panels = AnimationPanel.Instance;
        if (panels != null)
        {
            panels.AnimationFadeCanvaGroup(group, fadeIn, close);
            return;
        }
        // Without an animation panel the end state is set at once, and close still runs so the
        // button gets deactivated.
        group.Alpha = fadeIn ? 1f : 0f;
        close?.Invoke();
    }
}
