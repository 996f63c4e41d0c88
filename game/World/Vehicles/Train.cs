using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;

namespace Kestavel.Game.World.Vehicles;

/// <summary>
/// A locomotive and its coal cars on one shared track animation: each starts its "Move" state at its own frame, the
/// cars a few frames behind one another.
/// </summary>
public sealed class Train : Component
{
    public const string MoveState = "Move";

    public string? train;
    public string? coalCar;
    public Transform? coalCarParent;
    public int coalCarCount = 1;
    public int locomotiveInitialFrame;
    public int animationTotalFrameCount = 1800;
    public int initialCoalCarFrame = 1;
    public int frameDistanceBetweenCoalCar = 5;
    public int generatedCoalCarCount;

    /// <summary>The track the "Move" animation runs along.</summary>
    public SplinePath? track;

    public int _TotalUnitCount => coalCarCount + 1;

    /// <summary>The frame coal car <paramref name="n"/> (from 0) starts at.</summary>
    public int CoalCarFrame(int n) => n == 0 ? initialCoalCarFrame : animationTotalFrameCount + initialCoalCarFrame - n * frameDistanceBetweenCoalCar;

    protected override void OnStart()
    {
        LoadLocomotive();
        LoadCoalCars();
    }

    private void LoadLocomotive()
    {
        if (train is null || Runtime.Prefabs.Instantiate(train, Transform) is not { } locomotive)
        {
            Runtime.Log.Warning($"Train \"{Name}\" has no locomotive.");
            return;
        }
        foreach (var animator in locomotive.GetComponentsInChildren<Animator>())
        {
            animator.Play(MoveState, Normalised(locomotiveInitialFrame));
        }
    }

    private void LoadCoalCars()
    {
        if (coalCar is null || coalCarCount <= 0 || Runtime.Prefabs.Find(coalCar) is null)
        {
            return;
        }
        for (var i = 0; i < coalCarCount; i++)
        {
            var car = Runtime.Prefabs.Instantiate(coalCar, coalCarParent ?? Transform);
            if (car?.GetComponent<Animator>() is not { } animator)
            {
                car?.Destroy();
                return;
            }
            animator.Play(MoveState, Normalised(CoalCarFrame(generatedCoalCarCount)));
            generatedCoalCarCount++;
        }
    }

    private float Normalised(int frame) => animationTotalFrameCount <= 0 ? 0f : (float)frame / animationTotalFrameCount;
}
