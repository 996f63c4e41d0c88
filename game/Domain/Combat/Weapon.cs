using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// A gun: fires its loaded bullet at a chosen hit point, then either waits the semi-automatic delay and loads the next
/// bullet, or, every <see cref="shootCountForReload"/> shots and after every cinematic shot, reloads. Waits count game time.
/// </summary>
public sealed class Weapon : Component
{
    public const string BulletHitObjectName = "Bullet Hit Object";

    public int _shootCount;
    public int shootCountForReload = 3;
    public float damage = 1f;
    public float force = 1f;
    public float firingPower = 60f;
    public float weaponReloadTime = 0.5f;
    public float delayBetweenSemiAutoShoots = 1f;
    public bool reloading;
    public bool waitingForRecoil;
    public Targetable? _shooter;
    public Bullet? bullet;
    public Magazine? magazine;
    public Transform? aimRaycastTransform;
    public LayerMask bulletHitLayerMask = LayerMask.Everything;
    public Prefab? aiCinematicGO;
    public Prefab? explosiveCinematicGO;
    public Prefab? tracerTemplate;
    public FeedbackHandler? weaponFeedbackHandler;
    public WeaponReloadController? reloadController;
    public Image? weaponAimImage;
    public SceneObject? aimCanvas;
    public SceneObject? scopeGO;
    public SceneObject? screenCrack;
    public SceneObject? headShotCross;
    public SceneObject? bodyShotCross;
    public SceneObject? _weaponColliderGO;
    public Rigidbody? _weaponRB;
    [Asset(CombatChannels.PlayerShootAudio)]
    public VoidEventChannelSO? _onPlayerShootAudio;

    /// <summary>Called after every shot with the bullet, the hit object (none without a hit point) and the head-shot flag.</summary>
    public Action<Bullet, SceneObject?, bool>? onShoot;

    /// <summary>Called when a bullet is loaded after the semi-automatic wait, and on every reload before <see cref="onReload"/>.</summary>
    public Action? onShootComplete;

    public Action? onReload;

    private WeaponRaycastSender? _weaponRaycastSender;
    private SceneObject? _hitMarker;
    private float _semiAutoLeft;
    private float _reloadLeft;
    private bool _reloadWaiting;

    public Targetable? Shooter => _shooter;

    public Bullet? Bullet => bullet;

    public Rigidbody? WeaponRB => _weaponRB;

    public bool IsReloadNeeded => _shootCount == shootCountForReload;

    public Transform Muzzle => aimRaycastTransform ?? Transform;

    public void Setup(TeamTypeSO? teamType, Targetable? shooter)
    {
        (magazine ??= GetComponent<Magazine>() ?? AddComponent<Magazine>()).Setup(teamType, damage, force);
        _shooter = shooter;
        LoadNextBullet();
        reloading = false;
    }

    /// <summary>Fires at a chosen hit point; without one the bullet is released and nothing is hit.</summary>
    public void Shoot(bool isCinematicWorking, RaycastHit hit, IBulletInteractionPoint? point)
    {
        var shot = bullet ??= magazine?.LoadBullet();
        if (shot is null)
        {
            Runtime.Log.Warning(Owner.Name + " has no magazine to fire from.");
            return;
        }
        bullet = null;
        magazine!.SetupBullet(shot.Owner);
        shot.shooter = _shooter;
        if (_shooter is not null && _shooter.TargetableType == TargetableType.Player)
        {
            _onPlayerShootAudio?.RaiseEvent();
        }
        SceneObject? hitObject = null;
        var isHeadShot = false;
        if (point is not null)
        {
            if (isCinematicWorking && point.shootableWithPhysicalBullet)
            {
                Throw(shot, hit, point);
            }
            else
            {
                point.OnBulletHit(shot, hit);
            }
            isHeadShot = point.IsHead;
            hitObject = point.MyGO;
        }
        else
        {
            shot.Release();
        }
        ControlIsNeededReload(isCinematicWorking);
        onShoot?.Invoke(shot, hitObject, isHeadShot);
    }

