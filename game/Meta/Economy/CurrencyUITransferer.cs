/*
 * Moves a coin to a target in the target's own space, so the flight follows a target that moves.
 * SetTarget reparents the coin, works out start and end, and starts the timer; OnUpdate then
 * interpolates position and scale until the timer reaches 1 and raises the released event, which
 * CurrencyHolderPool listens to. Place hides the difference between interface coins and plain
 * transforms.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Economy;

/// <summary>A flying coin: glides from where it is to a target, shrinking a little, then goes back to its pool.</summary>
public class CurrencyUITransferer : CurrencyHolder
{
    public float _duration = 1f;
    public float _scaleRate = 0.8f;
    [Asset(LevelChannels.CurrencyUITransfererReleased)]
    public CurrencyUITransfererChannelSO? _onCurrencyUITransfererReleased;
    public bool _isActive;
    public Vector3 _startPos;
    public Vector3 _endPos;
    public Vector3 _startScale;
    public Vector3 _endScale;
    public float _timer;

    /// <summary>
    /// Set only when both coin and target are interface elements; null makes Place use the plain
    /// transform.
    /// </summary>
    private UiRect? _rect;

    /// <summary>Flies from where the coin is now (an interface coin: from its parent's centre on screen) to the target's centre.</summary>
    public void SetTarget(Transform target, CurrencyTypeSO? currency, int value)
    {
        _rect = Owner.GetComponent<UiRect>();
        var targetRect = target.Owner.GetComponent<UiRect>();
        if (_rect is not null && targetRect is not null)
        {
            // Must be read before the coin is reparented, or it would give the target's own
            // centre. Without an interface parent it falls back to that centre, and the coin
            // starts where it ends.
            var onScreen = Transform.Parent?.Owner.GetComponent<UiRect>()?.ScreenBounds.Center ?? targetRect.ScreenBounds.Center;
            Transform.SetParent(target, keepWorldPose: false);
            _rect.Place(Alignment.Center, _rect.SizeDelta);
            // Taking off half the size turns the local point into an offset from the centre,
            // matching the centred placement. In a 40 by 40 target, local (120,20) becomes
            // (100,0).
            var start = targetRect.ScreenToLocal(onScreen) - targetRect.Size * 0.5f;
            _startPos = new Vector3(start, 0f);
        }
        else
        {
            _rect = null;
            Transform.SetParent(target, keepWorldPose: true);
            _startPos = Transform.LocalPosition;
        }
        _endPos = Vector3.Zero;
        // Starts from full size, not the current scale: a reused coin ended its last flight at 0.8
        // and would otherwise shrink to 0.64 on the next.
        _startScale = Vector3.One;
        _endScale = _startScale * _scaleRate;
        Place(_startPos, _startScale);
        Setup(currency, value);
        Owner.SetActive(true);
        _timer = 0f;
        _isActive = true;
    }

    protected override void OnUpdate()
    {
        if (!_isActive)
        {
            return;
        }
        // A duration of zero or less finishes the flight in one update. With 1 second, a 0.25
        // second frame brings the coin a quarter of the way, at scale 0.95.
        _timer += _duration <= 0f ? 1f : Runtime.Clock.DeltaTime / _duration;
        var t = Math.Clamp(_timer, 0f, 1f);
        Place(Vector3.Lerp(_startPos, _endPos, t), Vector3.Lerp(_startScale, _endScale, t));
        if (_timer >= 1f)
        {
            // The coin is reset and hidden before the event is raised, so a handler may start it
            // again at once; doing this afterwards would stop that new flight.
            _timer = 0f;
            _isActive = false;
            Owner.SetActive(false);
            _onCurrencyUITransfererReleased?.RaiseEvent(this);
        }
    }

    private void Place(Vector3 position, Vector3 scale)
    {
        if (_rect is not null)
        {
            _rect.AnchoredPosition = new Vector2(position.X, position.Y);
            _rect.Scale = new Vector2(scale.X, scale.Y);
            return;
        }
        Transform.LocalPosition = position;
        Transform.LocalScale = scale;
    }
}
