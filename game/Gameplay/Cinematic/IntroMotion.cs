using System.Collections;
using Kestavel.Engine.Routines;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The level's opening flight: the camera rides one of its paths to the end.</summary>
public sealed class IntroMotion : MotionABS
{
    public DollyPathData? dollyPathData;
    public DollyPathChecker? cameraPathChecker;
    public float delayStart = 0.2f;

    private bool _started;

    /// <summary>With no path to ride the flight can never end.</summary>
    public override bool IsStranded => _started && (dollyPathData is not { IsAnyPath: true } || cameraPathChecker is null || dollyCart is null);

    public override void StartMotion(object? parameter)
    {
        SwitchToMyCamera();
        _started = true;
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        if (dollyPathData is not { IsAnyPath: true })
        {
            yield return null;
        }
        yield return new WaitSeconds(delayStart);
        if (dollyCart is null || dollyPathData is null || cameraPathChecker is null)
        {
            yield break;
        }
        dollyCart.Track = dollyPathData.ChoosePath(Transform);
        cameraPathChecker.Setup(dollyCart, dollyPathData, CompleteMotion);
    }
}
