namespace Kestavel.Game.World.Download;

/// <summary>The progress of one pack download, copied from the platform's operation every frame.</summary>
public sealed class KestaAsyncOperationHandler(bool isDone, float percentageComplete)
{
    private bool _isDone = isDone;
    private float _percentageComplete = percentageComplete;

    public bool IsDone => _isDone;

    public float PercentageComplete => _percentageComplete;

    public void Tick(bool isDone, float progress)
    {
        _isDone = isDone;
        _percentageComplete = progress;
    }
}
