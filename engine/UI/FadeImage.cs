/*
 * Animates the alpha of the Image on the same object towards a target, measured in unscaled time.
 * FadeIn and FadeOut go through FadeTo, which records both ends and restarts the count; OnUpdate
 * interpolates until Finish sets the exact target and raises FadeCompleted. A new fade replaces a
 * running one, whose completion is then not raised.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>Fades the image on its object in or out over real time; while visible it catches the pointer.</summary>
public sealed class FadeImage : Component
{
    private Image? _image;
    private float _from;
    private float _to;
    private float _duration;
    private float _elapsed;

    public FadeImage()
    {
        FadeCompleted = new(this);
    }

    public UiEvent FadeCompleted { get; }

    public Image Image => _image ??= Owner.GetComponent<Image>() ?? Owner.AddComponent<Image>();

    public bool IsFading { get; private set; }

    /// <summary>Visible alpha reached by fading in.</summary>
    public float VisibleAlpha { get; set; } = 1f;

    public void FadeIn(float seconds) => FadeTo(VisibleAlpha, seconds);

    public void FadeOut(float seconds) => FadeTo(0f, seconds);

    public void FadeTo(float alpha, float seconds)
    {
        _from = Image.Alpha;
        _to = MathUtil.Clamp01(UiMath.Finite(alpha, 0f));
        _duration = MathF.Max(0f, UiMath.Finite(seconds, 0f));
        _elapsed = 0f;
        IsFading = true;
        // With no time to spend the fade ends inside this call, so listeners run before FadeTo
        // returns.
        if (_duration <= 0f)
        {
            Finish();
        }
    }

    protected override void OnUpdate()
    {
        if (!IsFading)
        {
            return;
        }
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        if (_elapsed >= _duration)
        {
            Finish();
            return;
        }
        Apply(MathUtil.Lerp(_from, _to, _elapsed / _duration));
    }

    private void Finish()
    {
        Apply(_to);
        // Cleared before the event, so a listener can start another fade.
        IsFading = false;
        FadeCompleted.Invoke();
    }

    private void Apply(float alpha)
    {
        Image.Alpha = alpha;
        // A practically invisible image lets the pointer through.
        Image.RaycastTarget = alpha > 0.001f;
    }
}
