/*
 * Lends out flying coins through two channels. A request raised on one is answered by Take, and a
 * coin raised on the other when its flight ends goes to Return, which puts it back under this
 * object and releases it. The pool is built in OnAwake with Create as its factory, and the
 * channels are bound while the component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Economy;

/// <summary>The flying coins: handed out on request, taken back when they land, kept for reuse up to the maximum.</summary>
public sealed class CurrencyHolderPool : Component
{
    public Prefab? _currencyUITransfererTemplate;
    public int _initialPoolCapacity = 2;
    public int _maxPoolCapacity = 10;
    public bool _generateInitialCapacity;
    [Asset(LevelChannels.CurrencyUITransfererReleased)]
    public CurrencyUITransfererChannelSO? _onCurrencyUITransfererReleased;
    [Asset(LevelChannels.CurrencyUITransfererRequested)]
    public CurrencyUITransfererReturnChannelSO? _onCurrencyUITransfererRequested;

    private ObjectPool<CurrencyUITransferer>? _pool;
    private readonly ChannelBindings _channels = new();
    private CurrencyUITransfererDelegate? _take;
    private Action<CurrencyUITransferer>? _return;

    protected override void OnAwake() => _pool = new ObjectPool<CurrencyUITransferer>(Create, _maxPoolCapacity, Runtime.Log);

    protected override void OnEnabled() => _channels
        .Bind(_onCurrencyUITransfererRequested, static c => c.onRaiseEvent, _take ??= Take)
        .Bind(_onCurrencyUITransfererReleased, static c => c.onEventRaised, _return ??= Return);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart()
    {
        if (!_generateInitialCapacity)
        {
            return;
        }
        // The coins are held until the loop ends, since one returned at once could be handed out
        // again by the next Take instead of a new one being made. The loop also stops early when
        // Take gives null.
        var taken = new List<CurrencyUITransferer>();
        for (var i = 0; i < _initialPoolCapacity && Take() is { } coin; i++)
        {
            taken.Add(coin);
        }
        taken.ForEach(Return);
    }

    /// <summary>
    /// Null, without a template or pool, tells the asker to go without; CoinLauncher then launches
    /// nothing. The check also covers Create, which uses the template unchecked.
    /// </summary>
    private CurrencyUITransferer? Take() => _currencyUITransfererTemplate is null ? null : _pool?.Get();

    private void Return(CurrencyUITransferer coin)
    {
        // A destroyed coin must not have its transform touched, but it is still passed to the
        // pool's Release.
        if (Component.IsAlive(coin))
        {
            coin.Transform.SetParent(Transform, keepWorldPose: false);
        }
        _pool?.Release(coin);
    }

    private CurrencyUITransferer Create()
    {
        var made = Runtime.Prefabs.Instantiate(_currencyUITransfererTemplate!, Transform);
        // New coins stay hidden until a launch activates them.
        made.SetActive(false);
        return made.GetComponent<CurrencyUITransferer>()
            ?? throw new InvalidOperationException($"Coin pool \"{Name}\": its template carries no flying coin.");
    }
}
