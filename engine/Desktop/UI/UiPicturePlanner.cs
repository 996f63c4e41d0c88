using Kestavel.Engine.UI;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>What a software renderer does with the UI's picture this frame.</summary>
public enum PictureStep
{
    /// <summary>Every graphic is drawn directly.</summary>
    DrawDirectly,

    /// <summary>The picture still holds the graphics beneath; only <see cref="UiPicturePlanner.Region"/> is drawn into it again.</summary>
    Update,

    /// <summary>The graphics beneath are drawn into the picture afresh.</summary>
    Capture,
}

/// <summary>
/// Decides, frame by frame on a software renderer, which of the UI is shown from one picture of it: the graphics from
/// the bottom of the drawing order up to the first that changes over a big area (a fade over the whole screen, a panel
/// sliding in) are kept in the picture, and those from there up are drawn directly over it, so a fade costs one
/// picture and the fade. The picture is brought up to date only where what it holds changed, while that is no more
/// than <see cref="SmallChange"/> of the UI's area (a bird flapping over a menu); otherwise it is drawn afresh once
/// what it is to hold has held still for two frames, so graphics that change all over every few frames are not drawn
/// twice. It is used only while what it holds stacks to <see cref="StackedFill"/> times its own area, where one
/// picture costs less to show than its graphics' own fill. Planning allocates nothing once its buffers fit.
/// </summary>
public sealed class UiPicturePlanner
{
    /// <summary>How many times its own area the UI must paint before one picture of it is cheaper to show.</summary>
    private const float StackedFill = 1.6f;

    /// <summary>The share of the UI's area a frame may change in and still be drawn into its picture, only where it changed.</summary>
    private const float SmallChange = 0.25f;

    private readonly UiOcclusion _beneathOnly = new();
    private DrawnGraphics _drawn = new();
    private DrawnGraphics _drawnBefore = new();
    private DrawnGraphics _held = new();
    private DrawnGraphics _taken = new();
    private int _steadyBefore;
    private bool _holding;

    public PictureStep Step { get; private set; }

    /// <summary>Graphics, from the bottom of the drawing order, shown from the picture; the rest are drawn directly over it.</summary>
    public int Beneath { get; private set; }

    /// <summary>With <see cref="PictureStep.Update"/>, the screen area to draw into the picture again, in whole pixels; may be empty.</summary>
    public Rect Region { get; private set; }

    /// <summary>
    /// Which graphics beneath to leave out of the picture: those hidden by others beneath, not by what is drawn over
    /// it. A backdrop is drawn into the picture, so the picture is opaque over it and shows exactly the pixels the
    /// graphics would have drawn directly over the window's clear.
    /// </summary>
    public UiOcclusion BeneathOcclusion => _beneathOnly;

    /// <summary>
    /// Plans this frame from the canvases and what of them <paramref name="occlusion"/> found hidden;
    /// <paramref name="pictureFits"/> tells whether the picture is of the screen's size.
    /// </summary>
    public void Plan(IReadOnlyList<Canvas> canvases, UiOcclusion occlusion, int width, int height, bool pictureFits)
    {
        (_drawn, _drawnBefore) = (_drawnBefore, _drawn);
        _drawn.Take(canvases, occlusion);
        var bounds = occlusion.DrawnBounds;
        var smallArea = SmallChange * bounds.Width * bounds.Height;
        var steady = _drawn.SteadyPrefix(_drawnBefore, smallArea);
        var steadyTwice = Math.Min(steady, _steadyBefore);
        _steadyBefore = steady;
        var held = _held.Count;
        var backdrop = occlusion.HasBackdrop ? occlusion.BackdropIndex : -1;
        if (backdrop >= steady)
        {
            // The window clears to a backdrop over all the picture holds: nothing of it shows, and it is kept as it is.
            Beneath = 0;
            Step = PictureStep.DrawDirectly;
        }
        else if (TakeBeneath(canvases, width, height, steady) && pictureFits && ChangedLittle(smallArea, width, height))
        {
            Hold(PictureStep.Update);
        }
        else if (IsStacked() && steadyTwice == steady)
        {
            Hold(PictureStep.Capture);
        }
        else if (_holding && pictureFits && backdrop < held && held < steady && TakeBeneath(canvases, width, height, held) && ChangedLittle(smallArea, width, height))
        {
            // What came to rest over the picture joins it once it has held still for two frames; until then it is drawn over it.
            Hold(PictureStep.Update);
        }
        else
        {
            Step = PictureStep.DrawDirectly;
        }
        // A picture not shown stays as it is while what it holds is still drawn, to be compared with it when next of
        // use; once that is gone, so is the picture's record of it, which would otherwise keep a closed screen alive.
        if (Step == PictureStep.DrawDirectly && !_drawn.BeginsWith(_held))
        {
            _held.Forget();
            _taken.Forget();
            _holding = false;
        }
    }

    /// <summary>Takes the first <paramref name="count"/> graphics as the picture would hold them; true when they stack enough for it.</summary>
    private bool TakeBeneath(IReadOnlyList<Canvas> canvases, int width, int height, int count)
    {
        Beneath = count;
        Region = default;
        _beneathOnly.Find(canvases, width, height, backdropCleared: false, count);
        _taken.Take(canvases, _beneathOnly, count);
        return IsStacked();
    }

    private bool IsStacked()
    {
        var bounds = _beneathOnly.DrawnBounds;
        return _beneathOnly.DrawnArea > 0f && _beneathOnly.DrawnArea >= StackedFill * bounds.Width * bounds.Height;
    }

    /// <summary>Whether the picture holds what was taken but for a small area, which becomes <see cref="Region"/>.</summary>
    private bool ChangedLittle(float smallArea, int width, int height)
    {
        if (!_holding || !_taken.ChangedSince(_held, out var changed) || changed.Width * changed.Height > smallArea)
        {
            return false;
        }
        Region = WholePixels(changed.Intersect(new Rect(0f, 0f, width, height)));
        return true;
    }

    private void Hold(PictureStep step)
    {
        Step = step;
        _holding = true;
        (_held, _taken) = (_taken, _held);
    }

    private static Rect WholePixels(Rect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return default;
        }
        var left = MathF.Floor(rect.X);
        var top = MathF.Floor(rect.Y);
        return new Rect(left, top, MathF.Ceiling(rect.Right) - left, MathF.Ceiling(rect.Bottom) - top);
    }
}
