/*
 * Exercises both singleton bases on a headless engine runtime that is created for each test and
 * disposed after it. Tests register a scene name with a builder delegate, load the scene, and step
 * the runtime once where creation or destruction has to take effect before the assertions. The two
 * small component types exist only to give the generic bases something concrete to look up.
 */
namespace VelorinMatch.Tests.Script;

public sealed class TestKeeper : Singleton<TestKeeper>
{
    public int createdSteps;
    public override void OnCreated()
    {
        // A false result means this copy did not become the registered instance, so it leaves
        // before the count rises. createdSteps therefore records only creation steps that passed
        // the check.
        if (!InitInstance()) return;
        createdSteps++;
    }
}

public sealed class TestLooseKeeper : SingletonLoose<TestLooseKeeper>;

public sealed class SingletonTests : IDisposable
{
    private readonly EngineRuntime _rt = EngineRuntime.CreateHeadless();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void InstanceCreatesOneObjectNamedAfterTheTypeAndKeepsIt()
    {
        var first = TestKeeper.Instance;
        Assert.Same(first, TestKeeper.Instance);
        Assert.Equal("TestKeeper", first.GameObject.Name);
        Assert.Single(EngineObject.FindObjectsByType<TestKeeper>());
        Assert.Equal(1, first.createdSteps);
        Assert.Equal(SceneManager.KeptSceneName, first.GameObject.Scene.name);
    }

    [Fact]
    public void ASecondCopyRemovesItsOwnObjectAndTheFirstSurvivesASingleLoad()
    {
        SceneManager.Register("Boot", _ => { });
        SceneManager.Register("Other", _ => new GameObject("Copy holder").AddComponent<TestKeeper>());
        SceneManager.LoadScene("Boot");
        var first = TestKeeper.Instance;

        // The builder of the second scene adds another keeper while the first is still registered.
        // The step afterwards gives that copy time to remove its whole object, which is why the
        // name is searched for below.
        SceneManager.LoadScene("Other");
        _rt.Step();

        Assert.True(EngineObject.IsAlive(first));
        Assert.Same(first, TestKeeper.Instance);
        Assert.Null(GameObjectNamed("Copy holder"));
        Assert.Equal(1, first.createdSteps);
    }

    [Fact]
    public void AComponentFoundBeforeItsCreationStepStaysRegistered()
    {
        TestKeeper? placed = null;
        SceneManager.Register("Placed", _ =>
        {
            placed = new GameObject("Placed keeper").AddComponent<TestKeeper>();
            // Inside the builder its creation step has not run yet; a look-up registers it.
            Assert.Same(placed, TestKeeper.Instance);
        });
        SceneManager.LoadScene("Placed");
        _rt.Step();

        Assert.True(EngineObject.IsAlive(placed));
        Assert.Same(placed, TestKeeper.Instance);
        Assert.Equal(1, placed!.createdSteps);
    }

    [Fact]
    public void ASceneCanStoreFalseToLetItsCopyGoWithIt()
    {
        // The flag is stored inside the builder, before the creation step has run, so the keeper
        // already carries false when it is initialised.
        SceneManager.Register("Menu", _ => new GameObject("Menu keeper").AddComponent<TestKeeper>().dontDestroyOnLoad = false);
        SceneManager.Register("Level", _ => { });
        SceneManager.LoadScene("Menu");
        var inMenu = TestKeeper.Instance;
        SceneManager.LoadScene("Level");
        _rt.Step();

        Assert.False(EngineObject.IsAlive(inMenu));
        // Looking the instance up again after the first has gone must not hand back the dead
        // object.
        Assert.NotSame(inMenu, TestKeeper.Instance);
    }

    [Fact]
    public void ALooseInstanceIsOnlyLookedUp()
    {
        Assert.Null(TestLooseKeeper.Instance);
        Assert.Empty(EngineObject.FindObjectsByType<TestLooseKeeper>());

        var placed = new GameObject("Loose").AddComponent<TestLooseKeeper>();
        Assert.Same(placed, TestLooseKeeper.Instance);
        EngineObject.Destroy(placed.GameObject);
        _rt.Step();
        Assert.Null(TestLooseKeeper.Instance);
    }

    private static GameObject? GameObjectNamed(string name)
    {
        // Searches root objects only, so a child with this name is not found. A root that is
        // listed but no longer alive is passed over.
        for (var i = 0; i < SceneManager.sceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                if (root.Name == name && EngineObject.IsAlive(root)) return root;
        return null;
    }
}
