/*
 * Keeps two independent running totals and raises each new total on its own channel. Explosive and
 * puzzle-piece kills arrive through channels bound while the component is enabled, as do head-shot
 * kills, and OnIKillTarget can also be called directly. The bound request channel is answered with
 * the current kill total.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Domain.Combat;

/// <summary>The player's kills and head-shot kills of this level, counted and reported as they happen.</summary>
public sealed class PlayerKillCollector : Component
{
    public int _killCount;
    public int _headShotCount;
    [Asset(TargetChannels.PlayerKillCountRequested)]
    public IntReturnEventChannelSO? _onPlayerKillCountRequested;
    [Asset(TargetChannels.TargetableKilledByHeadShot)]
    public TargetableEventChannelSO? _onPlayerKillWithHeadShot;
    [Asset(TargetChannels.ExplosiveKillTarget)]
    public TargetableEventChannelSO? _onExplosiveKillTarget;
    [Asset(TargetChannels.PuzzlePieceKillTarget)]
    public TargetableEventChannelSO? _onPuzzlePieceKillTarget;
    [Asset(LevelChannels.KillCountChanged)]
    public IntEventChannelSO? _onKillCountChange;
    [Asset(LevelChannels.HeadShotKillCountChanged)]
    public IntEventChannelSO? _onKillWithHeadShotChanged;

    private readonly ChannelBindings _channels = new();

    public void OnIKillTarget(Targetable? target)
    {
        if (target is null)
        {
            return;
        }
        // Incremented before raising, so listeners receive the total including this kill: the
        // first one reports 1.
        _killCount++;
        _onKillCountChange?.RaiseEvent(_killCount);
    }

    public void OnKillByHeadShot(Targetable? target)
    {
        if (target is null)
        {
            return;
        }
        // Leaves _killCount alone; a head-shot kill enters the general total only through a
        // separate OnIKillTarget call.
        _headShotCount++;
        _onKillWithHeadShotChanged?.RaiseEvent(_headShotCount);
    }

    protected override void OnEnabled() => _channels
        .Bind(_onPlayerKillCountRequested, static c => c.onEventRaised, KillCount)
        .Bind(_onPlayerKillWithHeadShot, static c => c.onRaiseEvent, OnKillByHeadShot)
        .Bind(_onExplosiveKillTarget, static c => c.onRaiseEvent, OnIKillTarget)
        .Bind(_onPuzzlePieceKillTarget, static c => c.onRaiseEvent, OnIKillTarget);

    /// <summary>
    /// Drops the bindings but not the totals, so counting resumes from the same numbers when the
    /// component is enabled again.
    /// </summary>
    protected override void OnDisabled() => _channels.Clear();

    private int KillCount() => _killCount;
}
