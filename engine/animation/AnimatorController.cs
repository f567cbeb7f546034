using Engine.Core;

namespace Engine.Animation;

/// <summary>Kind of a controller parameter.</summary>
public enum AnimatorParameterType : byte
{
    /// <summary>True or false.</summary>
    Bool,
    /// <summary>Whole number.</summary>
    Int,
    /// <summary>Number.</summary>
    Float,
    /// <summary>Set until a transition uses it.</summary>
    Trigger,
}

/// <summary>How a condition compares its parameter.</summary>
public enum ConditionMode : byte
{
    /// <summary>Bool or trigger is set.</summary>
    If,
    /// <summary>Bool is not set.</summary>
    IfNot,
    /// <summary>Number above the threshold.</summary>
    Greater,
    /// <summary>Number below the threshold.</summary>
    Less,
    /// <summary>Int equal to the threshold.</summary>
    Equals,
    /// <summary>Int not equal to the threshold.</summary>
    NotEqual,
}

/// <summary>A parameter.</summary>
/// <param name="Name">Name (its hash addresses it).</param>
/// <param name="Type">Kind.</param>
/// <param name="Default">Starting value (bools and triggers: 0 or 1).</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f)
{
    /// <summary>Hash of the name.</summary>
    public int Hash { get; } = NameHash.Of(Name);
}

/// <summary>A transition condition.</summary>
/// <param name="Parameter">Parameter name.</param>
/// <param name="Mode">Comparison.</param>
/// <param name="Threshold">Value compared with.</param>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>A state playing a clip.</summary>
/// <param name="Name">Name (its hash addresses it).</param>
/// <param name="Clip">Clip played.</param>
/// <param name="Speed">Playback speed.</param>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f)
{
    /// <summary>Hash of the name.</summary>
    public int Hash { get; } = NameHash.Of(Name);
}

/// <summary>A transition between states: taken when every condition holds and, with an exit time, once the state passed it.</summary>
/// <param name="From">Source state name; absent for the any-state list.</param>
/// <param name="To">Target state name.</param>
/// <param name="Duration">Cross-fade seconds.</param>
/// <param name="ExitTime">Normalised time the source must reach first; absent for none.</param>
/// <param name="Conditions">Conditions, all of which must hold.</param>
public sealed record AnimatorTransition(string? From, string To, float Duration, float? ExitTime, IReadOnlyList<AnimatorCondition> Conditions);

/// <summary>Parameters, states and transitions of an animator, with a default state.</summary>
public sealed class AnimatorController
{
    /// <summary>Makes a controller; every name it refers to must exist.</summary>
    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition> transitions, string defaultState)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        if (states.Count == 0) throw new ArgumentException("a controller needs a state", nameof(states));
        DefaultState = IndexOfState(defaultState);
        if (DefaultState < 0) throw new ArgumentException("default state \"" + defaultState + "\" does not exist", nameof(defaultState));
        foreach (AnimatorTransition t in transitions)
        {
            if ((t.From is not null && IndexOfState(t.From) < 0) || IndexOfState(t.To) < 0) throw new ArgumentException("transition " + (t.From ?? "*") + " -> " + t.To + " names a missing state", nameof(transitions));
            if (t.Conditions.Count == 0 && t.ExitTime is null) throw new ArgumentException("transition " + (t.From ?? "*") + " -> " + t.To + " has neither a condition nor an exit time", nameof(transitions));
            foreach (AnimatorCondition c in t.Conditions)
            {
                if (!parameters.Any(p => p.Name == c.Parameter)) throw new ArgumentException("transition " + (t.From ?? "*") + " -> " + t.To + " uses a missing parameter \"" + c.Parameter + "\"", nameof(transitions));
            }
        }
    }

    /// <summary>Name.</summary>
    public string Name { get; }

    /// <summary>Parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    /// <summary>States.</summary>
    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>Transitions (any-state ones have no source).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>Index of the default state.</summary>
    public int DefaultState { get; }

    /// <summary>Index of a state by name, −1 when missing.</summary>
    public int IndexOfState(string name)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name) return i;
        }

        return -1;
    }
}
