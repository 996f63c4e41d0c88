using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>
/// A kill cinematic's instance, made once and kept for the level: taken for a shot as a child of the gun, then put
/// back as it was made (each part under its own parent at its own pose, each camera at rest, the motions reset) and
/// switched off under its keeper, so the next shot plays it as a new one.
/// </summary>
internal sealed class KeptCinematic
{
    private readonly SceneObject _root;
    private readonly List<PartPose> _parts = new();
    private readonly List<CameraRest> _cameras = new();

    private KeptCinematic(SceneObject root)
    {
        _root = root;
        Cinematic = root.GetComponentInChildren<CinematicABS>(includeInactive: true);
        RememberBelow(root.Transform);
        foreach (var camera in root.GetComponentsInChildren<VirtualCamera>(includeInactive: true))
        {
            _cameras.Add(new CameraRest(camera, camera.Priority, camera.Follow, camera.LookAt));
        }
    }

    public CinematicABS? Cinematic { get; }

    /// <summary>True once the instance or a part of it has gone with whatever held it; it cannot play again then.</summary>
    public bool IsBroken
    {
        get
        {
            if (_root.IsDestroyed)
            {
                return true;
            }
            foreach (var part in _parts)
            {
                if (part.Part.Owner.IsDestroyed)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>A new instance of <paramref name="template"/> as a child of <paramref name="parent"/>.</summary>
    public static KeptCinematic Make(Engine.Runtime runtime, Prefab template, Transform parent) => new(runtime.Prefabs.Instantiate(template, parent));

    /// <summary>Places the kept instance as a child of <paramref name="parent"/> at zero local pose and switches it on.</summary>
    public void Take(Transform parent)
    {
        var transform = _root.Transform;
        transform.SetParent(parent, keepWorldPose: false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        _root.SetActive(true);
    }

    /// <summary>Switches the instance off under <paramref name="keeper"/> with the cinematic and every part as made.</summary>
    public void PutBack(Transform keeper)
    {
        Cinematic?.ResetCinematic();
        _root.SetActive(false);
        _root.Transform.SetParent(keeper, keepWorldPose: false);
        foreach (var part in _parts)
        {
            part.Restore();
        }
        foreach (var camera in _cameras)
        {
            camera.Restore();
        }
    }

    /// <summary>Destroys what is left of the instance.</summary>
    public void Discard()
    {
        foreach (var part in _parts)
        {
            if (!part.Part.Owner.IsDestroyed)
            {
                part.Part.Owner.Destroy();
            }
        }
        if (!_root.IsDestroyed)
        {
            _root.Destroy();
        }
    }

    private void RememberBelow(Transform transform)
    {
        foreach (var child in transform.Children)
        {
            _parts.Add(new PartPose(child));
            RememberBelow(child);
        }
    }

    /// <summary>Where a part of the instance was made: its parent, local pose and own active flag.</summary>
    private readonly struct PartPose(Transform part)
    {
        private readonly Transform? _parent = part.Parent;
        private readonly Vector3 _position = part.LocalPosition;
        private readonly Quaternion _rotation = part.LocalRotation;
        private readonly Vector3 _scale = part.LocalScale;
        private readonly bool _active = part.Owner.ActiveSelf;

        public Transform Part { get; } = part;

        public void Restore()
        {
            if (Part.Parent != _parent)
            {
                Part.SetParent(_parent, keepWorldPose: false);
            }
            Part.LocalPosition = _position;
            Part.LocalRotation = _rotation;
            Part.LocalScale = _scale;
            Part.Owner.SetActive(_active);
        }
    }

    /// <summary>A camera's priority and targets as made.</summary>
    private readonly record struct CameraRest(VirtualCamera Camera, int Priority, Transform? Follow, Transform? LookAt)
    {
        public void Restore()
        {
            Camera.Priority = Priority;
            Camera.Follow = Follow;
            Camera.LookAt = LookAt;
        }
    }
}
