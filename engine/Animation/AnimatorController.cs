/*
 * Holds the definition that an Animator plays: parameters, states and the transitions open to
 * every state. It is filled through the Add methods, and the current state and live parameter
 * values are kept by the Animator, not here. States and transitions are linked by name, so names
 * must be unique, and a duplicate throws.
 */
namespace Kestavel.Engine.Animation;

/// <summary>Parameters, named states and transitions that an <see cref="Animator"/> runs. The first state added is the default.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from every state (except into the state already playing).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>
    /// Null until a state is added; an Animator given such a controller has no current state.
    /// </summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        // FindState returns the first match, so a second state of the same name could never be
        // reached.
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller {Name} already has a state {name}.", nameof(name));
        }
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(string targetState)
    {
        // The target name isn't checked here, so a transition may be added before its state. An
        // unknown name shows up only when an Animator tries to take the transition.
        var transition = new AnimatorTransition(targetState);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Names are compared exactly, including case.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        // Names must differ even between types, since the Animator finds a parameter's slot by
        // name alone.
        foreach (var parameter in _parameters)
        {
            if (parameter.Name == name)
            {
                throw new ArgumentException($"Controller {Name} already has a parameter {name}.", nameof(name));
            }
        }
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }
}
