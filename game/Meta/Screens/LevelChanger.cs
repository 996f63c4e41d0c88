using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// A stand-alone level cycler: opens one of its level templates and, when told the level is complete, clears the
/// loaded scenes and opens the next template, wrapping to the first after the last. Navigation needs no rebuild here:
/// agents plan around the obstacles present at the time.
/// </summary>
public sealed class LevelChanger : Component
{
    public const float SecondsBetweenLevels = 1f;

    public LevelChangerUIController? levelChangerUIController;
    public Prefab[] levels = [];
    public SceneObject? levelGO;
    public int levelIndex;

    protected override void OnStart() => OpenCurrentLevel();

    public void OpenCurrentLevel()
    {
        if (levels.Length == 0)
        {
            Runtime.Log.Warning(Owner.Name + ": no level templates to open.");
            return;
        }
        levelIndex = Math.Clamp(levelIndex, 0, levels.Length - 1);
        levelGO = Runtime.Prefabs.Instantiate(levels[levelIndex]);
    }

    public void OnLevelComplete() => StartRoutine(ChangeLevel());

    private IEnumerator ChangeLevel()
    {
        if (levelChangerUIController is { IsDestroyed: false } endUI)
        {
            yield return endUI.OnLevelCompleted();
        }
        levelIndex = levels.Length == 0 ? 0 : (levelIndex + 1) % levels.Length;
        RemoveLevel();
        yield return new WaitSeconds(SecondsBetweenLevels);
        OpenCurrentLevel();
        if (levelChangerUIController is { IsDestroyed: false } startUI)
        {
            yield return startUI.OnLevelStarted();
        }
    }

    /// <summary>Destroys the open level, then every other active root of the built scenes, the last found first.</summary>
    private void RemoveLevel()
    {
        levelGO?.Destroy();
        levelGO = null;
        var ownRoot = Transform.Root.Owner;
        var roots = Runtime.Scenes.LoadedScenes
            .Where(scene => scene.BuildIndex >= 0)
            .SelectMany(scene => scene.Roots)
            .Where(root => root.ActiveSelf && root != ownRoot)
            .ToList();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            roots[i].Destroy();
        }
    }
}
