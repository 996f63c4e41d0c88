namespace Kestavel.Engine.Animation;

/// <summary>A body's standing, crouching and prone weights, each moving toward the posture its animator's flags ask for.</summary>
public sealed class PostureWeights
{
    public float Stand { get; private set; } = 1f;

    public float Crouch { get; private set; }

    public float Prone { get; private set; }

    /// <summary>The crouch's part of the blend; only meaningful while <see cref="Follow"/> answers true.</summary>
    public float CrouchShare => Crouch / (Stand + Crouch + Prone);

    /// <summary>The prone's part of the blend; only meaningful while <see cref="Follow"/> answers true.</summary>
    public float ProneShare => Prone / (Stand + Crouch + Prone);

    /// <summary>Moves every weight one step toward the animator's posture; false while all three are still 0.</summary>
    public bool Follow(Animator animator, float step)
    {
        var prone = animator.IsTrue(HumanoidController.Prone);
        var crouch = !prone && animator.IsTrue(HumanoidController.Crouching);
        Prone = Blend.MoveTowards(Prone, prone ? 1f : 0f, step);
        Crouch = Blend.MoveTowards(Crouch, crouch ? 1f : 0f, step);
        Stand = Blend.MoveTowards(Stand, prone || crouch ? 0f : 1f, step);
        return Stand + Crouch + Prone > 0f;
    }
}
