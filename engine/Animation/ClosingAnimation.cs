using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>
/// The animator of a view that closes with an animation: it stays in "Shown" until the trigger "close" (or the view's
/// own trigger or bool), then plays "Closing" for a set time, whose end calls a method of the view's object by name when
/// one is given. It runs in real time, so a paused game still closes its popups.
/// </summary>
public static class ClosingAnimation
{
    public const string Trigger = "close";
    public const string ShownState = "Shown";
    public const string ClosingState = "Closing";

    public static Animator AddTo(SceneObject owner, float seconds, string? endMethod = null) =>
        AddTo(owner, seconds, endMethod, Trigger, AnimatorParameterType.Trigger);

    /// <summary>As <see cref="AddTo(SceneObject, float, string?)"/>, closing on <paramref name="parameter"/>: a trigger, or a bool set true.</summary>
    public static Animator AddTo(SceneObject owner, float seconds, string? endMethod, string parameter, AnimatorParameterType kind)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var controller = new AnimatorController("Closing View");
        if (kind == AnimatorParameterType.Bool)
        {
            controller.AddBool(parameter);
        }
        else
        {
            controller.AddTrigger(parameter);
        }
        controller.AddState(ShownState, new AnimationClip(ShownState, 1f, loop: true));
        var closing = new AnimationClip(ClosingState, seconds);
        if (endMethod is not null)
        {
            closing.AddEvent(1f, endMethod);
        }
        controller.AddState(ClosingState, closing);
        controller.AddAnyStateTransition(ClosingState).When(parameter, AnimatorConditionMode.If);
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
