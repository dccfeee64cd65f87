namespace Engine;

/// <summary>The state an animator shows: its name, how far through its clip (1 = one pass) and the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters set by game code drive transitions between states,
/// each showing its clip on this entity's hierarchy. Once a frame (the world's Update phase) it takes at most one
/// transition, then advances the state's clip by the scaled delta × <see cref="speed"/> × the state's speed, shows
/// the pose and raises the events passed. A disabled animator holds its pose. Root position and rotation tracks
/// apply only with <see cref="applyRootMotion"/>.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? controller;
    public float speed = 1f;
    public bool applyRootMotion;

    private AnimatorController? _bound;
    private readonly Dictionary<string, int> _parameterIndex = [];
    private float[] _values = [];
    private ClipSampler? _sampler;
    private int _state = -1;
    private float _stateTime;
    private bool _posed;

    public string CurrentStateName => Current?.name ?? "";

    public bool IsInState(string name) => Current?.name == name;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var state = Current;
        var clip = ClipOf(state);
        float length = clip?.Length ?? 0f;
        return new AnimatorStateInfo(state?.name ?? "", length > 0f ? _stateTime / length : 1f, length, clip?.loop ?? false);
    }

    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInt(string name, int value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    public float GetFloat(string name) => Get(name);
    public int GetInt(string name) => (int)Get(name);
    public bool GetBool(string name) => Get(name) != 0f;

    public bool HasParameter(string name)
    {
        Bind();
        return _parameterIndex.ContainsKey(name);
    }

    /// <summary>Jumps to a state, at a share of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        Bind();
        int index = controller?.StateIndex(stateName) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}': no state '{stateName}'");
            return;
        }
        Enter(index);
        _stateTime = normalizedTime * (ClipOf(Current)?.Length ?? 0f);
        _posed = false;
    }

    protected override void OnEnable() => World.GetSystem<AnimatorSystem>().Add(this);

    protected override void OnDisable() => World.GetSystem<AnimatorSystem>().Remove(this);

    internal void Tick(float deltaSeconds)
    {
        if (!Bind()) return;
        var c = controller!;
        int next = FindTransition(c.anyStateTransitions, fromAnyState: true);
        if (next < 0 && Current is { } state) next = FindTransition(state.transitions, fromAnyState: false);
        if (next >= 0) Enter(next);
        if (Current is not { } current) return;
        var clip = ClipOf(current);
        if (clip == null) return;
        float before = _stateTime;
        _stateTime += deltaSeconds * speed * current.speed;
        if (_stateTime != before || !_posed)
        {
            _sampler!.Sample(clip, _stateTime, applyRootMotion);
            _posed = true;
        }
        if (_stateTime > before) _sampler!.RaiseEvents(clip, before, _stateTime);
    }

    private AnimatorState? Current => _bound != null && _state >= 0 && _state < _bound.states.Count ? _bound.states[_state] : null;

    private AnimationClip? ClipOf(AnimatorState? state) => state == null || state.clip.Length == 0 ? null : _bound?.Clip(state.clip);

    private void Enter(int state)
    {
        _state = state;
        _stateTime = 0f;
        _posed = false;
    }

    /// <summary>The target of the first transition that holds, consuming the triggers it tested.</summary>
    private int FindTransition(List<AnimatorTransition> transitions, bool fromAnyState)
    {
        foreach (var transition in transitions)
        {
            if (!Holds(transition)) continue;
            int target = _bound!.StateIndex(transition.to);
            if (target < 0 || (target == _state && fromAnyState && !transition.canTransitionToSelf)) continue;
            foreach (var condition in transition.conditions)
                if (_parameterIndex.TryGetValue(condition.parameter, out int i) && _bound.parameters[i].type == AnimatorParameterType.Trigger)
                    _values[i] = 0f;
            return target;
        }
        return -1;
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.hasExitTime)
        {
            float length = ClipOf(Current)?.Length ?? 0f;
            float played = length > 0f ? _stateTime / length : 1f;
            if (played < transition.exitTime) return false;
        }
        else if (transition.conditions.Count == 0) return false; // it would fire every frame
        foreach (var condition in transition.conditions)
        {
            if (!_parameterIndex.TryGetValue(condition.parameter, out int i)) return false;
            float v = _values[i];
            bool ok = condition.mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > condition.threshold,
                ConditionMode.Less => v < condition.threshold,
                ConditionMode.Equals => v == condition.threshold,
                _ => v != condition.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Takes the controller's parameters and default state the first time (or after the controller changed).</summary>
    private bool Bind()
    {
        if (controller == null) return false;
        if (ReferenceEquals(controller, _bound)) return true;
        _bound = controller;
        _sampler ??= new ClipSampler(Entity);
        _parameterIndex.Clear();
        _values = new float[controller.parameters.Count];
        for (int i = 0; i < _values.Length; i++)
        {
            _parameterIndex[controller.parameters[i].name] = i;
            _values[i] = controller.parameters[i].defaultValue;
        }
        int start = controller.defaultState.Length > 0 ? controller.StateIndex(controller.defaultState) : 0;
        Enter(start < controller.states.Count ? start : -1);
        return true;
    }

    private void Set(string name, float value)
    {
        Bind();
        if (_parameterIndex.TryGetValue(name, out int i)) _values[i] = value;
        else Log.Warning($"Animator on '{Name}': no parameter '{name}'");
    }

    private float Get(string name)
    {
        Bind();
        if (_parameterIndex.TryGetValue(name, out int i)) return _values[i];
        Log.Warning($"Animator on '{Name}': no parameter '{name}'");
        return 0f;
    }
}
