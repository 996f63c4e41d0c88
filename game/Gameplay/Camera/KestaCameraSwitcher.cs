/*
 * Decides which virtual camera is live by setting priorities, and hands the camera brain the blend
 * for each change. The known cameras and the active one sit in a state object in the runtime's
 * registry, not in the component, so the static members work without an instance. Switching
 * registers the camera first, and registration also drops destroyed ones. A spawned player
 * supplies the default camera, which goes live only when one of the default-camera methods is
 * called.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Camera;

/// <summary>
/// The one camera director of the game scenes: the live virtual camera gets priority 10, every other camera it knows 0,
/// with the blend the switch asks for. Its object lives across scene loads.
/// </summary>
public sealed class KestaCameraSwitcher : Component
{
    public const int LivePriority = 10;
    public const int IdlePriority = 0;

    public CameraBlend defaultBlendDefinition = new(CameraBlendStyle.EaseInOut, 1f);
    public VirtualCamera? defaultCamera;
    public Engine.Rendering.Camera? _mainCamera;
    public CameraBrain? cameraBrain;
    [Asset(CombatChannels.PlayerSpawned)]
    public TargetableEventChannelSO? _onPlayerSpawn;
    public TransformReturnEventChannelSO? _onCameraRequest;
    private readonly ChannelBindings _channels = new();

    public static KestaCameraSwitcher? Instance => ProcessSingleton<KestaCameraSwitcher>.Instance;

    public static List<VirtualCamera> cameras => State.Cameras;

    public static VirtualCamera? activeCamera => State.Active;

    public Engine.Rendering.Camera? MainCamera => _mainCamera;

    public VirtualCamera? ActiveCamera => State.Active;

    /// <summary>
    /// Made on first use and shared by the static and instance members, so fetch it here instead of
    /// keeping a copy in a field.
    /// </summary>
    private static DirectorState State => Engine.Runtime.Current.Registry.GetOrCreate(typeof(KestaCameraSwitcher), "State", static () => new DirectorState());

    public void SetCameraEnable(bool enabled)
    {
        if (_mainCamera is not null)
        {
            _mainCamera.Enabled = enabled;
        }
    }

    public void SwitchCamera(VirtualCamera? camera, CameraBlend blendDefinition, float switchSpeed)
    {
        var state = State;
        // Asking for the camera that is already live changes nothing, not even the brain's blend.
        if (camera is null || camera == state.Active)
        {
            return;
        }
        Register(camera);
        // Raised before the others are lowered, so there is no moment without a camera at live
        // priority.
        camera.Priority = LivePriority;
        if (cameraBrain is not null)
        {
            // The switch speed replaces the duration inside the given blend, and the result stays
            // the brain's default until the next switch.
            cameraBrain.DefaultBlend = blendDefinition.WithSeconds(switchSpeed);
        }
        state.Active = camera;
        // Lowers every known camera and not just the previous one, which also corrects a priority
        // raised elsewhere.
        foreach (var other in state.Cameras)
        {
            if (other != camera && IsAlive(other))
            {
                other.Priority = IdlePriority;
            }
        }
    }

    public void SwitchCamera(VirtualCamera? camera, float switchSpeed) => SwitchCamera(camera, defaultBlendDefinition, switchSpeed);

    /// <summary>
    /// Uses the blend's own duration. Without a default camera the switch returns early and the
    /// current camera stays live.
    /// </summary>
    public void SetDefaultCamera(CameraBlend blendDefinition) => SwitchCamera(defaultCamera, blendDefinition, blendDefinition.Seconds);

    public void SetDefaultCameraWithDefaultBlend() => SwitchCamera(defaultCamera, defaultBlendDefinition, defaultBlendDefinition.Seconds);

    public bool IsActiveCamera(VirtualCamera camera) => camera == State.Active;

    /// <summary>
    /// Safe to repeat for the same camera, which is listed only once.
    /// </summary>
    public static void Register(VirtualCamera camera)
    {
        var state = State;
        state.ForgetDestroyed();
        if (!state.Cameras.Contains(camera))
        {
            state.Cameras.Add(camera);
        }
    }

    public static void Unregister(VirtualCamera camera)
    {
        var state = State;
        state.Cameras.Remove(camera);
        // A stale active camera would make a later switch back to it look like a repeat and be
        // ignored.
        if (state.Active == camera)
        {
            state.Active = null;
        }
    }

    protected override void OnAwake()
    {
        // A second director destroys its owner and returns before it touches the main camera or
        // the scene events.
        if (!ProcessSingleton<KestaCameraSwitcher>.TryClaim(this))
        {
            Owner.Destroy();
            return;
        }
        Owner.KeepAcrossLoads();
        cameraBrain = CameraBrain.Of(Runtime);
        // The main camera starts switched off and renders only after a caller enables it.
        SetCameraEnable(false);
        Runtime.Scenes.SceneUnloaded += ForgetCamerasOf;
    }

    protected override void OnEnabled() => _channels
        .Bind(_onPlayerSpawn, static c => c.onRaiseEvent, OnPlayerSpawned)
        .Bind(_onCameraRequest, static c => c.onRaiseEvent, AnswerCamera);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed()
    {
        Runtime.Scenes.SceneUnloaded -= ForgetCamerasOf;
        ProcessSingleton<KestaCameraSwitcher>.Release(this);
    }

    /// <summary>A level's cameras go with it: the list keeps no destroyed camera, which would hold its whole scene alive.</summary>
    private static void ForgetCamerasOf(Engine.Scenes.Scene scene) => State.ForgetDestroyed();

    private void OnPlayerSpawned(Targetable? player)
    {
        var controller = player?.Owner.GetComponentInChildren<PlayerDefaultCameraController>(includeInactive: true);
        // Only the default is replaced here, with no switch. A null player, or one that names no
        // camera, leaves the earlier default in place.
        defaultCamera = controller?.defaultCamera ?? defaultCamera;
    }

    private Transform? AnswerCamera() => _mainCamera?.Transform;

    private sealed class DirectorState
    {
        public List<VirtualCamera> Cameras { get; } = new();

        public VirtualCamera? Active { get; set; }

        public void ForgetDestroyed()
        {
            Cameras.RemoveAll(static camera => !IsAlive(camera));
            // Active is a reference of its own, so clearing the list alone would still hold the
            // destroyed camera.
            if (Active is not null && !IsAlive(Active))
            {
                Active = null;
            }
        }
    }
}
