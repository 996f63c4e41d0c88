using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// The onboarding hand's line of what to do: above the hand's tip, or below the hand when the tip is in the upper half
/// of the screen, moved sideways as far as it takes to stay on the screen; it hides itself while the line is empty.
/// While the control pointed at is off the screen (its screen closed meanwhile), cannot be pressed yet (CONTINUE
/// fading in), a panel covers it or its screen still has one to show, the hand's overlay hides with it.
/// </summary>
public sealed class OnboardHandView : Component
{
    public Canvas? overlay;
    public Text? caption;
    public UiRect? captionBox;
    public Vector2 aboveOffset = new(0f, -80f);
    public Vector2 belowOffset = new(0f, 180f);
    public float screenMargin = 12f;

    private static readonly List<SceneObject> NoCovers = new();

    private UiRect? _target;
    private List<SceneObject> _covers = NoCovers;
    private Func<bool>? _waitWhile;

    /// <summary>
    /// The control the hand points at, or none, the panels that cover it while they show, and what the hand waits
    /// out besides (a panel still to come over the control).
    /// </summary>
    public void Follow(UiRect? target, List<SceneObject>? covers = null, Func<bool>? waitWhile = null)
    {
        _target = target;
        _covers = covers ?? NoCovers;
        _waitWhile = waitWhile;
        ShowWithTarget();
    }

    /// <summary>Shows <paramref name="line"/> for a tip at <paramref name="tipX"/> on a screen <paramref name="screenWidth"/> wide (canvas units).</summary>
    public void ShowCaption(string line, bool below, float tipX, float screenWidth)
    {
        if (caption is not null)
        {
            caption.Content = line;
        }
        if (captionBox is null)
        {
            return;
        }
        var half = (captionBox.SizeDelta.X / 2f) + screenMargin;
        var centre = screenWidth > 2f * half ? Math.Clamp(tipX, half, screenWidth - half) : screenWidth / 2f;
        captionBox.AnchoredPosition = (below ? belowOffset : aboveOffset) + new Vector2(centre - tipX, 0f);
        captionBox.Owner.SetActive(line.Length > 0);
    }

    protected override void OnLateUpdate() => ShowWithTarget();

    private bool Covered()
    {
        foreach (var cover in _covers)
        {
            if (!cover.IsDestroyed && cover.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    private void ShowWithTarget()
    {
        if (overlay is null)
        {
            return;
        }
        var shown = _target is null || (IsAlive(_target) && _target.Owner.ActiveInHierarchy && _target.Canvas is not { Visible: false } && _target.Owner.GetComponent<Button>() is not { Interactable: false } && !Covered() && _waitWhile?.Invoke() != true);
        if (overlay.Visible != shown)
        {
            overlay.Visible = shown;
        }
    }
}
