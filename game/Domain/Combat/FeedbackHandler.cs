using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Combat;

/// <summary>The feedback players of a gun: the shot, the scope zooming in and the scope put away.</summary>
public sealed class FeedbackHandler : Component
{
    public FeedbackPlayer? attackFeedback;
    public FeedbackPlayer? onSnipeZoomFeedback;
    public FeedbackPlayer? attackDoneFeedback;

    public static void Play(FeedbackPlayer? player)
    {
        if (Component.IsAlive(player))
        {
            player!.Play();
        }
    }
}
