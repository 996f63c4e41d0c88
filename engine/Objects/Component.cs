using System.Collections;
using Kestavel.Engine.Routines;

namespace Kestavel.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. Callbacks run in this order: awake, enabled, start (before the first update),
/// update, late update and fixed update each frame, disabled, destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => Owner.Transform;

    public Runtime Runtime => Owner.Runtime;

    public string Name => Owner.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            RefreshLiveState();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; private set; }

    internal CallbackMask Mask { get; private set; }

    /// <summary>True for a reference that is present and not destroyed.</summary>
    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed;

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnFocus(bool hasFocus)
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    /// <summary>Told inside the engine when this component goes live, goes dormant or is destroyed.</summary>
    internal virtual void OnStateChanged()
    {
    }

    /// <summary>
    /// Told inside the engine when its object is switched on or off (<paramref name="reparented"/> false), moves among
    /// its siblings (false) or moves to another parent (true).
    /// </summary>
    internal virtual void OnHierarchyChanged(bool reparented)
    {
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    /// <summary>Starts a routine owned by this component. Its first step runs now; it ends when this component is disabled or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine, string? name = null)
    {
        if (!IsLive)
        {
            Runtime.Log.Warning($"Routine {name ?? routine.GetType().Name} not started: {GetType().Name} on \"{Owner.Name}\" is inactive.");
            return RoutineHandle.None;
        }
        return Runtime.Routines.Start(routine, this, name);
    }

    public void StopRoutine(RoutineHandle handle) => Runtime.Routines.Stop(handle);

    public void StopRoutine(string name) => Runtime.Routines.StopNamed(this, name);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, unless this component is destroyed first.</summary>
    public void CallLater(Action action, float delaySeconds, string? name = null) => Runtime.DelayedCalls.Schedule(this, action, delaySeconds, name);

    /// <summary>Calls a parameterless method of this component by name after a delay of game time.</summary>
    public void CallLater(string methodName, float delaySeconds) => Runtime.DelayedCalls.ScheduleByName(this, methodName, delaySeconds);

    public void CancelCalls(string? name = null) => Runtime.DelayedCalls.Cancel(this, name);

    public bool IsCallPending(string name) => Runtime.DelayedCalls.IsPending(this, name);

    /// <summary>Destroys this component alone.</summary>
    public void Destroy() => Owner.RemoveComponent(this);

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        Mask = CallbackMasks.Of(GetType());
    }

    internal void RefreshLiveState()
    {
        if (IsDestroyed || _owner is null)
        {
            return;
        }
        var lifecycle = Runtime.Lifecycle;
        if (lifecycle.IsDeferring)
        {
            lifecycle.Defer(this);
            return;
        }
        var activeInHierarchy = _owner.ActiveInHierarchy && !_owner.IsDestroyed;
        if (activeInHierarchy && !IsAwake)
        {
            IsAwake = true;
            Invoke(LifeCallback.Awake);
            if (IsDestroyed)
            {
                return;
            }
        }
        var live = activeInHierarchy && _enabled && IsAwake;
        if (live && !IsLive)
        {
            IsLive = true;
            lifecycle.Register(this);
            Invoke(LifeCallback.Enabled);
            OnStateChanged();
        }
        else if (!live && IsLive)
        {
            GoDormant();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (IsLive)
        {
            GoDormant();
        }
        IsDestroyed = true;
        if (_owner is not null)
        {
            Runtime.DelayedCalls.Cancel(this, null);
            OnStateChanged();
        }
        if (IsAwake)
        {
            Invoke(LifeCallback.Destroyed);
        }
    }

    private void GoDormant()
    {
        IsLive = false;
        Runtime.Lifecycle.Unregister(this);
        Runtime.Routines.StopAll(this);
        Invoke(LifeCallback.Disabled);
        OnStateChanged();
    }

    internal void InvokeStart() => Invoke(LifeCallback.Start);

    internal void InvokeUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception ex)
        {
            ReportFailure(nameof(OnUpdate), ex);
        }
    }

    internal void InvokeLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception ex)
        {
            ReportFailure(nameof(OnLateUpdate), ex);
        }
    }

    internal void InvokeFixedUpdate()
    {
        try
        {
            OnFixedUpdate();
        }
        catch (Exception ex)
        {
            ReportFailure(nameof(OnFixedUpdate), ex);
        }
    }

    internal void InvokeFocus(bool hasFocus)
    {
        try
        {
            OnFocus(hasFocus);
        }
        catch (Exception ex)
        {
            ReportFailure(nameof(OnFocus), ex);
        }
    }

    internal void InvokePause(bool paused)
    {
        try
        {
            OnPause(paused);
        }
        catch (Exception ex)
        {
            ReportFailure(nameof(OnPause), ex);
        }
    }

    internal void InvokeQuit() => Invoke(LifeCallback.Quit);

    /// <summary>Runs a life callback by kind rather than through a delegate, which would be made on every call.</summary>
    private void Invoke(LifeCallback callback)
    {
        try
        {
            switch (callback)
            {
                case LifeCallback.Awake:
                    OnAwake();
                    break;
                case LifeCallback.Enabled:
                    OnEnabled();
                    break;
                case LifeCallback.Start:
                    OnStart();
                    break;
                case LifeCallback.Disabled:
                    OnDisabled();
                    break;
                case LifeCallback.Destroyed:
                    OnDestroyed();
                    break;
                case LifeCallback.Quit:
                    OnQuit();
                    break;
            }
        }
        catch (Exception ex)
        {
            ReportFailure("On" + callback, ex);
        }
    }

    private void ReportFailure(string callbackName, Exception ex)
    {
        Runtime.Log.Error($"{GetType().Name}.{callbackName} on \"{_owner?.Name}\" failed: {ex}");
    }

    private enum LifeCallback
    {
        Awake,
        Enabled,
        Start,
        Disabled,
        Destroyed,
        Quit,
    }
}
