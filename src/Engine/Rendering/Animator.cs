namespace Engine.Rendering;

/// <summary>What a state reports: its name, length and normalised time (0 at the start, 1 at the end of one loop).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}

/// <summary>Reacts when its animator enters a state (randomising a phase, say).</summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }
}

/// <summary>
/// Stand-in for an animation controller: named states with a length and a sampling callback (procedural motion),
/// transitions fired by triggers or bools, and replay of any state from a normalised time. A trigger without a
/// transition of its own plays the state of the same name when there is one.
/// </summary>
public sealed class Animator : Behaviour
{
    private sealed class State
    {
        public required string Name;
        public float Length;
        public bool Loop;
        public Action<Animator, float>? Sample;
        public string? Next; // played when a one-shot ends
        public bool Still; // sampled once on entry, its time not running
        public readonly List<AnimatorStateBehaviour> Behaviours = new();
    }

    private readonly record struct Transition(string? From, string To, string Parameter, bool BoolValue, bool IsTrigger);

    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private State? _current;
    private float _time;
    private bool _boolTransitions;

    public float Speed { get; set; } = 1f;
    public string? DefaultState { get; set; }
    /// <summary>Raised with the new state's name.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Adds a state; a <paramref name="still"/> one is a pose held: sampled once when entered, its time does
    /// not run, and an animator resting in it does nothing per frame until a trigger, a bool or a play moves it.</summary>
    public Animator AddState(string name, float length, Action<Animator, float>? sample = null, bool loop = true, string? next = null, bool still = false)
    {
        _states[name] = new State { Name = name, Length = MathF.Max(0.0001f, length), Loop = loop, Sample = sample, Next = next, Still = still };
        DefaultState ??= name;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public Animator AddTriggerTransition(string? from, string to, string trigger)
    {
        _transitions.Add(new Transition(from, to, trigger, true, true));
        UpdateIdle = false;
        return this;
    }

    public Animator AddBoolTransition(string? from, string to, string parameter, bool value)
    {
        _transitions.Add(new Transition(from, to, parameter, value, false));
        _boolTransitions = true;
        UpdateIdle = false;
        return this;
    }

    public void AddBehaviour(string state, AnimatorStateBehaviour behaviour)
    {
        if (_states.TryGetValue(state, out var s)) s.Behaviours.Add(behaviour);
    }

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        UpdateIdle = false;
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        UpdateIdle = false;
    }

    public bool GetBool(string name) => _bools.Count != 0 && _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) =>
        _current == null ? default : new AnimatorStateInfo(_current.Name, _current.Length, _time / _current.Length, _current.Loop);

    /// <summary>Plays a state from a normalised time (0 = its start); an unknown name logs and changes nothing.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Debug.LogWarning($"[Animator] no state \"{state}\" on {GameObject.Name}");
            return;
        }
        Enter(s, normalizedTime, layer < 0 ? 0 : layer);
    }

    private void Enter(State s, float normalizedTime, int layer)
    {
        _current = s;
        UpdateIdle = false;
        _time = normalizedTime * s.Length;
        s.Sample?.Invoke(this, normalizedTime);
        StateEntered?.Invoke(s.Name);
        var info = GetCurrentAnimatorStateInfo();
        foreach (var b in s.Behaviours)
        {
            b.OnStateEnter(this, info, layer);
            if (_current != s) return; // the behaviour replayed or switched the state
        }
    }

    protected internal override void Start()
    {
        if (_current == null && DefaultState != null && _states.TryGetValue(DefaultState, out var s)) Enter(s, 0, 0);
    }

    protected internal override void Update()
    {
        if (_current == null && DefaultState != null && _states.TryGetValue(DefaultState, out var d)) Enter(d, 0, 0);
        CheckTransitions();
        var cur = _current;
        if (cur == null) return;
        if (cur.Still)
        {
            // held: nothing to do until a trigger, a bool or a play moves it (each wakes the animator)
            if (_triggers.Count == 0) UpdateIdle = true;
            return;
        }
        _time += Time.DeltaTime * Speed;
        if (_time >= cur.Length)
        {
            if (cur.Loop) _time %= cur.Length;
            else if (cur.Next != null && _states.TryGetValue(cur.Next, out var next)) { Enter(next, 0, 0); return; }
            else _time = cur.Length;
        }
        cur.Sample?.Invoke(this, _time / cur.Length);
    }

    private void CheckTransitions()
    {
        // no trigger set and no bool to watch, the usual frame: nothing can fire
        if (_triggers.Count == 0 && !_boolTransitions) return;
        var transitions = _transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var current = _current;
            if (t.From != null && (current == null || !SameName(current.Name, t.From))) continue;
            if (t.IsTrigger)
            {
                // nothing set, nothing to take: no look-up by name
                if (_triggers.Count == 0 || !_triggers.Remove(t.Parameter)) continue;
            }
            else if (GetBool(t.Parameter) != t.BoolValue || (current != null && SameName(current.Name, t.To))) continue;
            if (_states.TryGetValue(t.To, out var s)) { Enter(s, 0, 0); return; }
        }
        if (_triggers.Count == 0) return;
        foreach (var trig in _triggers)
        {
            if (_states.TryGetValue(trig, out var s))
            {
                _triggers.Remove(trig);
                Enter(s, 0, 0);
                return;
            }
        }
    }

    // state names are mostly the very strings the transitions were made with
    private static bool SameName(string a, string b) => ReferenceEquals(a, b) || string.Equals(a, b, StringComparison.Ordinal);
}

