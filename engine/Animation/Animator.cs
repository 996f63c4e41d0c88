/*
 * Plays the states of an AnimatorController over time and moves between them. Each OnUpdate passes
 * game or real time to Advance, which moves the clip cursor, raises StateCompleted at the end of a
 * one-shot state and then tries the transitions. Game code steers it by setting parameters, which
 * the transitions' conditions read, or by calling Play. Every change of state goes through Enter,
 * which keeps _state and the cursor in step. Unknown names are logged and ignored rather than
 * thrown.
 */
using System.Globalization;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>
/// Runs a controller on its object: parameters by case-sensitive name, the current state with its normalised time,
/// transitions, an optional override map and the clips' timed events. A disabled animator holds its pose and time.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Maps a name to its slot, which is the same in _parameters and _values; RebuildParameters
    /// must change the three together.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Parameter and state names share this set, and it is emptied when the controller changes, so
    /// a name can be reported again for the new one.
    /// </summary>
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private readonly ClipCursor _cursor = new();
    private AnimatorParameter[] _parameters = [];
    /// <summary>
    /// Bools and triggers are stored as 0 or 1 beside the floats, so conditions can test one kind
    /// of value.
    /// </summary>
    private float[] _values = [];
    private AnimatorController? _controller;
    private AnimatorOverrideMap? _overrides;
    private AnimatorState? _state;

    /// <summary>The controller; setting one enters its default state and keeps the values of parameters both controllers share.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning the same controller again does nothing, so the current state isn't
            // restarted.
            if (ReferenceEquals(_controller, value))
            {
                return;
            }
            _controller = value;
            // The slots must match the new controller before its default state is entered. With
            // null, the parameters become empty and no state is left playing.
            RebuildParameters();
            Enter(value?.DefaultState, 0f);
        }
    }

    public AnimatorOverrideMap? Overrides => _overrides;

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    /// <summary>The clip the current state plays after overrides.</summary>
    public AnimationClip? CurrentClip => _cursor.Clip;

    /// <summary>Total normalised time in the current state; a one-shot state stops at 1.</summary>
    public float NormalizedTime => _cursor.NormalizedTime;

    /// <summary>Position within the current pass of the clip, 0..1.</summary>
    public float NormalizedTimeInPass => _cursor.Finished ? 1f : _cursor.NormalizedTime - MathF.Floor(_cursor.NormalizedTime);

    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time instead of game time (menus that play while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the state's name when a one-shot state reaches its end.</summary>
    public event Action<string>? StateCompleted;

    public bool IsInState(string stateName) => _state?.Name == stateName;

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        // A NaN would make both threshold comparisons false and spoil any speed it multiplies, so
        // the old value is kept instead.
        if (!float.IsFinite(value))
        {
            Runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Animator on \"{Owner.Name}\": {name} ignores non-finite value {value}."));
            return;
        }
        Write(name, AnimatorParameterType.Float, value);
    }

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>True when the animator has the bool parameter and it is set; a missing parameter reads false.</summary>
    public bool IsTrue(string name) => HasParameter(name) && GetBool(name);

    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Enters a state by name at a normalised time; an unknown name is reported once and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            ReportUnknown(stateName, "state");
            return;
        }
        // Playing the state that is already current restarts it at the given time. No conditions
        // are checked and no triggers are consumed.
        Enter(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>Replaces the clips the map names; the current state keeps its time.</summary>
    public void SetOverrides(AnimatorOverrideMap? map)
    {
        _overrides = map;
        // Replace is used instead of Enter because Enter would restart the state.
        _cursor.Replace(_state is null ? null : ClipOf(_state));
    }

    public void ClearOverrides() => SetOverrides(null);

    /// <summary>Advances the current state and takes the first transition whose conditions hold.</summary>
    public void Advance(float deltaSeconds)
    {
        var state = _state;
        if (state is null)
        {
            return;
        }
        // The three factors multiply: an animator speed of 1, a state speed of 2 and a parameter
        // of 0.5 give 1. A speed parameter the controller lacks reads 0, which makes the whole
        // product 0.
        var speed = Speed * state.Speed * (state.SpeedParameter is null ? 1f : GetFloat(state.SpeedParameter));
        var completed = _cursor.Advance(deltaSeconds, speed, Owner);
        // Code run during the cursor's advance, such as an event receiver that calls Play, may
        // have changed the state. That choice stands: the old state then neither reports
        // completion nor takes a transition.
        if (!ReferenceEquals(state, _state))
        {
            return;
        }
        if (completed)
        {
            StateCompleted?.Invoke(state.Name);
            // A StateCompleted handler may also switch the state, and the old state's transitions
            // must not override it.
            if (!ReferenceEquals(state, _state))
            {
                return;
            }
        }
        TakeTransition(state);
    }

    protected override void OnUpdate()
    {
        var clock = Runtime.Clock;
        Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private void TakeTransition(AnimatorState state)
    {
        // The state's own transitions come before the any-state ones and may lead back to the same
        // state, which restarts it.
        if (TryTransitions(state.Transitions, state, allowSelf: true))
        {
            return;
        }
        if (_controller is not null)
        {
            TryTransitions(_controller.AnyStateTransitions, state, allowSelf: false);
        }
    }

    private bool TryTransitions(IReadOnlyList<AnimatorTransition> transitions, AnimatorState from, bool allowSelf)
    {
        // List order is priority: the first transition that passes wins, and at most one is taken
        // per Advance.
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // Without this, an any-state transition whose conditions stay true would restart its
            // target on every update.
            if (!allowSelf && transition.TargetState == from.Name)
            {
                continue;
            }
            // Compared with total time, not time within the pass: on a looping clip an exit time
            // of 2 waits for two full passes.
            if (transition.ExitTime is { } exitTime && _cursor.NormalizedTime < exitTime)
            {
                continue;
            }
            if (!ConditionsHold(transition))
            {
                continue;
            }
            // The target is looked up before triggers are consumed, so a transition to an unknown
            // state leaves them set for the ones after it.
            var target = _controller?.FindState(transition.TargetState);
            if (target is null)
            {
                ReportUnknown(transition.TargetState, "state");
                continue;
            }
            // Triggers are cleared only by the transition that fires; one that fails a condition
            // leaves them pending for a later update.
            ConsumeTriggers(transition);
            Enter(target, 0f);
            return true;
        }
        return false;
    }

    /// <summary>
    /// All conditions must hold. An empty list passes, so a transition with only an exit time fires
    /// once that time is reached. A parameter the controller lacks fails the test without a report.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!_parameterIndex.TryGetValue(condition.Parameter, out var index))
            {
                return false;
            }
            var value = _values[index];
            // Threshold tests are strict: a value of 0.5 against a threshold of 0.5 is neither
            // greater nor less. The last arm is the less-than test.
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                _ => value < condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            // The indexer would throw on an unknown name; it relies on ConditionsHold having just
            // found each of these parameters.
            var index = _parameterIndex[conditions[i].Parameter];
            if (_parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void Enter(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        _cursor.Start(state is null ? null : ClipOf(state), normalizedTime);
    }

    /// <summary>
    /// The map hands back the state's own clip when it has no replacement; without a map the
    /// state's clip is used directly.
    /// </summary>
    private AnimationClip ClipOf(AnimatorState state) => _overrides?.Resolve(state.Clip) ?? state.Clip;

    private void Write(string name, AnimatorParameterType type, float value)
    {
        if (Lookup(name, type) is { } index)
        {
            _values[index] = value;
        }
    }

    /// <summary>
    /// A missing or wrongly typed parameter reads 0, so GetBool and IsTriggerSet give false for it.
    /// </summary>
    private float Read(string name, AnimatorParameterType type) => Lookup(name, type) is { } index ? _values[index] : 0f;

    private int? Lookup(string name, AnimatorParameterType type)
    {
        if (!_parameterIndex.TryGetValue(name, out var index))
        {
            ReportUnknown(name, "parameter");
            return null;
        }
        // Types must match exactly: SetBool on a trigger is reported and ignored, although both
        // are stored as 0 or 1.
        if (_parameters[index].Type != type)
        {
            ReportUnknown(name, $"{type.ToString().ToLowerInvariant()} parameter");
            return null;
        }
        return index;
    }

    private void ReportUnknown(string name, string kind)
    {
        // The kind isn't part of the key, so a name already reported as a parameter isn't reported
        // again as a state.
        if (_reportedNames.Add(name))
        {
            Runtime.Log.Warning($"Animator on \"{Owner.Name}\" ({_controller?.Name ?? "no controller"}) has no {kind} \"{name}\"; ignored.");
        }
    }

    private void RebuildParameters()
    {
        // The index is copied because it is cleared below; the two arrays are replaced, not
        // changed, so keeping the old references is enough.
        var oldIndex = new Dictionary<string, int>(_parameterIndex, StringComparer.Ordinal);
        var oldParameters = _parameters;
        var oldValues = _values;
        var declared = _controller?.Parameters ?? [];
        _parameters = new AnimatorParameter[declared.Count];
        _values = new float[declared.Count];
        _parameterIndex.Clear();
        _reportedNames.Clear();
        for (var i = 0; i < declared.Count; i++)
        {
            var parameter = declared[i];
            _parameters[i] = parameter;
            _parameterIndex[parameter.Name] = i;
            // A value survives only if name and type both match, even when its slot moves: a float
            // of 3.5 in slot 0 is still 3.5 in slot 2. Triggers start from their default, so one
            // left pending can't fire a transition in the new controller.
            _values[i] = parameter.Type != AnimatorParameterType.Trigger && oldIndex.TryGetValue(parameter.Name, out var old) && oldParameters[old].Type == parameter.Type
                ? oldValues[old]
                : parameter.DefaultValue;
        }
    }
}