    /// <summary>Enemy fire: a ray from the muzzle along the direction, resolved against the nearest hit point.</summary>
    public void Shoot(bool isCinematicWorking, Vector3 direction)
    {
        var sender = RaycastSender;
        var point = sender.AIRaycastOnAim(Muzzle, bulletHitLayerMask, out var hit, direction);
        Shoot(isCinematicWorking, hit, point);
    }

    /// <summary>Loads the next bullet, then reports the shot complete and the reload done.</summary>
    public void Reload()
    {
        LoadNextBullet();
        onShootComplete?.Invoke();
        onReload?.Invoke();
    }

    public IBulletInteractionPoint? RaycastOnAim(ReadOnlySpan<RaycastHit> hits, out RaycastHit hit) => RaycastSender.RaycastOnAim(hits, Muzzle, out hit);

    public void DeleteCanvasForAI()
    {
        if (SceneObject.IsAlive(aimCanvas))
        {
            aimCanvas!.Destroy();
        }
        aimCanvas = null;
    }

    public void OpenWeaponPhysics()
    {
        _weaponColliderGO?.SetActive(true);
        if (_weaponRB is not null)
        {
            _weaponRB.IsKinematic = false;
        }
    }

    protected override void OnAwake() => _weaponRaycastSender = GetComponent<WeaponRaycastSender>();

    protected override void OnUpdate()
    {
        var delta = Runtime.Clock.DeltaTime;
        if (waitingForRecoil)
        {
            _semiAutoLeft -= delta;
            if (_semiAutoLeft <= 0f)
            {
                EndSemiAutoWait();
            }
        }
        if (_reloadWaiting)
        {
            _reloadLeft -= delta;
            if (_reloadLeft <= 0f)
            {
                _reloadWaiting = false;
                Reload();
            }
        }
    }

    private WeaponRaycastSender RaycastSender => _weaponRaycastSender ??= GetComponent<WeaponRaycastSender>() ?? AddComponent<WeaponRaycastSender>();

    private void Throw(Bullet shot, RaycastHit hit, IBulletInteractionPoint point)
    {
        shot.Owner.SetActive(true);
        var marker = HitMarker();
        if (hit.Transform is not null)
        {
            shot.targetHitPoint = hit.Point;
            marker.Transform.Position = hit.Point;
            marker.Transform.SetParent(point.MyGO.Transform, keepWorldPose: true);
        }
        shot.BulletThrow(firingPower, Muzzle.Forward, marker);
    }

    /// <summary>
    /// The empty object a thrown bullet steers to, one per gun and moved for each throw, made again once it is gone
    /// with what it was left under; a new one stands at the origin.
    /// </summary>
    private SceneObject HitMarker()
    {
        if (!SceneObject.IsAlive(_hitMarker))
        {
            return _hitMarker = new SceneObject(Runtime, BulletHitObjectName);
        }
        _hitMarker!.Transform.SetParent(null, keepWorldPose: true);
        _hitMarker.Transform.Position = Vector3.Zero;
        return _hitMarker;
    }

    private void ControlIsNeededReload(bool isCinematicWorking)
    {
        _shootCount++;
        if (!isCinematicWorking && _shootCount != shootCountForReload)
        {
            waitingForRecoil = true;
            _semiAutoLeft = delayBetweenSemiAutoShoots;
            return;
        }
        _shootCount = 0;
        reloading = true;
        _reloadWaiting = true;
        _reloadLeft = weaponReloadTime;
    }

    private void EndSemiAutoWait()
    {
        (reloadController as RifleReloadController)?.SetBonesWeight(RifleReloadController.AimedBoneWeight, RifleReloadController.BoneBlendSeconds);
        LoadNextBullet();
        if (reloadController is not null && _shooter is not null)
        {
            reloadController.RaiseReloadEnd(_shooter);
        }
        onShootComplete?.Invoke();
        waitingForRecoil = false;
    }

    private void LoadNextBullet()
    {
        if (bullet is null && magazine is not null)
        {
            bullet = magazine.LoadBullet();
        }
    }
}
