using System.Collections;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.World.Units;

/// <summary>
/// The level's first step: the player stands in place with the level, and this step brings the picture in from the
/// black the scene change left, then hands on once the fade has run.
/// </summary>
public sealed class PlayerSpawner : GameFlowActionABS
{
    public float fadeInDurationInSec = 1f;
    public FadeChannelSO? fadeRequestChannel;

    public override void StartAction()
    {
        base.StartAction();
        StartRoutine(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        fadeRequestChannel?.FadeIn(fadeInDurationInSec);
        yield return new WaitRealSeconds(fadeInDurationInSec);
        CompleteAction();
    }
}
