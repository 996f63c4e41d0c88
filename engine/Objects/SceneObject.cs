/*
 * Holds a scene object's components and ties its active flag, parent links, scene membership and
 * destruction to the life callbacks of those components. Changes of the active flag or parent go
 * through RefreshHierarchy, which walks down the tree and has each component compare its live
 * state with the hierarchy and raise the callbacks that follow. Destruction runs on two stacks
 * kept in the runtime's Lifecycle and shared by nested destroys. A root object is listed in its
 * scene; a child is reached through its parent's transform.
 */
using Kestavel.Engine.Scenes;

namespace Kestavel.Engine.Objects;

/// <summary>An object in a scene: a name, a tag, a layer, an active flag, a transform and ordered components.</summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(Runtime runtime, string name, Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            Scene = runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.Owner.Scene;
            Transform.SetParent(parent, keepWorldPose: false);
        }
    }

    /// <summary>Creates an object in the current runtime.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(Runtime.Current, name, parent)
    {
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Destroy leaves the destroyed components in this list, which is why the lookups below test
    /// IsDestroyed.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One switched-off ancestor is enough: a child with ActiveSelf true under an inactive
            // parent is inactive. The walk costs one step per level.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Owner._activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    /// <summary>True for a reference that is present and not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        // Components go live or dormant throughout the subtree first; only then are this object's
        // own components told of the switch, so they see the settled state.
        RefreshHierarchy();
        NotifyHierarchyChanged(reparented: false);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // Checked by hand because the generic overload's constraints can't apply to a runtime
        // type; the type also needs a public parameterless constructor for the activator.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// T may be an interface, since it need only be a class type. The component added earliest
    /// wins, and a disabled one still counts.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T typed && !_components[i].IsDestroyed)
            {
                return typed;
            }
        }
        return null;
    }

    /// <summary>
    /// On false, component is null even though its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole tree into one
    /// list; a caller reusing a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T typed && !_components[i].IsDestroyed)
            {
                results.Add(typed);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First component of the type on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tested again at each level of the recursion, so an inactive branch is skipped whole.
        // Only the objects' active state matters here, not Component.Enabled.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>First component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores active state, unlike the searches through
        // children.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Moves this root object to the scene that survives single-mode loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
        {
            // Called on a child, this moves the whole tree it belongs to, because only roots
            // belong to a scene's root list.
            Transform.Root.Owner.KeepAcrossLoads();
            return;
        }
        MoveToScene(Runtime.Scenes.PersistentScene);
    }

    public void MoveToScene(Scene scene)
    {
        // A child is left where it is without any error, as it belongs to the scene of its parent.
        if (Transform.Parent is not null || Scene == scene)
        {
            return;
        }
        Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    /// <summary>Destroys this object, its children and their components now.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        var components = Runtime.Lifecycle.DestroyingComponents;
        var children = Runtime.Lifecycle.DestroyingChildren;
        // Entries below these marks belong to destroys already under way further up. Each destroy
        // works above its marks and cuts the stacks back to them, so the outer loops find their
        // entries and counts unchanged.
        var componentsFrom = components.Count;
        var childrenFrom = children.Count;
        try
        {
            components.AddRange(_components);
            for (var i = componentsFrom; i < components.Count; i++)
            {
                // Live components go first, before the children, so a parent's active behaviours
                // shut down while its children still exist. Dormant ones wait for the last pass.
                if (components[i].IsLive)
                {
                    components[i].DestroyNow();
                }
            }
            components.RemoveRange(componentsFrom, components.Count - componentsFrom);
            // Copied because each child detaches itself from this transform as it is destroyed,
            // which would upset a walk over the children themselves.
            children.AddRange(Transform.Children);
            for (var i = childrenFrom; i < children.Count; i++)
            {
                children[i].Owner.Destroy();
            }
            // Taken afresh to reach the dormant components and those that callbacks have added
            // since the first pass; DestroyNow returns at once for the ones already destroyed.
            components.AddRange(_components);
            for (var i = componentsFrom; i < components.Count; i++)
            {
                components[i].DestroyNow();
            }
        }
        finally
        {
            components.RemoveRange(componentsFrom, components.Count - componentsFrom);
            children.RemoveRange(childrenFrom, children.Count - childrenFrom);
        }
        // Set only after the callbacks, so during OnDisabled and OnDestroyed the object does not
        // yet count as destroyed and still has its parent and scene.
        IsDestroyed = true;
        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
        }
        else
        {
            Transform.DetachFromParent();
        }
    }

    /// <summary>Destroys this object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(float delaySeconds) => Runtime.DelayedCalls.ScheduleDestroy(this, delaySeconds);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        if (!_components.Contains(component))
        {
            return;
        }
        // Destroyed while still listed, so OnDisabled can find the component through its owner; a
        // second call for the same component stops at the check above.
        component.DestroyNow();
        _components.Remove(component);
    }

    /// <summary>
    /// Expects the transform to hold its new parent already; wasRoot carries the state from before
    /// the move.
    /// </summary>
    internal void OnParentChanged(bool wasRoot)
    {
        var nowRoot = Transform.Parent is null;
        if (wasRoot && !nowRoot)
        {
            // Must come before the scene is replaced, since Scene still names the one whose root
            // list holds this object.
            Scene?.RemoveRoot(this);
            SetSceneRecursive(Transform.Parent!.Owner.Scene);
        }
        else if (!wasRoot && nowRoot && Scene is not null)
        {
            // A child that becomes a root stays in the scene it had and joins its root list.
            Scene.AddRoot(this);
        }
        RefreshHierarchy();
        NotifyHierarchyChanged(reparented: true);
    }

    internal void NotifyHierarchyChanged(bool reparented)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnHierarchyChanged(reparented);
        }
    }

    internal void RefreshHierarchy()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Indexed, with the count read each time, because the callbacks raised here may add
        // components, and a foreach would then throw. Parents are refreshed before their children.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshLiveState();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.RefreshHierarchy();
        }
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object \"{Name}\".");
        }
        // The order matters. Assets are filled in first because the refresh may run OnAwake and
        // OnEnabled before AddComponent returns; Attach supplies the owner and callback mask the
        // refresh relies on; and listing the component lets its own OnAwake find it. Inside
        // Lifecycle.Construct the refresh only queues the component.
        Runtime.Assets.Fill(component);
        component.Attach(this);
        _components.Add(component);
        component.RefreshLiveState();
    }

    /// <summary>
    /// Changes the Scene of the whole subtree but no root list; callers move the root's entry
    /// themselves.
    /// </summary>
    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.SetSceneRecursive(scene);
        }
    }
}
