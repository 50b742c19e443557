using System.Numerics;

namespace VelorinMatch;

/// <summary>The main-menu controller, so far only what the loader, the lives and the fly-ins reach through it:
/// the top bar, the fly-in presenter and the story step that follows the loader.</summary>
public class MainManager : SingletonLoose<MainManager>
{
    public TopUiManage? _topUiManage;
    public AnimationItemManage? _scrAnimationShop;

    /// <summary>How many times the story step has been started (the menu's story flow hangs off it).</summary>
    public int storyStepStarts;

    public MainManager() => dontDestroyOnLoad = false;

    public event Action? storyStepStarted;

    /// <summary>The menu's story step, started when the loader's panel has faded out.</summary>
    public virtual void SetupFirstDialog()
    {
        storyStepStarts++;
        storyStepStarted?.Invoke();
    }

    /// <summary>The trail that follows a flying reward; the menu draws it.</summary>
    public virtual void TweenTrailMove(Vector3 from, Vector3 to) { }
}
