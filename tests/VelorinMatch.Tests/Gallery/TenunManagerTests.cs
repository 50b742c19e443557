/*
 * Tests how fabrics are awarded, saved, looked up and shown in the gallery, all through the booted
 * main menu. BootMenu takes a callback that fills the save record first, and Data is then the live
 * record the tests read and change. An award runs from TenunManager into that record and onto
 * disk, then into a flight during which the menu takes no taps. The gallery reads the same record
 * to decide on its badge, its cells and its hint. Time moves only when a test steps Rt, so each
 * wait stands for an animation or a delay.
 */
using Match3.TestSupport;
using Quenzar.Gallery;
using VelorinMatch.SavedData;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Gallery;

[Collection(AppStateCollection.Name)]
public sealed class TenunManagerTests : MenuApp
{
    private static TenunManager Owner => TenunManager.Instance!;

    /// <summary>
    /// False while an award flies, which lets the tests tell from outside whether a flight is
    /// running.
    /// </summary>
    private bool MenuTakesTaps => Menu._scrAnimationShop!.rayCaster!.BlocksRaycasts;

    [Fact]
    public void AnAwardAddsEachNewFabricOnceFliesTheFirstAndSaves()
    {
        BootMenu(d => d.tenun.Add(new SerializableTenunData { id = "tenun_ikat", isViewed = true }));
        Rt.StepSeconds(2f);
        var before = Data.tenun.Count;
        // Of the five ids one adds a record: the second "tenun_songket" is a repeat, "tenun_ikat"
        // is owned, and the last two are not in the catalogue. The call is not awaited, so the
        // checks up to the next StepSeconds see what happens before any time passes: the record is
        // added and saved while the flight still runs.
        Owner.AddTenun(["tenun_songket", "tenun_songket", "tenun_ikat", "tenun_nowhere", ""]).Forget("test");
        Assert.Equal(before + 1, Data.tenun.Count);
        Assert.Equal("tenun_songket", Data.tenun[^1].id);
        Assert.False(Data.tenun[^1].isViewed);
        Assert.False(MenuTakesTaps);
        Assert.Contains(SavedOnDisk().tenun, t => t.id == "tenun_songket");
        Rt.StepSeconds(3f);
        Assert.True(MenuTakesTaps);
        Assert.True(Menu.panelGallery!.notifGallery!.ActiveSelf);
    }

    [Fact]
    public void AnAwardWithNothingNewFliesNothingButStillSaves()
    {
        BootMenu(d => d.tenun.Add(new SerializableTenunData { id = "tenun_ikat", isViewed = true }));
        Rt.StepSeconds(2f);
        // The fabric list does not change here, so the coin count serves as the mark that proves a
        // save was written.
        Data.coin = 77;
        Owner.AddTenun(["tenun_ikat", "tenun_nowhere"]).Forget("test");
        Assert.True(MenuTakesTaps);
        Assert.Single(Data.tenun);
        Assert.Equal(77, SavedOnDisk().coin);
    }

    [Fact]
    public void TheTestAwardsStartOverFromNoFabricAndTheCatalogueIsLoggedIdByLine()
    {
        // Both fabrics start as viewed, so an old record surviving the test award would fail the
        // check that all are unviewed.
        BootMenu(d =>
        {
            d.tenun.Add(new SerializableTenunData { id = "tenun_ikat", isViewed = true });
            d.tenun.Add(new SerializableTenunData { id = "tenun_kente", isViewed = true });
        });
        Rt.StepSeconds(2f);

        Owner.TestGetTenunMulti().Forget("test");
        Assert.Equal(TenunManager.TestTenunIds, Data.tenun.Select(t => t.id));
        Assert.All(Data.tenun, t => Assert.False(t.isViewed));
        Assert.Equal(TenunManager.TestTenunIds, SavedOnDisk().tenun.Select(t => t.id));
        // The owned table must be rebuilt along with the list; otherwise a fabric that was dropped
        // would still be found.
        Assert.False(Owner.TryGetOwnedTenunById("tenun_kente", out _));
        Rt.StepSeconds(3f);

        Owner.TestGetTenun().Forget("test");
        Assert.Equal([TenunManager.TestTenunId], Data.tenun.Select(t => t.id));
        Assert.True(Owner.TryGetOwnedTenunById(TenunManager.TestTenunId, out var record));
        // The table hands out the record in the save data itself and not a copy, so a change made
        // through it reaches the next save.
        Assert.Same(Data.tenun[0], record);

        // Opened only after the awards, so that just the lines written by Test are compared, one
        // for each catalogue entry and in catalogue order.
        using var log = new LogCapture();
        Owner.Test();
        Assert.Equal(Owner.tenunList.Select(t => "[Gallery] " + t.id), log.Messages(LogLevel.Info));
    }

