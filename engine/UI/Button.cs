/*
 * Turns pointer events into click notifications and a tint that shows the button's state. The
 * pointer handlers and the Interactable setter update the flags and then call ApplyTint, which
 * picks one colour from them. Clicks from the pointer and from code both go through Press, so they
 * obey the same checks.
 */
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>
/// Calls its listeners when clicked while interactable. Tints its target graphic (the graphic on its object unless set)
/// for the normal, hovered, pressed and disabled looks.
/// </summary>
public sealed class Button : Component, IPressHandler, IClickHandler, IHoverHandler
{
    private Graphic? _target;
    private bool _interactable = true;

    public Button()
    {
        Clicked = new(this);
    }

    public UiEvent Clicked { get; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                // A press in progress is dropped, but the hover flag stays, so a button made
                // interactable again under the pointer shows its hover tint.
                IsPressed = false;
            }
            ApplyTint();
        }
    }

    public Graphic? TargetGraphic
    {
        // Looked up on first use and then kept; a failed lookup is tried again on the next read.
        // Setting null therefore returns to the graphic on the button's own object.
        get => _target ??= Owner.GetComponent<Graphic>();
        set
        {
            _target = value;
            ApplyTint();
        }
    }

    /// <summary>
    /// Changing a tint does not repaint the graphic; the new colour shows at the next state change.
    /// </summary>
    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.9f, 0.9f, 0.9f);

    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    public void AddListener(Action listener) => Clicked.AddListener(listener);

    public void RemoveListener(Action listener) => Clicked.RemoveListener(listener);

    /// <summary>Clicks the button as the player would; nothing happens while it is not interactable.</summary>
    public void Press()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            Clicked.Invoke();
        }
    }

    public void OnPointerDown(Pointer pointer)
    {
        // A press on a non-interactable button is not recorded, so it cannot show as pressed if it
        // becomes interactable while held.
        IsPressed = _interactable;
        ApplyTint();
    }

    public void OnPointerUp(Pointer pointer)
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(Pointer pointer) => Press();

    public void OnPointerEnter()
    {
        IsHovered = true;
        ApplyTint();
    }

    public void OnPointerExit()
    {
        IsHovered = false;
        ApplyTint();
    }

    protected override void OnEnabled() => ApplyTint();

    /// <summary>
    /// Both flags are cleared so that an old press or hover does not show on return; OnEnabled does
    /// the repainting.
    /// </summary>
    protected override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
    }

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is null)
        {
            return;
        }
        // The order sets the priority: disabled beats pressed, and pressed beats hovered, so a
        // button held under the pointer shows PressedTint.
        target.Tint = !_interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
    }
}
