/*
 * Converts between a pointer position along the box and a value, and shows the value by setting
 * the handle's anchors. Both directions use the travel left over beside the handle, so they must
 * stay in step.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>A handle that slides along its box: value 0..1 gives its position, handle size the share it covers.</summary>
public sealed class Scrollbar : PointerValueControl
{
    private float _handleSize = 0.2f;

    public UiRect? HandleRect { get; set; }

    public float HandleSize
    {
        get => _handleSize;
        set
        {
            _handleSize = Math.Clamp(UiMath.Finite(value, _handleSize), 0f, 1f);
            ShowValue();
        }
    }

    protected override float Constrain(float value) => MathUtil.Clamp01(value);

    protected override void FollowTo(float along)
    {
        var travel = 1f - _handleSize;
        // Half the handle is taken off to centre it on the pointer: size 0.2 at 0.5 gives 0.4 /
        // 0.8 = 0.5. Results outside 0..1 are clamped by Constrain.
        Value = travel > 1e-4f ? (along - _handleSize * 0.5f) / travel : 0f;
    }

    protected override void ShowValue()
    {
        if (HandleRect is null)
        {
            return;
        }
        var axis = (int)Axis;
        var start = Value * (1f - _handleSize);
        HandleRect.AnchorMin = UiMath.WithAxis(Vector2.Zero, axis, start);
        HandleRect.AnchorMax = UiMath.WithAxis(Vector2.One, axis, start + _handleSize);
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }
}
