/*
 * Holds a stage between its last kill and its completion. FinishStage first waits for a running
 * cinematic to end, then GoOn announces the end of the fight and checks the bullets. Enough
 * bullets, or a level with no units left, start the delayed completion; otherwise a revival or a
 * bullet change starts it later. Each wait has a flag showing that it is active, and disabling the
 * component ends both waits.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Stages;

/// <summary>
/// Decides when a finished stage completes: after a running kill cinematic, then 2 s of real time once the player has
/// at least 2 bullets or every unit of the level is dead. With fewer bullets it waits for a revive or for the bullet
/// count to reach 2 again.
/// </summary>
public sealed class StageFinisher : Component
{
    public const int MinimumBulletsToGoOn = 2;

    public bool deSpawnAllAi;
    public float delayComplete = 2f;
    [Asset(LevelChannels.HostageSafe)]
    public VoidEventChannelSO? onHostageSafe;
    [Asset(LevelChannels.DespawnAIs)]
    public VoidEventChannelSO? deSpawnAIs;
    [Asset(LevelChannels.BulletsLeftRequested)]
    public IntReturnEventChannelSO? currentTotalAmmoRequested;
    [Asset(LevelChannels.BulletCountChanged)]
    public IntEventChannelSO? bulletCountChanged;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? isCinematicWorkingRequest;
    [Asset(LevelChannels.AllUnitsDead)]
    public BoolReturnEventChannelSO? allUnitsAreDead;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? onPlayerRevived;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? onCinematicEnd;
    public Action? onStageFinished;

    private bool _waitingForCinematic;
    /// <summary>
    /// True while the revive and bullet count handlers are subscribed; both are added and removed
    /// together.
    /// </summary>
    private bool _waitingForBullets;

    /// <summary>
    /// Called by Stage when its last target dies.
    /// </summary>
    public void FinishStage()
    {
        if (isCinematicWorkingRequest?.RaiseEvent() == true)
        {
            _waitingForCinematic = true;
            if (onCinematicEnd is not null)
            {
                onCinematicEnd.onEventRaised += OnCinematicEnd;
            }
            return;
        }
        GoOn();
    }

    /// <summary>Finishes the stage at once.</summary>
    public void TriggerStageFinish() => onStageFinished?.Invoke();

    protected override void OnDisabled()
    {
        StopWaitingForCinematic();
        StopWaitingForBullets();
    }

    private void OnCinematicEnd()
    {
        // The subscription goes first, so a later cinematic does not run GoOn again for this
        // stage.
        StopWaitingForCinematic();
        GoOn();
    }

    private void GoOn()
    {
        if (deSpawnAllAi)
        {
            deSpawnAIs?.RaiseEvent();
        }
        // Raised before the bullet check, so it is heard even when the stage then has to wait for
        // bullets.
        onHostageSafe?.RaiseEvent();
        // A missing ammunition channel counts as 0 bullets, which leaves only the level's end to
        // let the stage go on.
        if (CanGoOn(currentTotalAmmoRequested?.RaiseEvent() ?? 0))
        {
            StartRoutine(CompleteAfterDelay());
            return;
        }
        _waitingForBullets = true;
        if (onPlayerRevived is not null)
        {
            onPlayerRevived.onEventRaised += OnPlayerRevived;
        }
        if (bulletCountChanged is not null)
        {
            bulletCountChanged.OnEventRaised += OnBulletCountChanged;
        }
    }

    /// <summary>
    /// The dead units are asked about only when bullets are short. With 1 bullet after an earlier
    /// stage the answer is no; with 1 bullet after the last stage it is yes, because no bullets are
    /// needed any more.
    /// </summary>
    private bool CanGoOn(int bullets) => bullets >= MinimumBulletsToGoOn || allUnitsAreDead?.RaiseEvent() == true;

    private void OnPlayerRevived()
    {
        // Whichever event comes first ends both waits, so a revival followed by a bullet change
        // starts one completion, not two. A revival is enough without checking the count.
        StopWaitingForBullets();
        StartRoutine(CompleteAfterDelay());
    }

    private void OnBulletCountChanged(int bullets)
    {
        // Changes that stay below the minimum keep the wait going: from 0 to 1 nothing happens, at
        // 2 the delay starts.
        if (CanGoOn(bullets))
        {
            StopWaitingForBullets();
            StartRoutine(CompleteAfterDelay());
        }
    }

    private IEnumerator CompleteAfterDelay()
    {
        // Waits in real time, so a slowed or paused game clock does not stretch the delay.
        yield return new WaitRealSeconds(delayComplete);
        onStageFinished?.Invoke();
    }

    private void StopWaitingForCinematic()
    {
        if (_waitingForCinematic && onCinematicEnd is not null)
        {
            onCinematicEnd.onEventRaised -= OnCinematicEnd;
        }
        _waitingForCinematic = false;
    }

    private void StopWaitingForBullets()
    {
        if (!_waitingForBullets)
        {
            return;
        }
        _waitingForBullets = false;
        if (onPlayerRevived is not null)
        {
            onPlayerRevived.onEventRaised -= OnPlayerRevived;
        }
        if (bulletCountChanged is not null)
        {
            bulletCountChanged.OnEventRaised -= OnBulletCountChanged;
        }
    }
}
