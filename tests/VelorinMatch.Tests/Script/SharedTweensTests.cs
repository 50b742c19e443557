using Engine.Audio;
using VelorinMatch.Animation;

namespace VelorinMatch.Tests.Script;

[Collection(AppStateCollection.Name)]
public sealed class SharedTweensTests : HeadlessApp
{
    private sealed class Group : IAlpha
    {
        public float Alpha { get; set; } = 1f;
    }

    private sealed class Button : Component, ISelectable
    {
        public bool interactable { get; set; } = true;
    }

    private static readonly Prefab Coin = new("coin", () => new GameObject("coin"));

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{expected} != {actual}");

    private AnimationPanel Panel(Vector2 size, Vector3 canvasScale)
    {
        var panel = new GameObject("Panels").AddComponent<AnimationPanel>();
        var background = new GameObject("Background").AddComponent<RectArea>();
        background.Size = size;
        background.Transform.Position = new Vector3(1f, 2f, 0f);
        panel.pointBackground = background;
        var canvas = new GameObject("Canvas");
        canvas.Transform.LocalScale = canvasScale;
        panel.recCanvas = canvas.Transform;
        panel.vectorPunch = new Vector3(1.2f);
        Rt.Step();
        return panel;
    }

    [Fact]
    public void ScreenEdgesTakeEachAxisFromItsOwnCanvasScale()
    {
        var panel = Panel(new Vector2(10f, 20f), new Vector3(0.5f, 0.25f, 1f));
        Assert.Equal((7f, -3f, -4f, 6f), (panel.GetTop(), panel.GetBottom(), panel.GetLeft(), panel.GetRight()));
        Assert.Equal(0.25f, panel.duration);
        Assert.Equal(0.12f, panel.durationPunch);
    }

    [Fact]
    public void SlidesGoFromAndToTheEdges()
    {
        var panel = Panel(new Vector2(10f, 20f), new Vector3(0.5f, 0.25f, 1f));
        var rec = new GameObject("Popup").AddComponent<RectArea>();
        rec.Size = new Vector2(2f, 1f);
        rec.Transform.Position = new Vector3(0.5f, 1f, 3f);

        Assert.Null(panel.AnimationMoveY(null, true, null));
        var done = 0;
        panel.AnimationMoveY(rec, false, () => done++);
        Assert.Equal(0f, rec.Transform.Position.Z);
        Rt.StepSeconds(0.3f);
        AssertNear(new Vector3(0.5f, panel.GetBottom(), 0f), rec.Transform.Position);
        Assert.Equal(1, done);

        rec.Transform.Position = new Vector3(0.5f, 1f, 0f);
        panel.AnimationMoveY(rec, true, null);
        Assert.Equal(panel.GetTop(), rec.Transform.Position.Y);
        Rt.StepSeconds(0.3f);
        AssertNear(new Vector3(0.5f, 1f, 0f), rec.Transform.Position);

        panel.AnimationToMoveX(rec, true, null);
        Rt.StepSeconds(0.3f);
        Assert.Equal(panel.GetLeft() - 2f, rec.Transform.Position.X, 3);
        panel.AnimationFromMoveX(rec, false, null);
        Assert.Equal(panel.GetRight() + 2f, rec.Transform.Position.X, 3);
        Rt.StepSeconds(0.3f);
        Assert.Equal(panel.GetLeft() - 2f, rec.Transform.Position.X, 3);
    }

    [Fact]
    public void APopOverScalesThenSettlesWhileItsGroupFadesIn()
    {
        var panel = Panel(Vector2.One, Vector3.One);
        var target = new GameObject("Target").Transform;
        var group = new Group { Alpha = 0f };
        panel.AnimationPunch(target, group);
        var peak = 0f;
        var alphaAtPeak = 0f;
        for (var i = 0; i < 9; i++)
        {
            Rt.Step();
            if (target.LocalScale.X > peak) (peak, alphaAtPeak) = (target.LocalScale.X, group.Alpha);
        }
        Assert.InRange(peak, 1.18f, 1.2001f);
        Assert.True(alphaAtPeak < 0.15f);
        Rt.StepSeconds(0.13f);
        AssertNear(Vector3.One, target.LocalScale);
        Assert.Equal(1f, group.Alpha, 3);

        var closed = 0;
        panel.AnimationPunchOff(target, group, () => closed++);
        Rt.StepSeconds(0.25f);
        AssertNear(Vector3.Zero, target.LocalScale);
        Assert.Equal((0f, 1), (group.Alpha, closed));
    }

