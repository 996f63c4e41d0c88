using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Units;

/// <summary>
/// The level's first step: spawns the player through its loader, and on the spawn report puts it in its initial
/// posture, brings the picture in from the black the scene change left and hands on once the fade's time has passed
/// in real time. A level without a loader only fades in.
/// </summary>
public sealed class PlayerSpawner : GameFlowActionABS
{
    public PlayerLoader? playerLoader;
    public float fadeInDurationInSec = 1f;
    [Asset(LevelRoadChannels.Fade)]
    public FadeChannelSO? fadeRequestChannel;

    public PlayerLoader? PlayerLoader => playerLoader;

    public override void StartAction()
    {
        base.StartAction();
        if (playerLoader is null)
        {
            Runtime.Log.Warning($"Player spawner \"{Name}\" has no player loader; the level only fades in.");
            fadeRequestChannel?.FadeIn(fadeInDurationInSec);
            CompleteAction();
            return;
        }
        playerLoader.onSpawn += OnPlayerSpawned;
        playerLoader.Spawn();
    }

    protected override void OnDestroyed()
    {
        if (playerLoader is not null)
        {
            playerLoader.onSpawn -= OnPlayerSpawned;
        }
    }

    private void OnPlayerSpawned(UnitLoader loader, Targetable player)
    {
        loader.onSpawn -= OnPlayerSpawned;
        loader.SetTheUnit();
        fadeRequestChannel?.FadeIn(fadeInDurationInSec);
        StartRoutine(CompleteAfterFade());
    }

    private IEnumerator CompleteAfterFade()
    {
        yield return new WaitRealSeconds(fadeInDurationInSec);
        CompleteAction();
    }
}
