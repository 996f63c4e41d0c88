using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Screens;

/// <summary>One head-shot popup: it goes back to its pool once it has shown for its life time of game time.</summary>
public sealed class HeadShotUI : Component
{
    public float _lifeTime = 1f;
    public HeadShotUIPool? _pool;
    public float timer;

    protected override void OnEnabled() => timer = 0f;

    protected override void OnUpdate()
    {
        timer += Runtime.Clock.DeltaTime;
        if (timer >= _lifeTime)
        {
            timer = 0f;
            _pool?.Release(this);
        }
    }
}
