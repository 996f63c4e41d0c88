/*
 * Listens for head-shot kills and places a popup from an object pool at the target's head-shot
 * point. Create builds a popup and hands it this component, so that the popup's own timer can give
 * it back through Release.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Pops a head-shot marker over every target killed by a head shot (civilians excepted), from a pool of reused popups.</summary>
public sealed class HeadShotUIPool : Component
{
    public Prefab? _headShotUITemplate;
    public float _unitLifeTime = 1f;
    public int _initialPoolCapacity = 2;
    public int _maxPoolCapacity = 10;
    [Asset(TargetChannels.TargetableKilledByHeadShot)]
    public TargetableEventChannelSO? onTargetableKilledByHeadShot;

    private ObjectPool<HeadShotUI>? _pool;
    private readonly ChannelBindings _channels = new();

    public int IdleCount => _pool?.IdleCount ?? 0;

    public void Release(HeadShotUI popup) => _pool?.Release(popup);

    protected override void OnAwake() => _pool = new ObjectPool<HeadShotUI>(Create, _maxPoolCapacity, Runtime.Log);

    protected override void OnEnabled() => _channels.Bind(onTargetableKilledByHeadShot, static c => c.onRaiseEvent, Show);

    protected override void OnDisabled() => _channels.Clear();

    private void Show(Targetable? target)
    {
        // The template is checked here because Create uses it without a check of its own.
        if (!Component.IsAlive(target) || target!.targetableTypes == TargetableType.Civilian || _headShotUITemplate is null || _pool is null)
        {
            return;
        }
        var popup = _pool.Get();
        // A popup with a WorldLabel gets the point itself as its target; one without is placed
        // once, where the point stood when the kill was reported.
        if (popup.GetComponent<WorldLabel>() is { } label)
        {
            label.Target = target.HeadShotUIPoint;
        }
        else
        {
            popup.Transform.Position = target.HeadShotUIPoint.Position;
        }
    }

    private HeadShotUI Create()
    {
        var made = Runtime.Prefabs.Instantiate(_headShotUITemplate!, Transform);
        made.SetActive(false);
        var popup = made.GetComponent<HeadShotUI>()
            ?? throw new InvalidOperationException($"Head-shot pool \"{Name}\": its template carries no head-shot popup.");
        // Overrides the life time set on the template, once per popup made, so a later change of
        // _unitLifeTime does not reach existing popups.
        popup._lifeTime = _unitLifeTime;
        popup._pool = this;
        return popup;
    }
}
