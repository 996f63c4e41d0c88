using System.Collections;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>Watches a cart on its path and, a moment of real time after it reaches the end, calls back.</summary>
public sealed class DollyPathChecker : Component
{
    public bool isActive;
    public Action? onReached;
    public DollyPathData? dollyPathData;
    public DollyCart? dollyCart;
    public float waitDelay;

    public float RemainDistance => (dollyPathData?.CurrentPath?.Length ?? 0f) - (dollyCart?.Position ?? 0f);

    /// <summary>True when it watches a cart with no path to measure, which can never reach an end.</summary>
    public bool IsPathless => isActive && (dollyPathData?.CurrentPath is null || dollyCart is null);

    public void Setup(DollyCart cart, DollyPathData pathData, Action onCompleted)
    {
        dollyCart = cart;
        dollyPathData = pathData;
        onReached = onCompleted;
        SetActive(true);
    }

    public void SetActive(bool active) => isActive = active;

    public void Reset() => onReached = null;

    protected override void OnUpdate()
    {
        if (!isActive || IsPathless || RemainDistance != 0f)
        {
            return;
        }
        SetActive(false);
        StartRoutine(CallAfterDelay());
    }

    private IEnumerator CallAfterDelay()
    {
        yield return new WaitRealSeconds(waitDelay);
        onReached?.Invoke();
    }
}