    [Fact]
    public void AFadeOutClosesOnceBelowSevenTenthsAndAFadeInNever()
    {
        var panel = Panel(Vector2.One, Vector3.One);
        var group = new Group();
        var alphasAtClose = new List<float>();
        panel.AnimationFadeCanvaGroup(group, false, () => alphasAtClose.Add(group.Alpha));
        Rt.StepSeconds(0.2f);
        var at = Assert.Single(alphasAtClose);
        Assert.InRange(at, 0.4f, 0.7f);

        var opened = 0;
        panel.AnimationFadeCanvaGroup(group, true, () => opened++);
        Rt.StepSeconds(0.2f);
        Assert.Equal((1f, 0), (group.Alpha, opened));
    }

    [Theory]
    [InlineData(-1f, 0.75f)]
    [InlineData(0.3f, 0.3f)]
    public void APinCloneFliesForItsOwnTimeOrTheFlightTime(float delayParam, float expected)
    {
        var item = AnimationItem.Instance;
        Assert.Equal(0.75f, item.delayTime2);
        var clone = new GameObject("Clone");
        clone.SetActive(false);
        var calls = new List<string>();
        var flight = item.RunItemMoveClonePin(clone.Transform, new Vector3(3f, 4f, 0f), () => calls.Add("awake"), () => calls.Add("1"), () => calls.Add("2"), delayParam);
        Assert.True(clone.ActiveSelf);
        Assert.Equal(expected, flight.Duration, 3);
        Rt.StepSeconds(expected + 0.05f);
        Assert.Equal(["awake", "1", "2"], calls);
        AssertNear(new Vector3(3f, 4f, 0f), clone.Transform.Position);
    }

