using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Loading;

/// <summary>The main menu's map preview fill: after <see cref="delay"/> it fills a level's segment over <see cref="duration"/>, unless the play button stops it.</summary>
public sealed class MapLevelDrawer : Component
{
    public float duration = 1f;
    public float delay = 0.5f;
    public LoadingMapController? currentMapController;
    public float timer;
    public int currentLevel;
    public bool isActive;

    public void DrawLevel(LoadingMapController? mapController, int level)
    {
        currentMapController = mapController;
        currentLevel = level;
        timer = 0f;
        isActive = true;
    }

    public void OnPlayButtonClicked() => isActive = false;

    protected override void OnUpdate()
    {
        if (!isActive)
        {
            return;
        }
        timer += Runtime.Clock.DeltaTime;
        var progress = duration <= 0f ? 1f : Math.Clamp(timer - delay, 0f, duration) / duration;
        currentMapController?.DrawLoading(progress, currentLevel);
        if (progress >= 1f)
        {
            isActive = false;
        }
    }
}
