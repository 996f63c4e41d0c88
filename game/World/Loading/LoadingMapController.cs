using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Loading;

/// <summary>
/// A map panel: its path segments by level, kept in ascending level order. Drawing a level at a percentage shows the
/// levels up to it done, fills that level's segment pieces in turn and marks the level after it as the next one.
/// </summary>
public sealed class LoadingMapController : Component
{
    public List<PathData> pathDatas = new();

    public bool ContainsLevel(int level) => GetPathDataByLevel(level) is not null;

    public PathData? GetPathDataByLevel(int level)
    {
        foreach (var path in pathDatas)
        {
            if (path.level == level)
            {
                return path;
            }
        }
        return null;
    }

    public void DrawLoading(float percentage, int level)
    {
        foreach (var path in pathDatas)
        {
            SetDone(path, level >= path.level);
        }
        if (GetPathDataByLevel(level) is { } current)
        {
            Show(current.levelImage, true);
            var pieces = current.images.Length;
            for (var i = 0; i < pieces; i++)
            {
                var image = current.images[i];
                image.FillAmount = Math.Clamp((percentage * pieces) - i, 0f, 1f);
                Show(image, true);
            }
        }
        if (GetPathDataByLevel(level + 1) is { } next)
        {
            next.currentLevelGO?.SetActive(true);
            Show(next.locationImage, true);
        }
    }

    protected override void OnAwake() => pathDatas = pathDatas.OrderBy(static p => p.level).ToList();

    private static void SetDone(PathData path, bool done)
    {
        foreach (var image in path.images)
        {
            image.FillAmount = done ? 1f : 0f;
            Show(image, done);
        }
        Show(path.levelImage, done);
        Show(path.locationImage, done);
        path.currentLevelGO?.SetActive(false);
    }

    private static void Show(Image? image, bool shown)
    {
        if (image is not null)
        {
            image.Owner.SetActive(shown);
        }
    }
}
