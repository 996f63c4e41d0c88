/*
 * Keeps an on/off state that clicks and code both change through SetIsOn, which updates the check
 * mark before telling listeners.
 */
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>An on/off switch: a click flips it; its check mark graphic shows while it is on.</summary>
public sealed class Toggle : Component, IClickHandler
{
    private bool _isOn;
    private Graphic? _checkMark;

    public Toggle()
    {
        ValueChanged = new(this);
    }

    public UiEvent<bool> ValueChanged { get; }

    public bool Interactable { get; set; } = true;

    public Graphic? CheckMark
    {
        get => _checkMark;
        set
        {
            _checkMark = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true);
    }

    /// <summary>
    /// Setting the current value again does nothing, so a listener that writes the same value back
    /// cannot loop. Passing false for notify changes state and check mark silently.
    /// </summary>
    public void SetIsOn(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        ShowState();
        if (notify)
        {
            ValueChanged.Invoke(value);
        }
    }

    public void OnPointerClick(Pointer pointer)
    {
        // Interactable blocks clicks only; code can still set IsOn.
        if (Interactable)
        {
            IsOn = !_isOn;
        }
    }

    private void ShowState()
    {
        // The check mark is optional and may be destroyed before the toggle.
        if (_checkMark is not null && !_checkMark.IsDestroyed)
        {
            _checkMark.Enabled = _isOn;
        }
    }
}
