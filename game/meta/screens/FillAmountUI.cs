/*
 * Moves a fill bar linearly from its present amount to a target, one step per update. FillSmooth
 * records the start, the target and a zeroed timer; OnUpdate advances them, and Show writes bar
 * and text together. Calling FillSmooth midway restarts from the amount shown, and SetFillDirectly
 * cancels a running fill without raising the completion channel.
 */
using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The weapon-progress bar: fills smoothly from where it stands to a target over its duration, with a percentage.</summary>
public sealed class FillAmountUI : Component
{
    public Image? image;
    public float duration = 5f;
    public Text? _progressText;
    public bool isPopupOpenable;
    public VoidEventChannelSO? _onFillCompleted;
    private bool _isActive;
    private float _timer;
    private float _startPercentage;
    private float _endPercentage;

    public bool IsActive => _isActive;

    public float Fill => image?.FillAmount ?? _endPercentage;

    public void FillSmooth(float target)
    {
        _startPercentage = image?.FillAmount ?? 0f;
        _endPercentage = target;
        _timer = 0f;
        _isActive = true;
    }

    public void SetFillDirectly(float value)
    {
        _isActive = false;
        Show(value);
    }

    protected override void OnUpdate()
    {
        if (!_isActive)
        {
            return;
        }
        // The timer is a share of the whole duration, not seconds: with duration 5, a 0.1 s frame
        // adds 0.02. The lower bound avoids division by zero.
        _timer += Runtime.Clock.DeltaTime / MathF.Max(duration, 0.0001f);
        var percentage = _startPercentage + ((_endPercentage - _startPercentage) * Math.Clamp(_timer, 0f, 1f));
        Show(percentage);
        if (_timer < 1f)
        {
            return;
        }
        // State is settled before the event, so a listener can read isPopupOpenable or start
        // another fill.
        _isActive = false;
        isPopupOpenable = percentage >= 1f;
        _onFillCompleted?.RaiseEvent();
    }

    private void Show(float percentage)
    {
        if (image is not null)
        {
            image.FillAmount = percentage;
        }
        if (_progressText is not null)
        {
            // The cast truncates, so 0.999 shows "99%" and 100% appears only at a full bar.
            _progressText.Content = ((int)(percentage * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
