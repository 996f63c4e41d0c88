namespace Kestavel.Sdk.Startup;

/// <summary>The start-up chain's counters of one world.</summary>
internal sealed class ChainProgress
{
    /// <summary>Steps of the chain when the manager is set up; the chain adds its own.</summary>
    public const int InitialSteps = 2;

    public int InitializationProgress;

    public float SceneLoadingProgress;

    public int TotalSteps = InitialSteps;

    public float Fraction => (SceneLoadingProgress + InitializationProgress) / TotalSteps;

    /// <summary>The scene has reached its activation gate and every step has reported.</summary>
    public bool IsComplete => SceneLoadingProgress >= Engine.Scenes.SceneLoadOperation.ActivationGate
        && MathF.Ceiling(SceneLoadingProgress + InitializationProgress) >= TotalSteps;
}
