using Engine.Tests.SceneGraph;

namespace Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    [Fact]
    public void TakenObjectsComeBackInactiveUnderTheRootAndAreReused()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var built = 0;
        var prefab = new Prefab("coin", () =>
        {
            built++;
            var go = new GameObject();
            go.AddComponent<Marker>();
            return go;
        });
        var pool = new ObjectPool(prefab, prewarm: 2);
        Assert.Equal(2, pool.CountInactive);
        Assert.All(pool.Root.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(SceneManager.KeptSceneName, pool.Root.GameObject.Scene.name);

        var ui = new GameObject("ui").Transform;
        var a = pool.Take(ui);
        var b = pool.Take<Marker>();
        var c = pool.Take();
        Assert.Equal(3, built);
        Assert.True(a.ActiveInHierarchy);
        Assert.Same(ui, a.Transform.Parent);

        pool.Return(a);
        pool.Return(a);
        pool.Return(b);
        Assert.Equal(2, pool.CountInactive);
        Assert.False(a.ActiveSelf);
        Assert.Same(pool.Root, a.Transform.Parent);
        Assert.Same(b.GameObject, pool.Take());

        EngineObject.Destroy(a);
        rt.Step();
        Assert.Equal(0, pool.CountInactive);
        Assert.NotSame(a, pool.Take());
        Assert.Equal(4, built);
        _ = c;
    }

    [Fact]
    public void AnObjectReturnsToThePoolOfItsTemplate()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var prefab = new Prefab("fx", () => new GameObject());
        var fx = ObjectPools.Take(prefab);
        ObjectPools.Return(fx);
        Assert.Same(fx, ObjectPools.Take(prefab));
        var loose = new GameObject("loose");
        ObjectPools.Return(loose);
        rt.Step();
        Assert.True(loose.IsDestroyed);
    }
}