/// <summary>One named parameter of a character rig (its id is what code looks it up by).</summary>
public sealed class RigParameter
{
    public RigParameter(string id, float value = 0, float min = 0, float max = 1) { Id = id; Value = value; Min = min; Max = max; }
    public string Id { get; }
    public float Min { get; }
    public float Max { get; }
    public float Value { get; set; }
}

/// <summary>
/// Stand-in for a 2D character rig's render controller: named parameters that drive simple procedural motion of
/// its parts every frame ("Bob" moves up and down, "Sway" rocks, "Squash" breathes, "Tint" blends a colour), and
/// one sorting layer and order for every sprite of the rig.
/// </summary>
public sealed class RigController : Behaviour
{
    private readonly List<RigParameter> _parameters = new();
    private readonly List<(Transform Part, string Motion, string Parameter, System.Numerics.Vector3 Home, float Phase)> _parts = new();
    private readonly List<(SpriteRenderer Renderer, string Parameter, Color From, Color To)> _tints = new();
    private float _t;

    public IReadOnlyList<RigParameter> Parameters => _parameters;

    public RigParameter AddParameter(string id, float value = 0, float min = 0, float max = 1)
    {
        var p = new RigParameter(id, value, min, max);
        _parameters.Add(p);
        return p;
    }

    /// <summary>The parameter with this id, or null (callers test for it).</summary>
    public RigParameter? GetParameter(string id)
    {
        foreach (var p in _parameters) if (p.Id == id) return p;
        return null;
    }

    public void SetParameter(string id, float value)
    {
        var p = GetParameter(id);
        if (p != null) p.Value = Math.Clamp(value, p.Min, p.Max);
    }

    /// <summary>Binds a part to a motion ("Bob", "Sway" or "Squash") scaled by a parameter.</summary>
    public void AddPart(Transform part, string motion, string parameter, float phase = 0) =>
        _parts.Add((part, motion, parameter, part.LocalPosition, phase));

    /// <summary>Blends a renderer's colour from <paramref name="from"/> to <paramref name="to"/> by a parameter (0..1).</summary>
    public void AddTint(SpriteRenderer renderer, string parameter, Color from, Color to) => _tints.Add((renderer, parameter, from, to));

    /// <summary>Puts every sprite of the rig on one layer and order (lifting a rig above a cover).</summary>
    public void SetSorting(string layer, int order)
    {
        SortingLayerName = layer;
        SortingOrder = order;
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }
    }

    public string SortingLayerName { get; private set; } = "Default";
    public int SortingOrder { get; private set; }

    protected internal override void Update()
    {
        _t += Time.DeltaTime;
        foreach (var (part, motion, param, home, phase) in _parts)
        {
            float amount = GetParameter(param)?.Value ?? 0;
            float s = MathF.Sin((_t + phase) * MathF.PI * 2f);
            switch (motion)
            {
                case "Bob": part.LocalPosition = home + new System.Numerics.Vector3(0, s * amount, 0); break;
                case "Sway": part.LocalRotationZ = s * amount; break;
                case "Squash": part.LocalScale = new System.Numerics.Vector3(1 + s * amount, 1 - s * amount, 1); break;
            }
        }
        foreach (var (r, param, from, to) in _tints) r.Color = Color.Lerp(from, to, GetParameter(param)?.Value ?? 0);
    }
}
