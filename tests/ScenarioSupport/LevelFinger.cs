using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Props;
using Kestavel.Game.World.Targets.Puzzles;
using Kestavel.Game.World.Units;
using Kestavel.TestSupport;
using Xunit;

namespace Kestavel.ScenarioSupport;

/// <summary>
/// Plays the running level's stages with the finger alone: for each shot a tap raises the scope when it is down, a
/// press and a drag bring the crosshair onto a target, and the finger lets go once the crosshair shows a target under
/// it (an enemy risen from cover, a hostage's post, a rider or its horse, a puzzle's piece) and no civilian in the
/// line. Fails when the wide look at a fight's start does not hold the stage's targets, a target lies beyond the
/// scope's border, a civilian dies, the level is lost or an error line is written.
/// </summary>
public sealed class LevelFinger
{
    public const int StageStartBound = 1200;
    public const int StageEndBound = 600;

    private const int ShotsPerTarget = 4;
    private const int HoldBound = 900;
    private const int HitBound = 900;
    private const float CoveredSeconds = 2f / 3f;
    private const float BlockedSeconds = 4f;
    private const float HostagePostAboveCentre = 0.85f;
    private const float EyeHeight = 1.6f;
    private const float BodyWidth = 0.45f;

    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;
    private readonly Func<IReadOnlyList<string>>? _errors;
    private readonly string _level;
    private readonly ScopeFinger _finger;
    private readonly StageController _stages;
    private readonly Dictionary<Targetable, Collider> _postColliders = [];
    private readonly Dictionary<Targetable, long> _blocked = [];
    private readonly HashSet<Targetable> _headAimed = [];
    private List<Targetable> _civilians = [];
    private HashSet<Targetable?> _riders = [];
    private HashSet<Targetable?> _horses = [];
    private string? _lost;
    private string _where = string.Empty;

