/*
 * Compares the two counters' totals each update with the totals the row was last built for, and
 * rebuilds the row only when either differs. Every update then switches marks on or off from the
 * kill counts. The head and mark lists run in parallel, enemies first, so one index serves both.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Levels;

/// <summary>
/// One head per unit the stage counters count, so the two always agree: enemies first, each crossed out once it is
/// down, then hostages, each ticked once it is freed.
/// </summary>
public sealed class StageHeadRow : Component
{
    public const float HeadSize = 34f;
    public const float Spacing = 10f;
    public const string CrossMark = "X";
    public const string FreedMark = "\u2713";

    public UiRect? headsParent;
    public IconAINode? enemyCounter;
    public IconAINode? rescueCounter;

    private readonly List<SceneObject> _heads = [];
    private readonly List<SceneObject> _marks = [];
    /// <summary>
    /// Minus one means nothing is built, so even a stage with zero totals differs from it and goes
    /// through Build once.
    /// </summary>
    private int _enemies = -1;
    private int _rescues = -1;

    public int HeadCount => _heads.Count;

    /// <summary>Heads marked: enemies crossed out and hostages ticked.</summary>
    public int MarkedCount => _marks.Count(static m => m.ActiveSelf);

    protected override void OnUpdate()
    {
        var enemies = Total(enemyCounter);
        var rescues = Total(rescueCounter);
        if (enemies != _enemies || rescues != _rescues)
        {
            Build(enemies, rescues);
        }
        var down = Math.Min(enemyCounter?.killCount ?? 0, _enemies);
        var freed = Math.Min(rescueCounter?.killCount ?? 0, _rescues);
        for (var i = 0; i < _marks.Count; i++)
        {
            // With 3 enemies, 2 hostages, 2 down and 1 freed, indices 0, 1 and 3 are marked; index
            // 3 is hostage 0.
            var marked = i < _enemies ? i < down : i - _enemies < freed;
            if (_marks[i].ActiveSelf != marked)
            {
                _marks[i].SetActive(marked);
            }
        }
    }

    protected override void OnDisabled() => Clear();

    /// <summary>
    /// A missing counter, or one whose owner is inactive, counts as zero and gets no heads.
    /// </summary>
    private static int Total(IconAINode? counter) => counter is { Owner.ActiveSelf: true } ? counter.targetCount : 0;

    private void Build(int enemies, int rescues)
    {
        Clear();
        // Set after Clear, which resets both, and before the null check, so a missing parent does
        // not cause a rebuild every update.
        _enemies = enemies;
        _rescues = rescues;
        if (headsParent is null)
        {
            return;
        }
        var count = enemies + rescues;
        // Eleven heads in a width of 234 get min(44, 200 / 10) = 20 as both step and size, with
        // centres from -100 to 100. A single head has step 0 and sits in the centre.
        var step = count > 1 ? MathF.Min(HeadSize + Spacing, (headsParent.Size.X - HeadSize) / (count - 1)) : 0f;
        var size = MathF.Min(HeadSize, step > 0f ? step : HeadSize);
        var start = -(count - 1) * step / 2f;
        for (var i = 0; i < count; i++)
        {
            var enemy = i < enemies;
            var head = UiBuilder.Image(headsParent, "Head " + i, Shapes.Hex(enemy ? UnitLook.EnemyTop : UnitLook.HostageSuit), ImageShape.Circle);
            head.Rect.Place(Alignment.Center, new Vector2(size), new Vector2(start + i * step, 0f));
            head.RaycastTarget = false;
            var mark = UiBuilder.Text(head.Rect, enemy ? "Cross" : "Freed", enemy ? CrossMark : FreedMark, size, Alignment.Center);
            mark.Rect.Stretch();
            mark.Style = FontStyle.Bold;
            mark.Color = enemy ? PanelLook.Cross : PanelLook.Freed;
            mark.Owner.SetActive(false);
            _heads.Add(head.Owner);
            _marks.Add(mark.Owner);
        }
    }

    private void Clear()
    {
        foreach (var head in _heads)
        {
            // The marks are built under their heads, so only the heads are destroyed here.
            head.Destroy();
        }
        _heads.Clear();
        _marks.Clear();
        _enemies = -1;
        _rescues = -1;
    }
}
