using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>
/// The animator of a view that closes with an animation: it stays in "Shown" until the trigger "close", then plays
/// "Closing" for a set time, whose end calls a method of the view's object by name when one is given. It runs in real
/// time, so a paused game still closes its popups.
/// </summary>
public static class ClosingAnimation
{
    public const string Trigger = "close";
    public const string ShownState = "Shown";
    public const string ClosingState = "Closing";

    public static Animator AddTo(SceneObject owner, float seconds, string? endMethod = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var controller = new AnimatorController("Closing View").AddTrigger(Trigger);
        controller.AddState(ShownState, new AnimationClip(ShownState, 1f, loop: true));
        var closing = new AnimationClip(ClosingState, seconds);
        if (endMethod is not null)
        {
            closing.AddEvent(1f, endMethod);
        }
        controller.AddState(ClosingState, closing);
        controller.AddAnyStateTransition(ClosingState).When(Trigger, AnimatorConditionMode.If);
        var animator = owner.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Starts the closing animation, or calls <paramref name="closedAtOnce"/> when there is no live animator.</summary>
    public static void Play(Animator? animator, Action closedAtOnce)
    {
        if (Component.IsAlive(animator))
        {
            animator!.SetTrigger(Trigger);
        }
        else
        {
            closedAtOnce();
        }
    }
}
