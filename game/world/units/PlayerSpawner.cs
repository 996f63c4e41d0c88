using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.World.Units;

/// <summary>
/// The level's first step: the player stands in place with the level, so this step only brings the picture in from
/// the black the scene change left, and hands on at once while the fade runs.
/// </summary>
public sealed class PlayerSpawner : GameFlowActionABS
{
    public float fadeInDurationInSec = 1f;
    public FadeChannelSO? fadeRequestChannel;

    public override void StartAction()
    {
        base.StartAction();
        fadeRequestChannel?.FadeIn(fadeInDurationInSec);
        CompleteAction();
    }
}
