namespace Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition that tests it is taken.</summary>
    Trigger,
}

public enum ConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    /// <summary>Starting value; non-zero is true for bools.</summary>
    public float defaultValue;
}

public sealed class AnimatorCondition
{
    public string parameter = "";
    public ConditionMode mode;
    public float threshold;
}

/// <summary>A way out of a state: taken when every condition holds and, with an exit time, once that share of the clip has played.</summary>
public sealed class AnimatorTransition
{
    public string to = "";
    public List<AnimatorCondition> conditions = [];
    public bool hasExitTime;
    /// <summary>Share of the state's clip (1 = its end; above 1 counts loops).</summary>
    public float exitTime = 1f;
    /// <summary>For transitions from any state: may restart the state it leads to (else it holds while in it).</summary>
    public bool canTransitionToSelf;
}

public sealed class AnimatorState
{
    public string name = "";
    /// <summary>Name of a clip of the controller; empty for a state that shows nothing.</summary>
    public string clip = "";
    public float speed = 1f;
    public List<AnimatorTransition> transitions = [];
}

/// <summary>
/// The data of an <see cref="Animator"/>: parameters, clips, states with their transitions, transitions from
/// any state (checked first) and the state to start in (the first state when not named).
/// </summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorParameter> parameters = [];
    public List<AnimationClip> clips = [];
    public List<AnimatorState> states = [];
    public List<AnimatorTransition> anyStateTransitions = [];
    public string defaultState = "";

    public int StateIndex(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return i;
        return -1;
    }

    public AnimationClip? Clip(string name)
    {
        foreach (var c in clips)
            if (c.name == name) return c;
        return null;
    }
}
