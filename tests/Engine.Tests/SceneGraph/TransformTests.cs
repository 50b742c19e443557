/*
 * Checks how local and world values are worked out through a chain of parents, in both directions,
 * and what reparenting keeps or changes. Positions are compared with hand-computed results that
 * apply scale first, then rotation about Z, then translation, at each parent in turn. The last
 * test also covers the side effects of hierarchy changes on activation and sibling order.
 */
using System.Numerics;

namespace Engine.Tests.SceneGraph;

public sealed class TransformTests
{
    /// <summary>
    /// Turning by 90 degrees in floats leaves tiny remainders, so positions are compared by
    /// distance and not for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesComposeThroughParents()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotationZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotationZ = 10;

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees to (0, 2, 0), then moved
        // by the parent's (10, 0, 0). Any other order of the steps gives a different point.
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(100f, child.RotationZ, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        child.Position = new Vector3(10, -4, 0);
        // Setting a world position runs the same steps backwards: subtracting the parent gives (0,
        // -4, 0), turning back by 90 degrees gives (-4, 0, 0), and halving gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        Near(new Vector3(3, 4, 0), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(3, 4, 0))));
    }

    [Fact]
    public void AWorldPlaceOnceReadFollowsEveryLaterMoveOfAParent()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid", root).Transform;
        var leaf = new GameObject("leaf", mid).Transform;
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // This read must come before the moves. A world position remembered from here and not
        // refreshed would fail the checks that follow.
        Near(new Vector3(1, 0, 0), leaf.Position);

        root.LocalPosition = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 0), leaf.Position);
        mid.LocalScale = new Vector3(2, 2, 1);
        // The scale sits on the middle object, so it stretches only the leaf's offset, from 1 to
        // 2. The root's shift of 3 is untouched.
        Near(new Vector3(2, 3, 0), leaf.Position);
        root.LocalRotationZ = 90;
        // The root turns about its own position (0, 3, 0): the offset (2, 0, 0) becomes (0, 2, 0),
        // giving (0, 5, 0). The change has to pass through two levels.
        Near(new Vector3(0, 5, 0), leaf.Position);
        Near(new Vector3(0, 5, 0), leaf.TransformPoint(Vector3.Zero));

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-4, 0, 0);
        leaf.SetParent(other, worldPositionStays: false);
        // The local (1, 0, 0) is kept, so the new parent at -4 puts the leaf at -3. Moving that
        // parent next shows that the leaf now follows it.
        Near(new Vector3(-3, 0, 0), leaf.Position);
        other.Position = new Vector3(0, 0, 0);
        Near(new Vector3(1, 0, 0), leaf.Position);
    }

    [Fact]
    public void ReparentingKeepsWorldValuesOrLocalValuesAsAsked()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(5, 5, 0);
        a.LocalScale = new Vector3(2, 2, 2);
        var x = new GameObject("x").Transform;
        x.LocalPosition = new Vector3(7, 5, 0);

        x.SetParent(a, worldPositionStays: true);
        Near(new Vector3(7, 5, 0), x.Position);
        // To stay at 7 under a parent at 5 with scale 2, the local position becomes (7 - 5) / 2 =
        // 1 and the local scale 1 / 2.
        Near(new Vector3(1, 0, 0), x.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), x.LocalScale);

        x.SetParent(null, worldPositionStays: false);
        // With local values kept, the local (1, 0, 0) is now read as a world position, so the
        // object jumps from 7 to 1.
        Near(new Vector3(1, 0, 0), x.Position);
        // Being its own parent would make a loop that no walk up to the root could leave.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndSiblingsKeepOrder()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var off = new GameObject("off");
        off.SetActive(false);
        var p = new GameObject("p").AddComponent<Probe>();
        p.Log = log;
        p.Transform.SetParent(off.Transform);
        // The probe is disabled during SetParent itself, with no frame run. Its own active flag
        // was never touched.
        Assert.Equal(new[] { "p:disable" }, log);

        var root = new GameObject("root").Transform;
        var c1 = new GameObject("c1", root).Transform;
        var c2 = new GameObject("c2", root).Transform;
        var c3 = new GameObject("c3", root).Transform;
        c3.SetSiblingIndex(0);
        // Moving c3 to the front shifts the others back by one and leaves their order to each
        // other unchanged.
        Assert.Equal(new[] { "c3", "c1", "c2" }, root.Children.Select(c => c.Name));
        c3.SetAsLastSibling();
        Assert.Equal(2, c3.GetSiblingIndex());
        Assert.Same(c2, root.Find("c2"));
    }
}
