namespace Kestavel.Engine.Core;

/// <summary>
/// A world-wide facility owned by one runtime (physics world, tween engine, camera brain).
/// It is created on first use through <see cref="Runtime.GetSystem{T}"/> and gets the frame phases it overrides.
/// </summary>
public abstract class RuntimeSystem
{
    private Runtime? _runtime;

    public Runtime Runtime => _runtime ?? throw new InvalidOperationException("System is not attached to a runtime.");

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    internal void Attach(Runtime runtime)
    {
        _runtime = runtime;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }

    public virtual void FixedStep(float fixedDeltaTime)
    {
    }

    public virtual void EarlyUpdate()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void Shutdown()
    {
    }
}
