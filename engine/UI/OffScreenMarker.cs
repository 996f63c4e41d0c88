using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// Points at a world target from the screen edge while the target is off screen (or behind the camera), turned toward
/// it; a marker graphic drawn pointing right ends up pointing at the target.
/// </summary>
public sealed class OffScreenMarker : WorldAnchor
{
    /// <summary>Distance kept from the screen edge, in screen pixels.</summary>
    public float Margin { get; set; } = 48f;

    /// <summary>Also show the marker over the target while it is on screen (unturned).</summary>
    public bool ShowOnScreen { get; set; }

    public bool IsOffScreen { get; private set; }

    internal override bool Place(UiRect rect, UiRect parent, UiSystem system)
    {
        if (!TryProject(system, out var screen, out var depth))
        {
            return false;
        }
        var size = system.ScreenSize;
        var center = size * 0.5f;
        if (depth < 0f)
        {
            screen = center - (screen - center);
        }
        var half = Vector2.Max(center - new Vector2(Margin), Vector2.One);
        var fromCenter = screen - center;
        IsOffScreen = depth <= 0f || MathF.Abs(fromCenter.X) > half.X || MathF.Abs(fromCenter.Y) > half.Y;
        if (!IsOffScreen)
        {
            rect.Rotation = 0f;
            PutAt(rect, parent, screen);
            return ShowOnScreen;
        }
        if (fromCenter.LengthSquared() < 1e-6f)
        {
            fromCenter = new Vector2(0f, 1f);
        }
        var reach = MathF.Min(
            MathF.Abs(fromCenter.X) > 1e-6f ? half.X / MathF.Abs(fromCenter.X) : float.MaxValue,
            MathF.Abs(fromCenter.Y) > 1e-6f ? half.Y / MathF.Abs(fromCenter.Y) : float.MaxValue);
        rect.Rotation = MathF.Atan2(fromCenter.Y, fromCenter.X) * MathUtil.Rad2Deg;
        PutAt(rect, parent, center + fromCenter * reach);
        return true;
    }
}
