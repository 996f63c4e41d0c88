using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Effects;

/// <summary>
/// Copies of effect prefabs played at a point for a time (game seconds), then put away until a later play takes them
/// again, so an effect played on every shot or hit is made once. A play restarts the copy (it is switched off and on,
/// so what plays on enable plays again); copies that a scene unload destroyed are dropped and made anew when needed.
/// A user that may play a prefab at any moment reserves a copy of it: the pool keeps a copy made ahead, its bursts'
/// particles included, for every user, so plays as many at once as there are users allocate nothing.
/// </summary>
public sealed class EffectPool : RuntimeSystem
{
    private readonly Dictionary<Prefab, List<Copy>> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Prefab, int> _users = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleBurst> _bursts = [];

    /// <summary>Plays a copy of <paramref name="prefab"/> at <paramref name="position"/> for <paramref name="seconds"/>.</summary>
    public SceneObject Play(Prefab prefab, Vector3 position, float seconds)
    {
        var copy = Idle(prefab);
        var effect = copy.Effect;
        effect.SetActive(false);
        effect.Transform.Position = position;
        effect.SetActive(true);
        copy.Until = Runtime.Clock.Time + seconds;
        copy.Playing = true;
        return effect;
    }

    /// <summary>Makes copies ahead of the first plays, put away, up to <paramref name="count"/> of them.</summary>
    public void Prewarm(Prefab prefab, int count)
    {
        var copies = CopiesOf(prefab);
        copies.RemoveAll(static c => c.Effect.IsDestroyed);
        while (copies.Count < count)
        {
            var effect = Runtime.Prefabs.Instantiate(prefab);
            effect.SetActive(false);
            effect.GetComponentsInChildren(_bursts, includeInactive: true);
            foreach (var burst in _bursts)
            {
                burst.Prewarm();
            }
            _bursts.Clear();
            copies.Add(new Copy(effect));
        }
    }

    /// <summary>One more user may play <paramref name="prefab"/>: a copy is made ahead for it.</summary>
    public void Reserve(Prefab prefab)
    {
        var users = _users.GetValueOrDefault(prefab) + 1;
        _users[prefab] = users;
        Prewarm(prefab, users);
    }

    /// <summary>A user of <paramref name="prefab"/> is gone; the copies stay for the others.</summary>
    public void Unreserve(Prefab prefab)
    {
        if (_users.TryGetValue(prefab, out var users))
        {
            _users[prefab] = Math.Max(0, users - 1);
        }
    }

    public override void Update()
    {
        var now = Runtime.Clock.Time;
        foreach (var copies in _copies.Values)
        {
            foreach (var copy in copies)
            {
                if (copy.Playing && now >= copy.Until)
                {
                    copy.Playing = false;
                    if (!copy.Effect.IsDestroyed)
                    {
                        copy.Effect.SetActive(false);
                    }
                }
            }
        }
    }

    private Copy Idle(Prefab prefab)
    {
        var copies = CopiesOf(prefab);
        foreach (var copy in copies)
        {
            if (!copy.Playing && !copy.Effect.IsDestroyed)
            {
                return copy;
            }
        }
        copies.RemoveAll(static c => c.Effect.IsDestroyed);
        var made = new Copy(Runtime.Prefabs.Instantiate(prefab));
        copies.Add(made);
        return made;
    }

    private List<Copy> CopiesOf(Prefab prefab)
    {
        if (!_copies.TryGetValue(prefab, out var copies))
        {
            copies = [];
            _copies.Add(prefab, copies);
        }
        return copies;
    }

    private sealed class Copy(SceneObject effect)
    {
        public SceneObject Effect { get; } = effect;

        public double Until { get; set; }

        public bool Playing { get; set; }
    }
}
