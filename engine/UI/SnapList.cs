using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>
/// Turns the scroll view on its object into pages: each active child of the content is a page; when a drag ends the
/// content settles with the nearest page centred (a quick flick moves one page on). Page dots show the current page;
/// arrow buttons step back and forth.
/// </summary>
public sealed class SnapList : Component
{
    private readonly List<Image> _dots = new();
    private ScrollView? _view;
    private Button? _previousButton;
    private Button? _nextButton;
    private Action? _previous;
    private Action? _next;
    private Action? _snap;
    private int _shownPage = -1;

    public SnapList()
    {
        PageChanged = new(this);
    }

    public UiEvent<int> PageChanged { get; }

    public ScrollView View => _view ??= Owner.GetComponent<ScrollView>() ?? Owner.AddComponent<ScrollView>();

    /// <summary>Pages along this axis.</summary>
    public UiAxis Axis { get; set; } = UiAxis.Horizontal;

    public int CurrentPage { get; private set; }

    /// <summary>Drag speed (canvas units per second) above which a release moves on one page.</summary>
    public float FlickSpeed { get; set; } = 800f;

    public Color ActiveDotColor { get; set; } = Color.White;

    public Color InactiveDotColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    public IReadOnlyList<Image> PageDots => _dots;

    public int PageCount
    {
        get
        {
            var content = View.Content;
            if (content is null)
            {
                return 0;
            }
            var count = 0;
            var children = content.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (PageRect(children[i]) is not null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public Button? PreviousButton
    {
        get => _previousButton;
        set => Rewire(ref _previousButton, value, _previous ??= Previous);
    }

    public Button? NextButton
    {
        get => _nextButton;
        set => Rewire(ref _nextButton, value, _next ??= Next);
    }

    public void AddPageDot(Image dot)
    {
        _dots.Add(dot);
        _shownPage = -1;
    }

    /// <summary>Makes one round dot per page in <paramref name="container"/>, laid out in a row.</summary>
    public void CreatePageDots(UiRect container, float dotSize = 16f, float spacing = 12f)
    {
        var row = container.GetComponent<LayoutGroup>() ?? container.AddComponent<LayoutGroup>();
        row.Kind = Axis == UiAxis.Horizontal ? LayoutKind.Horizontal : LayoutKind.Vertical;
        row.Spacing = new Vector2(spacing);
        row.ChildAlignment = Alignment.Center;
        for (var i = 0; i < PageCount; i++)
        {
            var dotRect = UiRect.Create($"Dot {i + 1}", container);
            dotRect.SizeDelta = new Vector2(dotSize);
            var dot = dotRect.AddComponent<Image>();
            dot.Shape = ImageShape.Circle;
            dot.RaycastTarget = false;
            AddPageDot(dot);
        }
    }

    public void Next() => GoTo(CurrentPage + 1);

    public void Previous() => GoTo(CurrentPage - 1);

    /// <summary>Scrolls to a page (clamped to the pages there are).</summary>
    public void GoTo(int page, bool animate = true)
    {
        var count = PageCount;
        var content = View.Content;
        if (count == 0 || content is null)
        {
            return;
        }
        page = Math.Clamp(page, 0, count - 1);
        View.ScrollTo(content.AnchoredPosition + OffsetTo(page), animate);
        if (page != CurrentPage)
        {
            CurrentPage = page;
            PageChanged.Invoke(page);
        }
        ShowDots();
    }

    /// <summary>The page whose centre is nearest the viewport's centre.</summary>
    public int NearestPage()
    {
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < PageCount; i++)
        {
            var distance = MathF.Abs(UiMath.Axis(OffsetTo(i), (int)Axis));
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    /// <summary>Settles on the nearest page, or one page on after a quick flick.</summary>
    public void SnapToNearest()
    {
        var page = NearestPage();
        var speed = UiMath.Axis(View.Velocity, (int)Axis);
        if (page == CurrentPage && MathF.Abs(speed) >= FlickSpeed)
        {
            page += speed < 0f ? 1 : -1;
        }
        GoTo(page);
    }

    protected override void OnEnabled()
    {
        _snap ??= SnapToNearest;
        View.DragEnded.AddListener(_snap);
        ShowDots();
    }

    protected override void OnDisabled()
    {
        if (_snap is not null)
        {
            View.DragEnded.RemoveListener(_snap);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_shownPage != CurrentPage)
        {
            ShowDots();
        }
    }

    /// <summary>How far the content must move for page <paramref name="page"/> to be centred in the viewport.</summary>
    private Vector2 OffsetTo(int page)
    {
        var content = View.Content!;
        var child = PageAt(content, page);
        if (child is null)
        {
            return Vector2.Zero;
        }
        var mask = Axis == UiAxis.Horizontal ? Vector2.UnitX : Vector2.UnitY;
        var center = content.CurrentLocalBounds.Min + child.LocalBounds.Center;
        return (View.Viewport.Size * 0.5f - center) * mask;
    }

    private void ShowDots()
    {
        _shownPage = CurrentPage;
        for (var i = 0; i < _dots.Count; i++)
        {
            if (!_dots[i].IsDestroyed)
            {
                _dots[i].Color = i == CurrentPage ? ActiveDotColor : InactiveDotColor;
            }
        }
    }

    private static void Rewire(ref Button? field, Button? button, Action listener)
    {
        field?.RemoveListener(listener);
        field = button;
        button?.AddListener(listener);
    }

    private static UiRect? PageAt(UiRect content, int page)
    {
        var index = 0;
        var children = content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = PageRect(children[i]);
            if (rect is not null && index++ == page)
            {
                return rect;
            }
        }
        return null;
    }

    private static UiRect? PageRect(Transform child) => child.Owner.ActiveSelf ? child.Owner.GetComponent<UiRect>() : null;
}
