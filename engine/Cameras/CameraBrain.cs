using Kestavel.Engine.Core;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Cameras;

/// <summary>
/// Drives the main camera through the live virtual camera: each late update (after every component moved its
/// targets) it picks the enabled virtual camera with the highest priority (a tie goes to the one enabled last) and
/// copies its pose and field of view onto the main camera, blending by <see cref="DefaultBlend"/> when the choice
/// changes. Blends run in real time unless <see cref="UseGameTime"/> is set, so they keep their length in slow motion.
/// The brain never changes a camera's priority.
/// </summary>
public sealed class CameraBrain : RuntimeSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private long _enableCounter;
    private Camera? _main;
    private VirtualCamera? _blendSource;
    private CameraPose _blendFromPose;
    private CameraPose _output;
    private CameraBlend _activeBlend;
    private float _blendElapsed;

    public static CameraBrain Of(Runtime runtime) => runtime.GetSystem<CameraBrain>();

    /// <summary>After the other systems' late updates, so followed objects are already in place.</summary>
    public override int Order => 1000;

    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 1f);

    public bool UseGameTime { get; set; }

    /// <summary>The virtual camera being shown (the blend's destination while blending).</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Weight of the active camera in the current blend: 1 when no blend runs.</summary>
    public float BlendWeight { get; private set; } = 1f;

    /// <summary>The pose the brain last gave the main camera.</summary>
    public CameraPose Output => _output;

    public int RegisteredCount => _cameras.Count;

    /// <summary>The camera the brain drives; by default the scene's main camera, found when needed.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_main is null || _main.IsDestroyed || !_main.IsMain)
            {
                _main = Camera.FindMain(Runtime);
            }
            return _main;
        }
        set => _main = value;
    }

    /// <summary>Switches the main camera off (nothing is drawn) and on again.</summary>
    public bool MainCameraEnabled
    {
        get => MainCamera?.Enabled ?? false;
        set
        {
            if (MainCamera is { } main)
            {
                main.Enabled = value;
            }
        }
    }

    public override void LateUpdate()
    {
        var chosen = Choose();
        if (chosen != ActiveCamera)
        {
            BeginChange(chosen);
        }
        if (chosen is null)
        {
            return;
        }
        var pose = chosen.UpdatePose();
        if (IsBlending)
        {
            var from = _blendSource is { IsActiveAndEnabled: true } source ? source.UpdatePose() : _blendFromPose;
            _blendElapsed += UseGameTime ? Runtime.Clock.DeltaTime : Runtime.Clock.UnscaledDeltaTime;
            var progress = _blendElapsed / _activeBlend.Seconds;
            if (progress >= 1f)
            {
                IsBlending = false;
                BlendWeight = 1f;
                _blendSource = null;
            }
            else
            {
                BlendWeight = _activeBlend.Evaluate(progress);
                pose = CameraPose.Blend(from, pose, BlendWeight);
            }
        }
        _output = pose;
        if (MainCamera is { } main)
        {
            main.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            main.FieldOfView = pose.FieldOfView;
        }
    }

    public override void Shutdown() => _cameras.Clear();

    internal void Register(VirtualCamera camera)
    {
        camera.EnabledOrder = ++_enableCounter;
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var camera in _cameras)
        {
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.EnabledOrder > best.EnabledOrder))
            {
                best = camera;
            }
        }
        return best;
    }

    private void BeginChange(VirtualCamera? next)
    {
        var previous = ActiveCamera;
        ActiveCamera = next;
        if (previous is null || next is null || DefaultBlend.IsCut)
        {
            IsBlending = false;
            BlendWeight = 1f;
            _blendSource = null;
            return;
        }
        _blendSource = IsBlending ? null : previous;
        _blendFromPose = _output;
        _activeBlend = DefaultBlend;
        _blendElapsed = 0f;
        BlendWeight = 0f;
        IsBlending = true;
    }
}
