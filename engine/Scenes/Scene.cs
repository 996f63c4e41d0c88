/*
 * Keeps one scene's root objects in order, each at most once. SceneManager creates scenes, flips
 * IsLoaded and calls DestroyAll when it removes one. IsValid simply follows IsLoaded, so it is
 * false while a scene is still being built.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Scenes;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(int handle, string name, int buildIndex)
    {
        Handle = handle;
        Name = name;
        BuildIndex = buildIndex;
    }

    public int Handle { get; }

    public string Name { get; }

    /// <summary>Build index, or -1 for scenes that are not registered builds.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsValid => IsLoaded;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public int RootCount => _roots.Count;

    /// <summary>
    /// Appends to the list; what the caller already has in it stays.
    /// </summary>
    public void GetRoots(List<SceneObject> results) => results.AddRange(_roots);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRootToFront(SceneObject obj)
    {
        // An object that is not a root here is ignored, so this cannot add one.
        if (_roots.Remove(obj))
        {
            _roots.Insert(0, obj);
        }
    }

    internal void DestroyAll()
    {
        // Loops over a copy, so roots may leave the list while they are being destroyed.
        foreach (var root in _roots.ToArray())
        {
            root.Destroy();
        }
        _roots.Clear();
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
