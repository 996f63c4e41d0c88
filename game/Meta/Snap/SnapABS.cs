using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Snap;

/// <summary>
/// Moves a list panel so that one member sits at a fixed place. How to use one:
/// <list type="number">
/// <item>Lay the members out inside <see cref="_scrollPanel"/> in a row (or a column with <see cref="isVertical"/>), evenly
/// spaced, so that member 0 sits on <see cref="_center"/> while the panel's anchored position is 0 on the list's axis.</item>
/// <item>Give every member to <see cref="AddMember"/> (or size the slots with <see cref="Setup"/>); the spacing is read from
/// the first two members.</item>
/// <item>For a list the player drags, use a <see cref="DraggedSnapABS"/> kind (<see cref="RankSnap"/>, <see cref="ScrollSnap"/>)
/// and give it the viewport's <see cref="ScrollView"/> (the panel as its content) as its drag source: it then settles on
/// the nearest member when a drag ends.</item>
/// <item>Move with <see cref="MoveToTargetIndex"/> (glide), <see cref="MoveWithIndex"/> (a step, for arrow buttons) or
/// <see cref="MoveWithSmoothless"/> (a jump); <see cref="ButtonNum"/> is the member shown. <see cref="AutoSnap"/> only
/// glides: use it for a strip kept at the same index as another list (page dots).</item>
/// </list>
/// Positions are canvas units with Y growing downwards, so a member further down or right needs a more negative panel
/// position.
/// </summary>
public abstract class SnapABS : Component
{
    public UiRect? _scrollPanel;
    public UiRect? _center;
    public List<UiRect> _gos = new();
    public float[] _distance = [];
    public float distanceGO;
    public float minButtonNum;
    public bool isVertical;
    public bool isActive;
    public float moveSpeed = 8f;
    public float reachStop = 0.01f;

    /// <summary>The member shown, clamped to the slots there are (fractions stay).</summary>
    public float ButtonNum
    {
        get => minButtonNum;
        set
        {
            var last = _distance.Length - 1;
            minButtonNum = value <= 0f ? 0f : value >= last ? last : value;
        }
    }

    public virtual void Setup(int memberCount) => _distance = new float[Math.Max(0, memberCount)];

    public virtual void AddMember(UiRect member)
    {
        _gos.Add(member);
        _distance = new float[_gos.Count];
        if (_gos.Count >= 2)
        {
            TakeSpacing();
        }
    }

    /// <summary>Glides to member <paramref name="value"/>.</summary>
    public virtual void MoveToTargetIndex(float value)
    {
        TakeSpacing();
        ButtonNum = value;
        isActive = true;
    }

    /// <summary>Glides <paramref name="value"/> members on (back when negative).</summary>
    public virtual void MoveWithIndex(int value)
    {
        TakeSpacing();
        ButtonNum += value;
        isActive = true;
    }

    /// <summary>Jumps to member <paramref name="targetIndex"/> at once.</summary>
    public virtual void MoveWithSmoothless(float targetIndex)
    {
        TakeSpacing();
        ButtonNum = targetIndex;
        SetPanelCoordinate(-(ButtonNum * distanceGO));
    }

    /// <summary>
    /// Measures each active member's distance to the centre, from the first member up to the first inactive one (later
    /// slots keep their earlier values), and answers the least value of all slots (0 when there are none).
    /// </summary>
    public float FindMinDistance()
    {
        if (_center is not null)
        {
            var center = _center.Position;
            for (var i = 0; i < _gos.Count && i < _distance.Length; i++)
            {
                var member = _gos[i];
                if (!IsAlive(member) || !member.Owner.ActiveInHierarchy)
                {
                    break;
                }
                _distance[i] = Vector2.Distance(center, member.Position);
            }
        }
        var least = _distance.Length == 0 ? 0f : _distance[0];
        for (var i = 1; i < _distance.Length; i++)
        {
            least = MathF.Min(least, _distance[i]);
        }
        return least;
    }

    /// <summary>Whether the glide may move the panel this frame.</summary>
    protected virtual bool CanGlide => isActive;

    /// <summary>Where the panel glides to on the list's axis.</summary>
    protected virtual float GlideTarget => -(ButtonNum * distanceGO);

    /// <summary>The spacing of the list: how far member 1 sits from member 0 on the list's axis.</summary>
    protected void TakeSpacing()
    {
        if (_gos.Count >= 2 && IsAlive(_gos[0]) && IsAlive(_gos[1]))
        {
            distanceGO = MathF.Abs(Coordinate(_gos[1].AnchoredPosition) - Coordinate(_gos[0].AnchoredPosition));
        }
    }

    /// <summary>The first of the first <paramref name="count"/> members whose slot holds the least distance; -1 when none.</summary>
    protected int NearestMember(int count)
    {
        var least = FindMinDistance();
        for (var i = 0; i < count && i < _distance.Length; i++)
        {
            if (_distance[i] == least)
            {
                return i;
            }
        }
        return -1;
    }

    protected override void OnUpdate()
    {
        if (!CanGlide || _scrollPanel is null)
        {
            return;
        }
        var current = Coordinate(_scrollPanel.AnchoredPosition);
        var next = current + (GlideTarget - current) * Math.Clamp(Runtime.Clock.UnscaledDeltaTime * moveSpeed, 0f, 1f);
        if (MathF.Abs(next - current) < reachStop)
        {
            isActive = false;
        }
        SetPanelCoordinate(next);
    }

    private void SetPanelCoordinate(float value)
    {
        if (_scrollPanel is null)
        {
            return;
        }
        var position = _scrollPanel.AnchoredPosition;
        _scrollPanel.AnchoredPosition = isVertical ? position with { Y = value } : position with { X = value };
    }

    private float Coordinate(Vector2 position) => isVertical ? position.Y : position.X;
}
