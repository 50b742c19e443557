using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AnimatorTests
{
    private sealed class RandomPhase : AnimatorStateBehaviour
    {
        public bool Done;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
        {
            if (Done) return;
            Done = true;
            animator.Play(state.Name, layer, 0.75f);
        }
    }

    [Fact]
    public void TriggersAndBoolsMoveBetweenStatesAndAStateReplaysFromANormalisedTime()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var go = new GameObject("item");
        var anim = go.AddComponent<Animator>();
        var sampled = new List<(string, float)>();
        anim.AddState("Normal", 1f, (_, t) => sampled.Add(("Normal", t)));
        anim.AddState("Vibrate", 0.5f, loop: false, next: "Normal");
        anim.AddState("Sleep", 1f);
        anim.AddBoolTransition(null, "Sleep", "tired", true);
        anim.AddBoolTransition("Sleep", "Normal", "tired", false);
        rt.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Normal"));

        anim.SetTrigger("Vibrate"); // no transition of its own: the state of that name plays
        rt.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Vibrate"));
        Assert.False(anim.IsTriggerSet("Vibrate"));
        rt.StepSeconds(0.6f);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Normal")); // a one-shot hands over when it ends

        anim.SetBool("tired", true);
        rt.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Sleep"));
        anim.SetBool("tired", false);
        rt.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Normal"));

        var phase = new RandomPhase();
        anim.AddBehaviour("Sleep", phase);
        anim.Play("Sleep");
        Assert.Equal(0.75f, anim.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        anim.Play("Sleep", -1, 0.1f); // the behaviour replays only the first time
        Assert.Equal(0.1f, anim.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void AStillStateHoldsItsPoseUntilATriggerOrAPlayMovesIt()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var anim = new GameObject("item").AddComponent<Animator>();
        int held = 0;
        var shaken = new List<float>();
        anim.AddState("Normal", 1f, (_, _) => held++, still: true);
        anim.AddState("Vibrate", 0.5f, (_, t) => shaken.Add(t), loop: false, next: "Normal");
        anim.AddTriggerTransition(null, "Vibrate", "Vibrate");
        rt.StepSeconds(1f);
        Assert.Equal(1, held); // once, on entry
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo().NormalizedTime);

        anim.SetTrigger("Vibrate"); // wakes the resting animator
        rt.StepSeconds(0.75f);
        Assert.NotEmpty(shaken);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Normal"));
        Assert.Equal(2, held);
        anim.Play("Vibrate", -1, 0.5f);
        rt.Step();
        Assert.True(shaken[^1] > 0.5f); // played on from where it was put
        anim.Enabled = false;
        anim.Enabled = true;
        anim.Play("Normal");
        rt.StepSeconds(0.5f);
        Assert.Equal(3, held);
    }

    [Fact]
    public void ARigParameterLookedUpByIdDrivesItsPartsEveryFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var root = new GameObject("dye pot");
        var rig = root.AddComponent<RigController>();
        var water = new GameObject("water");
        water.Transform.SetParent(root.Transform, false);
        var sr = water.AddComponent<SpriteRenderer>();
        rig.AddParameter("WaterColour");
        rig.AddParameter("Bob", 0, 0, 1);
        rig.AddTint(sr, "WaterColour", new Color(1, 0, 0), new Color(0, 0, 1));
        rig.AddPart(water.Transform, "Bob", "Bob", phase: 0.25f);
        Assert.Null(rig.GetParameter("Missing"));

        rig.GetParameter("WaterColour")!.Value = 1f;
        rig.SetParameter("Bob", 0.5f);
        rt.Step();
        Assert.Equal(new Color(0, 0, 1), sr.Color);
        Assert.InRange(water.Transform.LocalPosition.Y, 0.45f, 0.5f); // a quarter turn in: near the top of the bob

        rig.SetParameter("Bob", 5f); // clamped to the parameter's range
        Assert.Equal(1f, rig.GetParameter("Bob")!.Value);

        rig.SetSorting("Foreground", 3);
        Assert.Equal("Foreground", sr.SortingLayerName);
        Assert.Equal(3, sr.SortingOrder);
    }
}