    /// <param name="errors">The error lines written so far, any of which fails the play; null leaves them to the test.</param>
    /// <param name="level">Names the level in failure messages.</param>
    public LevelFinger(Runtime runtime, HeadlessHost host, Func<IReadOnlyList<string>>? errors, string level)
    {
        _runtime = runtime;
        _host = host;
        _errors = errors;
        _level = level;
        _finger = new ScopeFinger(runtime, host);
        _stages = runtime.Scenes.FindFirst<StageController>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"{level} has no stages to play.");
    }

    /// <summary>Plays every stage left and steps until the level's complete panel shows.</summary>
    public void WinLevel()
    {
        ClearStages(_stages.TotalStageCount);
        var catcher = _runtime.Scenes.FindFirst<LevelCompleteCatcher>(includeInactive: true)!;
        Step(() => catcher.completeUI!.ActiveInHierarchy, StageEndBound, "the complete panel showing");
    }

    /// <summary>Plays the stages not yet completed, up to the first <paramref name="count"/>, each to its end.</summary>
    public void ClearStages(int count)
    {
        for (var s = _stages.CompletedStageCount; s < count; s++)
        {
            ClearStage(s);
        }
    }

    /// <summary>Plays the stage of that index to its end: its fight, then its completion.</summary>
    public void ClearStage(int s)
    {
        DownStage(s);
        var done = s + 1;
        Step(() => _stages.CompletedStageCount >= done, StageEndBound, "the stage completing");
    }

    /// <summary>Waits for the fight of the stage of that index and shoots until none of its targets is left, then returns at once.</summary>
    public void DownStage(int s)
    {
        var fail = _runtime.Assets.Obtain<IntStringEventChannelSO>(LevelChannels.LevelFail);
        Action<int, string> lost = (_, reason) => _lost ??= reason;
        fail.OnEventRaised += lost;
        try
        {
            Shoot(s);
        }
        finally
        {
            fail.OnEventRaised -= lost;
        }
    }

    private void Shoot(int s)
    {
        var machine = _runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        var stage = _stages.stages[s];
        _where = $"{_level} stage {s + 1}";
        Step(() => stage.triggered && machine.CurrentState is PlayerFightState && _finger.IsReady, StageStartBound, "the fight starting");
        _host.StepSeconds(PlayerInputController.FreeLookBlend);
        Assert.All(stage.TargetsAlive, t => Assert.True(InWideLook(AimPoint(t)), $"{_where}: {t.Name} lies outside the wide look at the fight's start"));
        MeetStage();
        _blocked.Clear();
        _headAimed.Clear();
        for (var shot = 0; stage.TargetsAlive.Count > 0; shot++)
        {
            Assert.True(shot < ShotsPerTarget * (stage.TargetsAlive.Count + stage.deadUnits.Count + 1), $"{_where}: the targets did not fall to {shot} shots");
            var notReady = _finger.WaitUntilReady(Failure);
            Assert.True(notReady is null, $"{_where}: {notReady}");
            if (stage.TargetsAlive.Count > 0)
            {
                TakeShot(stage);
                Step(() => _finger.IsReady || stage.TargetsAlive.Count == 0, HitBound, "the shot landing");
            }
        }
    }

    /// <summary>The stage's units are in place: who may not be shot, and which riders charge on which horses.</summary>
    private void MeetStage()
    {
        _civilians = _runtime.Scenes.FindAll<Targetable>(includeInactive: true).Where(t => t.TargetableType == TargetableType.Civilian).ToList();
        var riders = _runtime.Scenes.FindAll<HorseRiderLoader>(includeInactive: true);
        _riders = riders.Select(r => r.myTargetable).ToHashSet();
        _horses = riders.Where(r => r.myTargetable is { AmIDead: false }).Select(r => r.horse).ToHashSet();
    }

    private string? Failure()
    {
        var errors = _errors?.Invoke() ?? [];
        return _lost is not null ? $"the level was lost ({_lost})"
            : _civilians.FirstOrDefault(t => t.AmIDead) is { } civilian ? $"{civilian.Name} was shot"
            : errors.Count > 0 ? "an error: " + string.Join(" | ", errors)
            : null;
    }

    private void Step(Func<bool> condition, int bound, string what)
    {
        _host.StepUntilHolds(() => Failure() is not null || condition(), bound, $"{_where}: {what}");
        Assert.True(Failure() is null, $"{_where}: {Failure()}");
    }

    /// <summary>
    /// One shot: press, then each frame drag towards the best target (a rider first, as it charges; else one standing
    /// nearest the aim; one whose chest the crosshair keeps meeting something else in front of is aimed at the head,
    /// then left a while), and let go once the crosshair rests on it with a stage target under it, or a rider's horse
    /// (which brings the rider down) or a puzzle's piece (which brings its load down on the enemy behind it).
    /// </summary>
    private void TakeShot(Stage stage)
    {
        var coveredBound = (int)MathF.Round(CoveredSeconds / _host.FrameSeconds);
        var blockedFrames = (long)MathF.Round(BlockedSeconds / _host.FrameSeconds);
        Targetable? target = null;
        var coveredFrames = 0;
        _finger.Press();
        for (var held = 0; stage.TargetsAlive.Count > 0; held++)
        {
            Assert.True(Failure() is null, $"{_where}: {Failure()}");
            Assert.True(held < HoldBound, $"{_where}: no target came clear under the crosshair within {HoldBound} frames");
            var now = _runtime.Clock.FrameCount;
            if (target is null || target.AmIDead || (!ScopeFinger.IsExposed(target) && stage.TargetsAlive.Any(t => t != target && ScopeFinger.IsExposed(t) && !IsBlocked(t, now))))
            {
                target = stage.TargetsAlive
                    .OrderBy(t => IsBlocked(t, now))
                    .ThenByDescending(_riders.Contains)
                    .ThenByDescending(ScopeFinger.IsExposed)
                    .ThenBy(t => Vector2.Distance(_finger.OffsetOf(AimPoint(t)), _finger.Aim))
                    .First();
                coveredFrames = 0;
            }
            var point = AimPoint(target);
            var missed = _finger.Steer(point);
            Assert.True(missed is null, $"{_where}, {target.Name}: {missed}");
            if (!_finger.IsOn(point))
            {
                continue;
            }
            if (_finger.UnderCrosshair is { } under && (stage.TargetsAlive.Contains(under) || _horses.Contains(under) || under is PuzzleTargetable) && NoCivilianInTheLine(point))
            {
                break;
            }
            if (ScopeFinger.IsExposed(target) && ++coveredFrames > coveredBound)
            {
                if (target.MyChest is not null && _headAimed.Add(target))
                {
                    coveredFrames = 0;
                    continue;
                }
                _headAimed.Remove(target);
                _blocked[target] = now + blockedFrames;
                target = null;
            }
        }
        _finger.Release();
    }

    private bool IsBlocked(Targetable target, long now) => _blocked.TryGetValue(target, out var until) && until > now;

    /// <summary>The point is inside the main camera's view.</summary>
    private bool InWideLook(Vector3 point) => InView(_runtime, point);

    /// <summary>The point is inside what the main camera shows on the screen.</summary>
    public static bool InView(Runtime runtime, Vector3 point)
    {
        var camera = Camera.FindMain(runtime)!;
        var local = camera.Transform.InverseTransformPoint(point);
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * runtime.Device.AspectRatio;
        return local.Z > 0f && MathF.Abs(local.X / local.Z) <= halfWidth && MathF.Abs(local.Y / local.Z) <= halfHeight;
    }

    /// <summary>An enemy's chest as it stands, or a prop's hit point: a hostage's post above the hostage's head.</summary>
    private Vector3 AimPoint(Targetable target)
    {
        if (target.MyChest is not null)
        {
            return _headAimed.Contains(target) ? ScopeFinger.StandingHead(target) : ScopeFinger.StandingChest(target);
        }
        if (!_postColliders.TryGetValue(target, out var collider))
        {
            collider = _postColliders[target] = _runtime.Scenes.FindAll<PropHitPoint>(includeInactive: true).First(p => p.MyTargetable == target).GetComponent<Collider>()!;
        }
        var centre = collider.Transform.TransformPoint(collider switch
        {
            BoxCollider box => box.Center,
            CapsuleCollider capsule => capsule.Center,
            _ => Vector3.Zero,
        });
        return centre + new Vector3(0f, target.TargetableType == TargetableType.Rescue ? HostagePostAboveCentre : 0f, 0f);
    }

    /// <summary>No civilian stands or runs within a body's width of the line from the player to a body's length short of the point.</summary>
    private bool NoCivilianInTheLine(Vector3 point)
    {
        var eye = _runtime.Scenes.FindWithTag("Player")!.Transform.Position + Vector3.UnitY * EyeHeight;
        var line = point - eye;
        return _civilians
            .Where(t => !t.AmIDead && t.Owner.ActiveInHierarchy)
            .All(t =>
            {
                var body = t.Transform.Position + Vector3.UnitY * EyeHeight / 2f;
                var along = Vector3.Dot(body - eye, line) / line.LengthSquared();
                var beforePoint = 1f - EyeHeight / line.Length();
                return along < 0f || along > beforePoint || Vector3.Distance(body, eye + line * along) > BodyWidth;
            });
    }
}
