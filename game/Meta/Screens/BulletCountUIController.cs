/*
 * Keeps a text in step with the bullet count. Changes arrive through one channel, and a second one
 * is asked for the current number on enabling, because changes raised while the component was
 * disabled were not received.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The bullets left as a whole number: read at once when shown, then each change.</summary>
public sealed class BulletCountUIController : Component
{
    public Text? _bulletText;
    [Asset(LevelChannels.BulletCountChanged)]
    public IntEventChannelSO? _onBulletChanged;
    [Asset(LevelChannels.BulletsLeftRequested)]
    public IntReturnEventChannelSO? _onBulletRequested;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled()
    {
        _channels.Bind(_onBulletChanged, static c => c.OnEventRaised, Show);
        // Without the request channel the text keeps its old content until the next change
        // arrives.
        if (_onBulletRequested is not null)
        {
            Show(_onBulletRequested.RaiseEvent());
        }
    }

    protected override void OnDisabled() => _channels.Clear();

    private void Show(int bullets)
    {
        if (_bulletText is not null)
        {
            _bulletText.Content = bullets.ToString(CultureInfo.InvariantCulture);
        }
    }
}
