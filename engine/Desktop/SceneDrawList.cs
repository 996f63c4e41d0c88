/*
 * Walks the object trees of the scenes depth first and picks out of their components what drawing
 * needs. Collect empties the three results, then CollectScene hands each root to CollectObject,
 * which takes the object's own components before its children's. The results therefore describe
 * only the latest Collect, and a parent's renderer comes before those of its descendants.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Scenes;
using EngineCamera = Kestavel.Engine.Rendering.Camera;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// What one frame draws: the visible shape renderers, the first live sunlight and the first live main camera, in
/// scene order (loaded scenes, then the objects kept across loads). Collecting reuses its list and allocates nothing.
/// </summary>
public sealed class SceneDrawList
{
    private readonly List<ShapeRenderer> _renderers = new();

    /// <summary>
    /// This is a view of the reused list, so the next Collect changes what an earlier caller still
    /// holds.
    /// </summary>
    public IReadOnlyList<ShapeRenderer> Renderers => _renderers;

    public DirectionalLight? Light { get; private set; }

    public EngineCamera? Camera { get; private set; }

    public void Collect(Runtime runtime)
    {
        _renderers.Clear();
        Light = null;
        Camera = null;
        var loaded = runtime.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
        {
            CollectScene(loaded[i]);
        }
        CollectScene(runtime.Scenes.PersistentScene);
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectObject(roots[i]);
        }
    }

    private void CollectObject(SceneObject obj)
    {
        // Returning here skips the children too, so one inactive object hides its whole subtree,
        // whatever the children's own flags say.
        if (!obj.ActiveSelf)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            switch (component)
            {
                case ShapeRenderer { Visible: true, HasMaterial: true } renderer:
                    _renderers.Add(renderer);
                    break;
                // The null test lets the first one met win; later lights match no case and are
                // ignored.
                case DirectionalLight light when Light is null:
                    Light = light;
                    break;
                case EngineCamera { IsMain: true } camera when Camera is null:
                    Camera = camera;
                    break;
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectObject(transform.GetChild(i).Owner);
        }
    }
}
