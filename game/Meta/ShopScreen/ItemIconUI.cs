using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// Draws an item's picture from flat parts in its colours, the outline chosen by the look listed for its icon name.
/// An icon without a look shows nothing.
/// </summary>
public sealed class ItemIconUI : Component
{
    public Image[] parts = [];
    public List<ItemIconLook> looks = new();

    /// <summary>Per outline, each part's box as (left, top, right, bottom) fractions of the picture; an empty box hides the part.</summary>
    private static readonly Vector4[][] Layouts =
    [
        [new(0.03f, 0.45f, 0.3f, 0.72f), new(0.25f, 0.38f, 0.64f, 0.6f), new(0.6f, 0.45f, 0.98f, 0.53f), new(0.34f, 0.2f, 0.6f, 0.34f)],
        [new(0.3f, 0.18f, 0.7f, 0.95f), new(0.1f, 0.18f, 0.32f, 0.5f), new(0.68f, 0.18f, 0.9f, 0.5f), new(0.42f, 0.14f, 0.58f, 0.26f)],
        [new(0.3f, 0.2f, 0.49f, 0.96f), new(0.51f, 0.2f, 0.7f, 0.96f), new(0.28f, 0.08f, 0.72f, 0.24f), default],
        [new(0.3f, 0.22f, 0.7f, 0.68f), new(0.16f, 0.62f, 0.84f, 0.76f), new(0.3f, 0.52f, 0.7f, 0.62f), default],
        [new(0.1f, 0.1f, 0.9f, 0.9f), new(0.22f, 0.22f, 0.78f, 0.78f), new(0.36f, 0.36f, 0.64f, 0.64f), default],
    ];

    /// <summary>Outlines whose parts are discs rather than rounded boxes.</summary>
    private static readonly bool[] Round = [false, false, false, false, true];

    /// <summary>Which parts take the accent colour, per outline.</summary>
    private static readonly bool[][] Accents =
    [
        [true, false, false, false],
        [false, false, false, true],
        [false, false, true, false],
        [false, true, true, false],
        [true, false, true, false],
    ];

    public void Show(string? icon)
    {
        var look = icon is null ? null : looks.Find(l => string.Equals(l.icon, icon, StringComparison.Ordinal));
        for (var i = 0; i < parts.Length; i++)
        {
            var box = look is null || i >= Layouts[(int)look.shape].Length ? default : Layouts[(int)look.shape][i];
            var part = parts[i];
            part.Owner.SetActive(box != default);
            if (look is null || box == default)
            {
                continue;
            }
            if (Round[(int)look.shape])
            {
                box = Squared(box);
            }
            part.Rect.AnchorMin = new Vector2(box.X, box.Y);
            part.Rect.AnchorMax = new Vector2(box.Z, box.W);
            part.Rect.SizeDelta = Vector2.Zero;
            part.Rect.AnchoredPosition = Vector2.Zero;
            part.Color = Accents[(int)look.shape][i] ? look.accent : look.main;
            part.Shape = Round[(int)look.shape] ? ImageShape.Circle : ImageShape.RoundedRectangle;
        }
    }

    /// <summary>A disc's box narrowed about the middle on a picture wider than tall, so the disc stays round.</summary>
    private Vector4 Squared(Vector4 box)
    {
        var size = Owner.GetComponent<UiRect>()?.SizeDelta ?? Vector2.One;
        if (size.X <= size.Y || size.Y <= 0f)
        {
            return box;
        }
        var squeeze = size.Y / size.X;
        return new Vector4(0.5f + ((box.X - 0.5f) * squeeze), box.Y, 0.5f + ((box.Z - 0.5f) * squeeze), box.W);
    }
}
