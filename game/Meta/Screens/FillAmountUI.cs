using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The weapon-progress bar: fills smoothly from where it stands to a target over its duration, with a percentage; a
/// full bar opens the reward popup at the panel's popup step.
/// </summary>
public sealed class FillAmountUI : Component
{
    public Image? image;
    public float duration = 5f;
    public Text? _progressText;
    public SceneObject? _popUpGO;
    public bool isPopupOpenable;
    [Asset(ProgressionChannels.FillCompleted)]
    public VoidEventChannelSO? _onFillCompleted;
    [Asset(CompletePanelChannels.WeaponPopupState)]
    public CompletePanelStateSO? _openPopUpScreenIfReady;
    private readonly ChannelBindings _channels = new();
    private CompletePanelStateManager? _manager;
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

    /// <summary>The popup step: a full bar opens the popup and waits for it; otherwise the panel moves on.</summary>
    public void SetPopupGO(CompletePanelStateManager manager)
    {
        _manager = manager;
        _popUpGO?.SetActive(isPopupOpenable);
        if (!isPopupOpenable)
        {
            manager.OnStateComplete();
        }
    }

    /// <summary>The popup closed: the panel moves on.</summary>
    public void TriggerPopUpStateComplete()
    {
        _popUpGO?.SetActive(false);
        if (_manager is { } manager)
        {
            _manager = null;
            manager.OnStateComplete();
        }
    }

    protected override void OnEnabled() => _channels.Bind(_openPopUpScreenIfReady, static c => c.onEventRaised, SetPopupGO);

    protected override void OnDisabled() => _channels.Clear();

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
        _timer += Runtime.Clock.DeltaTime / MathF.Max(duration, 0.0001f);
        var percentage = _startPercentage + ((_endPercentage - _startPercentage) * Math.Clamp(_timer, 0f, 1f));
        Show(percentage);
        if (_timer < 1f)
        {
            return;
        }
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
            // Written into the text's own buffer: the bar fills frame by frame.
            Span<char> shown = stackalloc char[16];
            ((int)(percentage * 100f)).TryFormat(shown, out var digits, provider: CultureInfo.InvariantCulture);
            shown[digits] = '%';
            _progressText.SetContent(shown[..(digits + 1)]);
        }
    }
}
