/*
 * Listens to one Health's onDead from start until destruction and adds one for each death it
 * reports. The total goes out through CaptureState and comes back through RestoreState.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Gameplay.Util.Status;

/// <summary>Counts how often one health has died; saved as one integer.</summary>
[SaveKey("Kestavel.KVUtility.Status.DeathCounter")]
public sealed class DeathCounter : Component, ISaveable
{
    /// <summary>
    /// Has to be assigned before OnStart, which subscribes once.
    /// </summary>
    public Health? health;
    private int _deathCount;

    public int DeathCount => _deathCount;

    public int Order => 0;

    public object? CaptureState() => _deathCount;

    public void RestoreState(object? state)
    {
        if (SavedState.TryRead<int>(state, this, out var count))
        {
            // A negative saved number becomes 0; an unreadable state leaves the current count
            // alone.
            _deathCount = Math.Max(0, count);
        }
    }

    protected override void OnStart()
    {
        if (health is not null)
        {
            health.onDead += CountDeath;
        }
    }

    protected override void OnDestroyed()
    {
        if (health is not null)
        {
            health.onDead -= CountDeath;
        }
    }

    private void CountDeath(Health died, SceneObject? attacker, Rigidbody? part)
    {
        // The handler checks which health died, so a call on behalf of another one is not counted.
        if (died == health)
        {
            _deathCount++;
        }
    }
}
