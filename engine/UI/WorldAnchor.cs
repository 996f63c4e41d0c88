using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>Places its UI object at the screen projection of a world point each layout, through the main camera.</summary>
public abstract class WorldAnchor : Component
{
    private Vector3 _worldPoint;
    private Vector3 _offset;

    /// <summary>Followed when set and alive; otherwise <see cref="WorldPoint"/> is used.</summary>
    public Transform? Target { get; set; }

    public Vector3 WorldPoint
    {
        get => _worldPoint;
        set => _worldPoint = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : _worldPoint;
    }

    /// <summary>Added to the target point in world units (a label above a head).</summary>
    public Vector3 Offset
    {
        get => _offset;
        set => _offset = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : _offset;
    }

    /// <summary>The camera to project through; the main camera when null.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The canvas that last laid out its object.</summary>
    internal Canvas? Canvas => Owner.GetComponent<UiRect>()?.Canvas;

    public Vector3 TargetPoint => (Target is not null && SceneObject.IsAlive(Target.Owner) ? Target.Position : _worldPoint) + _offset;

    /// <summary>A live anchor moves with the camera, so its canvas is laid out whole at every layout.</summary>
    internal override void OnStateChanged()
    {
        if (Runtime.TryGetSystem<UiSystem>(out var ui))
        {
            if (IsActiveAndEnabled)
            {
                ui.AddAnchor(this);
            }
            else
            {
                ui.RemoveAnchor(this);
            }
        }
        UiSystem.StructureChanged(this, Canvas);
    }

    /// <summary>Sets the box before it is laid out; false hides the object and its children this frame.</summary>
    internal abstract bool Place(UiRect rect, UiRect parent, UiSystem system);

    protected bool TryProject(UiSystem system, out Vector2 screen, out float depth)
    {
        var camera = Component.IsAlive(Camera) && Camera!.IsActiveAndEnabled ? Camera : system.MainCamera;
        if (camera is null)
        {
            screen = default;
            depth = 0f;
            return false;
        }
        screen = ScreenProjection.Project(camera, TargetPoint, system.ScreenSize, out depth);
        return true;
    }

    protected static void PutAt(UiRect rect, UiRect parent, Vector2 screen)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = parent.ScreenToLocal(screen);
    }
}
