namespace Kestavel.Engine.Cameras;

/// <summary>A blend between virtual cameras: its style, its time in seconds and, for the custom style, its curve.</summary>
public readonly record struct CameraBlend
{
    public CameraBlend(CameraBlendStyle style, float seconds, Func<float, float>? curve = null)
    {
        Style = style;
        Seconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        Curve = curve;
    }

    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    public CameraBlendStyle Style { get; }

    public float Seconds { get; }

    public Func<float, float>? Curve { get; }

    /// <summary>True when the change happens at once.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || Seconds <= 0f;

    public CameraBlend WithSeconds(float seconds) => new(Style, seconds, Curve);

    /// <summary>Blend weight of the incoming camera at <paramref name="progress"/> (0..1 of the blend time).</summary>
    public float Evaluate(float progress)
    {
        var t = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 1f;
        switch (Style)
        {
            case CameraBlendStyle.Cut:
                return 1f;
            case CameraBlendStyle.EaseIn:
                return t * t;
            case CameraBlendStyle.EaseOut:
                return 1f - (1f - t) * (1f - t);
            case CameraBlendStyle.EaseInOut:
                return t * t * (3f - 2f * t);
            case CameraBlendStyle.Custom when Curve is not null:
                var value = Curve(t);
                return float.IsFinite(value) ? value : t;
            default:
                return t;
        }
    }
}
