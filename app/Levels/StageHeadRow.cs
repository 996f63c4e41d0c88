using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Levels;

/// <summary>One head per target of the running stage, crossed out when that target dies.</summary>
public sealed class StageHeadRow : Component
{
    public const float HeadSize = 34f;
    public const float Spacing = 10f;

    public UiRect? headsParent;
    public StageEventChannelSO? onStageStart;

    private readonly List<Targetable> _targets = [];
    private readonly List<SceneObject> _crosses = [];
    private readonly List<SceneObject> _heads = [];

    private readonly ChannelBindings _channels = new();

    public int HeadCount => _heads.Count;

    public int CrossedCount => _crosses.Count(c => c.ActiveSelf);

    protected override void OnEnabled() => _channels.Bind(onStageStart, static c => ref c.onRaiseEvent, ShowStage);

    protected override void OnDisabled()
    {
        _channels.Clear();
        Clear();
    }

    private void ShowStage(Stage stage)
    {
        Clear();
        if (headsParent is null)
        {
            return;
        }
        var count = stage.TargetsAlive.Count;
        var start = -(count - 1) * (HeadSize + Spacing) / 2f;
        for (var i = 0; i < count; i++)
        {
            var target = stage.TargetsAlive[i];
            var colour = Shapes.Hex(target.TargetableType == TargetableType.Rescue ? UnitLook.HostageSuit : UnitLook.EnemyTop);
            var head = UiBuilder.Image(headsParent, "Head " + i, colour, ImageShape.Circle);
            head.Rect.Place(Alignment.Center, new Vector2(HeadSize), new Vector2(start + i * (HeadSize + Spacing), 0f));
            head.RaycastTarget = false;
            var cross = UiBuilder.Text(head.Rect, "Cross", "X", HeadSize, Alignment.Center);
            cross.Rect.Stretch();
            cross.Style = FontStyle.Bold;
            cross.Color = PanelLook.Cross;
            cross.Owner.SetActive(target.AmIDead);
            _heads.Add(head.Owner);
            _crosses.Add(cross.Owner);
            _targets.Add(target);
            target.onDead += OnTargetDead;
        }
    }

    private void OnTargetDead(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        var index = _targets.IndexOf(target);
        if (index >= 0)
        {
            _crosses[index].SetActive(true);
        }
    }

    private void Clear()
    {
        foreach (var target in _targets)
        {
            target.onDead -= OnTargetDead;
        }
        foreach (var head in _heads)
        {
            head.Destroy();
        }
        _targets.Clear();
        _crosses.Clear();
        _heads.Clear();
    }
}