    [Fact]
    public void TheCurvedPathBendsOneUnitLeftOfTheFlight()
    {
        var path = AnimationItem.CurvedPath(Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 0f));
        AssertNear(new Vector3(2f, 1f, 0f), path[0]);
        AssertNear(new Vector3(4f, 0f, 0f), path[1]);
        var still = AnimationItem.CurvedPath(Vector3.One, Vector3.Zero, Vector3.One);
        AssertNear(Vector3.One, still[0]);
    }

    [Fact]
    public void PooledFlyInsDipOnlyWhenFlyingUpAndReportEveryArrival()
    {
        var item = AnimationItem.Instance;
        var from = new GameObject("From").Transform;
        var positions = new List<Transform>();
        var hidden = 0;
        var done = 0;

        item.RunAnimationMoveWithPool(1, Coin, new Vector3(0f, -5f, 0f), from, () => done++, callbackInHideItem: () => hidden++,
            callbackItemInit: (t, _) => positions.Add(t));
        Rt.StepSeconds(0.2f);
        Assert.True(positions[0].Position.Y < 0f, "flies straight down, no dip");
        Rt.StepSeconds(0.6f);
        Assert.Equal((1, 1), (hidden, done));
        Assert.False(positions[0].GameObject.ActiveSelf);

        positions.Clear();
        item.RunAnimationMoveWithPool(1, Coin, new Vector3(0f, 5f, 0f), from, null, callbackItemInit: (t, _) => positions.Add(t));
        var lowest = Vector3.Zero;
        for (var i = 0; i < 66; i++)
        {
            Rt.Step();
            if (positions[0].Position.Y < lowest.Y) lowest = positions[0].Position;
        }
        Assert.True(Vector3.Distance(new Vector3(-0.4f, -0.55f, 0f), lowest) < 0.02f, lowest.ToString());
        Rt.StepSeconds(0.1f);
        AssertNear(new Vector3(0f, 5f, 0f), positions[0].Position);
    }

    [Fact]
    public void ABurstOfThreeStaggersItsCopiesAndCompletesOnceAfterTheLast()
    {
        var item = AnimationItem.Instance;
        var from = new GameObject("From").Transform;
        var copies = new List<Transform>();
        var hidden = new List<float>();
        var doneAt = new List<float>();
        var seq = item.RunAnimationMoveWithPool(3, Coin, new Vector3(0f, 5f, 0f), from, () => doneAt.Add(Time.TimeSinceStart),
            isFromMenu: true, posMultiplier: 2f, callbackInHideItem: () => hidden.Add(Time.TimeSinceStart), callbackItemInit: (t, _) => copies.Add(t));
        var start = Time.TimeSinceStart;

        Assert.All(copies, c => Assert.Equal(Vector3.Zero, c.LocalScale));
        Rt.StepSeconds(0.19f);
        Assert.True(copies[2].LocalScale.X < 0.001f);
        Rt.StepSeconds(0.05f);
        Assert.True(copies[2].LocalScale.X > 0f);

        Rt.StepSeconds(2f);
        Assert.Equal(3, hidden.Count);
        var expectedLast = 0.2f + 0.35f + 0.35f + 0.75f;
        Assert.InRange(hidden[2] - start, expectedLast - 0.02f, expectedLast + 0.05f);
        Assert.InRange(Assert.Single(doneAt) - start, expectedLast - 0.02f, expectedLast + 0.05f);
        Assert.True(hidden[1] < hidden[2] - 0.09f);
        Assert.Equal(expectedLast, seq.Duration, 3);
    }

    [Fact]
    public void NoCopiesStillCompletes()
    {
        var done = 0;
        AnimationItem.Instance.RunAnimationMoveWithPool(0, Coin, Vector3.One, new GameObject("From").Transform, () => done++);
        Rt.StepFrames(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AGoalTokenWaitsItsTurnDipsAndArrivesDeactivated()
    {
        var token = new GameObject("Token").Transform;
        var arrived = 0;
        var task = AnimationItem.Instance.RunAnimationMoveAsync(token, new Vector3(0f, 3f, 0f), Vector3.Zero, 2, () => arrived++);
        Rt.RunUntilComplete(task, 600);
        Assert.Equal(1, arrived);
        Assert.False(token.GameObject.ActiveSelf);
        AssertNear(new Vector3(0f, 3f, 0f), token.Position);
    }

    [Fact]
    public void AButtonShrinksWhilePressedClicksOnReleaseAndIgnoresPressesWhenDisabled()
    {
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        var click = new AudioClipData("click_button", new float[4], 1000);
        audio.sfxTable["click_button"] = click;
        var go = new GameObject("Button");
        var selectable = go.AddComponent<Button>();
        var button = go.AddComponent<AnimationButton>();
        Rt.Step();

        button.OnPointerDown();
        Rt.StepSeconds(0.13f);
        Assert.Equal(0.9f, go.Transform.LocalScale.X, 3);
        button.OnPointerExit();
        Rt.StepSeconds(0.13f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        Assert.Empty(audio.SFXSource!.RecentOneShots);

        button.OnPointerDown();
        button.OnPointerUp();
        Rt.StepSeconds(0.13f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        Assert.Equal([click], audio.SFXSource.RecentOneShots);

        selectable.interactable = false;
        button.OnPointerDown();
        button.OnPointerUp();
        Rt.StepSeconds(0.13f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        Assert.Single(audio.SFXSource.RecentOneShots);
    }

    [Fact]
    public void APooledEffectReturnsItselfItsDurationAfterEachTaking()
    {
        var fx = new Prefab("fx", () =>
        {
            var go = new GameObject("fx");
            go.AddComponent<VFXControl>().duration = 0.5f;
            return go;
        });
        var pool = ObjectPools.For(fx);
        var first = pool.Take();
        Rt.StepSeconds(0.3f);
        pool.Return(first);
        var again = pool.Take();
        Assert.Same(first, again);
        Rt.StepSeconds(0.3f);
        Assert.True(again.ActiveSelf);
        Rt.StepSeconds(0.25f);
        Assert.False(again.ActiveSelf);
        Assert.Equal(1, pool.CountInactive);
    }
}
