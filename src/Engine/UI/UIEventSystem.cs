namespace Engine.UI;

/// <summary>
/// The event system as a scene object: the first one enabled is the current one. Pointer routing itself belongs to
/// the presentation's <see cref="EventSystem"/> and runs without it; a scene that brings its own (for working on it
/// alone) can see that another is already current and switch its own off.
/// </summary>
public sealed class UIEventSystem : Behaviour
{
    private static readonly List<UIEventSystem> Active = new();

    /// <summary>The first enabled event system that is still alive, or null.</summary>
    public static UIEventSystem? Current
    {
        get
        {
            foreach (var e in Active)
                if (EngineObject.IsAlive(e)) return e;
            return null;
        }
    }

    /// <summary>The routing this scene object stands for.</summary>
    public EventSystem Events => Rendering.Presentation.Events;

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
