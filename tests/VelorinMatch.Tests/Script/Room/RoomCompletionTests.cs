/*
 * Drives the purchase of a room's last piece through the whole completion sequence and checks the
 * order and spacing of its steps. Complete boots a room with one piece left, buys that piece, then
 * samples the screen once per frame and notes the frame at which each step first shows. The tests
 * compare those frame numbers, so they depend on order and distance and not on absolute times.
 * Afterwards they press continue and check where the player lands: in the next room, or back in
 * the menu after the last one.
 */
using Quenzar.DialogueSystem;
using VelorinMatch.Room;

namespace VelorinMatch.Tests.Script.Room;

[Collection(AppStateCollection.Name)]
public sealed class RoomCompletionTests : RoomApp
{
    private static DialogueSystemManager Dialogue => DialogueSystemManager.Instance!;

    /// <summary>Boots in room <paramref name="room"/> with every piece but the last bought, buys the last and steps
    /// through the completion as a player would: the chest's prompt is tapped, the conversation read for half a
    /// second. Returns the frame at which each thing was first seen.</summary>
    private Dictionary<string, int> Complete(int room, Action<DataSO.CustomRoomSO>? change = null)
    {
        // Filled inside the arrange callback, because the room list can be reached only once the
        // room manager exists; BootRoom has run the callback by the time it returns.
        var pieces = 0;
        BootRoom(d =>
        {
            d.currentStar = d.lastStar = 20;
            var asset = Rooms.listDataRoom.RoomList[room];
            pieces = asset.itemRoom.Length;
            change?.Invoke(asset);
            d.currentRoom = room;
            // Entries are matched to rooms by index, so the earlier rooms need placeholders: for
            // room 4 that is four entries without pieces, then the real one with its last piece
            // offered but not bought.
            d.roomData = [.. Enumerable.Range(0, room).Select(_ => Entry(0, _ => true)), Entry(pieces, i => i < pieces - 1, i => i == pieces - 1)];
        });
        Install.OpenPanel();
        Rt.StepSeconds(0.5f);
        Buy(pieces - 1);
        var gift = Menu._scrGiftManager!;
        var banner = Install._scrRoomComplete!;
        var last = CurrentRoom.partsDecor[^1];
        var seen = new Dictionary<string, int>();
        var talking = 0;
        void See(string what, bool now, int frame)
        {
            if (now) seen.TryAdd(what, frame);
        }
        // The frame limit ends a stalled sequence, which then shows up as a missing key instead of
        // a hang.
        for (var frame = 0; frame < 3000 && !seen.ContainsKey("continue"); frame++)
        {
            Rt.Step();
            See("panel", Install.IsPanelActive(), frame);
            See("chest", gift.blackCover.GameObject.ActiveSelf, frame);
            // The prompt is pressed once, and only after its fade has reached full opacity.
            if (gift.canvaButtonContinue.GameObject.ActiveSelf && gift.canvaButtonContinue.Alpha >= 1f && !seen.ContainsKey("tap"))
            {
                seen["tap"] = frame;
                gift.btnTapContinue.Press();
            }
            See("banner", banner.recBg!.GameObject.ActiveSelf, frame);
            // Both piece checks are chained to an earlier step. Unchained, pieces still hidden
            // before the banner, or the last piece's own reveal after its purchase, could be taken
            // for the replay.
            See("all hidden", seen.ContainsKey("banner") && CurrentRoom.partsDecor.All(p => !Placed(p)), frame);
            See("all placed", seen.ContainsKey("all hidden") && last.anim!.GetCurrentAnimatorStateInfo(0).IsName(RoomItem.StateActive), frame);
            if (Dialogue.IsConversationActive)
            {
                seen.TryAdd("conversation " + Dialogue.CurrentConversation!.name, frame);
                // A conversation first seen at frame f is stopped at f + 29, its thirtieth active
                // frame, so a continue button that waits for its end comes no sooner than about 30
                // frames after f.
                if (++talking == 30) Dialogue.StopConversation();
            }
            See("continue", Install.buttonContinueNewRoom!.GameObject.ActiveSelf, frame);
        }
        return seen;
    }

    [Fact]
    public void TheLastPieceLeadsThroughTheChestTheBannerThePiecesAndTheConversationToTheNextRoom()
    {
        var seen = Complete(0);
        string[] order = ["panel", "chest", "tap", "banner", "all hidden", "all placed", "conversation conv_room_spinning_done", "continue"];
        Assert.All(order, step => Assert.True(seen.ContainsKey(step), $"never saw {step}"));
        // The sort is stable, so two steps first seen in the same frame keep their listed order
        // and still pass.
        Assert.Equal(order, order.OrderBy(step => seen[step]));
        // the conversation's end, not a timer, lets the continue button come
        Assert.InRange(seen["continue"] - seen["conversation conv_room_spinning_done"], 30, 60);
        Assert.True(Data.roomData![0].isAllItemUnlock);
        Assert.True(Data.coin >= 300);

        Install.OnContinueToNewRoom();
        var next = Install._scrRoomNew!;
        Assert.True(next.panelRoomNew!.ActiveSelf);
        Assert.Equal("Room 2", next._localizeButtonArea!.Text);
        Assert.Equal("Dye Kitchen", next.txtNameRoom!.Text);
        next.OnUnlock();
        Assert.Equal(1, SavedOnDisk().currentRoom);
        // The new room index is on disk at once, but the scene loads over later frames, hence the
        // wait for the room and its two offered pieces.
        Assert.True(Rt.StepUntil(() => Rooms.currenRoom?.roomIndex == 1 && Install.allItemScript.Count == 2, 300));
    }

    [Fact]
    public void WithoutAConversationTheContinueButtonComesAQuarterSecondAfterTheLastPiece()
    {
        var seen = Complete(0, room => room.idDialogueAfterUnlockAll = "");
        Assert.DoesNotContain(seen.Keys, k => k.StartsWith("conversation", StringComparison.Ordinal));
        // At 60 frames a second a quarter second is 15 frames; the range leaves a few frames of
        // slack.
        Assert.InRange(seen["continue"] - seen["all placed"], 14, 22);
    }

    [Fact]
    public void TheLastRoomsCompletionEndsWithTheMenuAndNoNextRoom()
    {
        var seen = Complete(4);
        Assert.True(seen.ContainsKey("continue"));
        Install.OnContinueToNewRoom();
        Rt.StepSeconds(1.5f);
        Assert.False(Install._scrRoomNew!.panelRoomNew!.ActiveSelf);
        Assert.Equal(4, Data.currentRoom);
        var top = Menu._topUiManage!._panel!.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(Menu.originYTopPanel, top.AnchoredPosition.Y, 1);
        Assert.False(Install.buttonContinueNewRoom!.GameObject.ActiveSelf);
    }
}
