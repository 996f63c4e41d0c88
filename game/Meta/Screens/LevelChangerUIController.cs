using System.Collections;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The level cycler's feedback: a sequence played when a level starts and one when it ends.</summary>
public sealed class LevelChangerUIController : Component
{
    public const float DurationFactor = 1.5f;

    public FeedbackPlayer? levelStartFeedback;
    public FeedbackPlayer? levelEndFeedback;

    /// <summary>Plays the level-start feedback and ends after 1.5 times its total duration; at once without one.</summary>
    public IEnumerator OnLevelStarted() => Play(levelStartFeedback);

    /// <summary>Plays the level-end feedback and ends after 1.5 times its total duration; at once without one.</summary>
    public IEnumerator OnLevelCompleted() => Play(levelEndFeedback);

    private static IEnumerator Play(FeedbackPlayer? feedback)
    {
        if (feedback is null || feedback.IsDestroyed)
        {
            yield break;
        }
        feedback.Play();
        var seconds = feedback.TotalDuration * DurationFactor;
        yield return feedback.UseGameTime ? new WaitSeconds(seconds) : new WaitRealSeconds(seconds);
    }
}