    [Fact]
    public void AReplacedRecordIsWhatTheOwnedTableAnswersFrom()
    {
        BootMenu(d => d.tenun.Add(new SerializableTenunData { id = "tenun_ikat" }));
        // This lookup comes before the swap, so the table has already answered from the old record
        // and must notice that the whole record was replaced.
        Assert.True(Owner.TryGetOwnedTenunById("tenun_ikat", out _));
        var cloud = SaveDataManager.Instance.FirstRunRecord();
        cloud.tenun.Add(new SerializableTenunData { id = "tenun_ulos" });
        SaveDataManager.Instance.SetSaveData(cloud);
        Rt.Step();
        Assert.False(Owner.TryGetOwnedTenunById("tenun_ikat", out _));
        Assert.True(Owner.TryGetOwnedTenunById("tenun_ulos", out var record));
        Assert.Same(cloud.tenun[0], record);
    }

    [Fact]
    public void TheGalleryPopsNewFabricsMarksThemSeenAndTheBadgeGoesWhenItCloses()
    {
        BootMenu(d =>
        {
            d.tenun.Add(new SerializableTenunData { id = "tenun_ikat", isViewed = true });
            d.tenun.Add(new SerializableTenunData { id = "tenun_tapis" });
            d.tenun.Add(new SerializableTenunData { id = "tenun_lurik" });
        });
        var gallery = Menu.panelGallery!;
        Rt.StepSeconds(1f);
        Assert.True(gallery.notifGallery!.ActiveSelf);
        Menu.OpenPanelGallery();
        Rt.Step();
        Assert.False(gallery.playLevelText!.ActiveSelf);
        var cells = EngineObject.FindObjectsByType<ScrollIndexCallbackTenun>();
        Assert.Equal(3, cells.Count);
        // Two of the three fabrics are new. Their cells start at scale zero and grow to one, while
        // the cell of the viewed fabric has full size from the start.
        var fresh = cells.Where(c => c.currentTenun!.id != "tenun_ikat").ToList();
        Assert.All(fresh, c => Assert.Equal(Vector3.Zero, c.parent!.LocalScale));
        Assert.Equal(Vector3.One, cells.Single(c => c.currentTenun!.id == "tenun_ikat").parent!.LocalScale);
        // The records are marked as viewed when the gallery opens, while the new cells are still
        // at scale zero, so leaving early does not make them new again.
        Assert.All(Data.tenun, t => Assert.True(t.isViewed));
        Rt.StepSeconds(1f);
        Assert.All(fresh, c => Assert.Equal(1f, c.parent!.LocalScale.X, 3));

        Menu.OnPanelHome();
        Assert.False(gallery.notifGallery.ActiveSelf);
    }

    [Fact]
    public void WithoutFabricsTheGalleryShowsItsHintAndThePopupIgnoresTapsForItsFirstSecond()
    {
        BootMenu();
        Menu.OpenPanelGallery();
        Rt.Step();
        Assert.True(Menu.panelGallery!.playLevelText!.ActiveSelf);

        var popUp = Owner.popUp!;
        popUp.SetCanvasNormal();
        popUp.Open("tenun_gingham", 0);
        Rt.Step();
        Assert.True(popUp.IsOpen);
        Assert.Equal(PopUp.GallerySortingOrder, popUp.canvas!.SortingOrder);
        Assert.True(popUp.closeButtonNormal!.GameObject.ActiveSelf);
        // This press comes one step after opening and is ignored. The waits of 0.5 and 0.6 seconds
        // add up to 1.1, past the first second, so the next press counts, and the last wait leaves
        // time for closing.
        popUp.closeButtonNormal.Press();
        Rt.StepSeconds(0.5f);
        Assert.True(popUp.IsOpen);
        Rt.StepSeconds(0.6f);
        popUp.closeButtonNormal.Press();
        Rt.StepSeconds(0.6f);
        Assert.False(popUp.IsOpen);
    }
}
