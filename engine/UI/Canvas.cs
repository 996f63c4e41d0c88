using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// A screen-space overlay: the root of a tree of <see cref="UiRect"/> objects, laid out over a reference resolution
/// scaled to the screen. Higher sort orders draw on top and are hit first.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<Graphic> _graphics = new();
    private UiRect? _rect;
    private int _sortOrder;
    private float _alpha = 1f;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithHeight;
    private bool _visible = true;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }
            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Runtime.GetSystem<UiSystem>().MarkOrderDirty();
            }
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X > 0f && value.Y > 0f && value != _referenceResolution)
            {
                _referenceResolution = value;
                NeedsFullLayout = true;
            }
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            NeedsFullLayout |= _scaleMode != value;
            _scaleMode = value;
        }
    }

    /// <summary>A hidden canvas is neither drawn nor hit.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            NeedsFullLayout |= _visible != value;
            _visible = value;
        }
    }

    /// <summary>Multiplies the alpha of everything on the canvas.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(UiMath.Finite(value, _alpha), 0f, 1f);
    }

    /// <summary>When false, the canvas still catches the pointer but none of its controls react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the canvas.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>What the canvas draws, back to front, from the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    internal List<Graphic> DrawList => _graphics;

    internal int RegistrationNumber { get; set; }

    /// <summary>The UI system while the canvas is registered with it.</summary>
    internal UiSystem? System { get; set; }

    /// <summary>Some box on the canvas changed; the next layout follows the marks to it.</summary>
    internal bool NeedsLayout { get; set; }

    /// <summary>What the canvas draws may have changed; the next layout visits every box and collects its graphics again.</summary>
    internal bool NeedsFullLayout { get; set; } = true;

    /// <summary>True while the canvas is being laid out, when boxes set by the layout itself are computed next.</summary>
    internal bool IsLayingOut { get; set; }

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    /// <summary>Destroys the canvas object and everything on it.</summary>
    public void DestroyCanvas() => Owner.Destroy();

    internal void ComputeRoot(Vector2 screenSize)
    {
        ScaleFactor = ComputeScale(screenSize);
        Rect.Canvas = this;
        Rect.ComputeRoot(screenSize / ScaleFactor, ScaleFactor);
    }

    protected override void OnEnabled() => Runtime.GetSystem<UiSystem>().Register(this);

    protected override void OnDisabled() => Runtime.GetSystem<UiSystem>().Unregister(this);

    private float ComputeScale(Vector2 screen)
    {
        var scale = ScaleMode switch
        {
            CanvasScaleMode.ScaleWithHeight => screen.Y / _referenceResolution.Y,
            CanvasScaleMode.ScaleWithWidth => screen.X / _referenceResolution.X,
            CanvasScaleMode.FitInside => MathF.Min(screen.X / _referenceResolution.X, screen.Y / _referenceResolution.Y),
            _ => 1f,
        };
        return float.IsFinite(scale) && scale > 1e-4f ? scale : 1f;
    }
}
