using System.Numerics;
using Kestavel.Engine.Hosting;
using Kestavel.Engine;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.PlayerRig;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.TestSupport;
using Xunit;

namespace Kestavel.ScenarioSupport;

/// <summary>
/// The player's finger on the scope: a tap raises it, a press at the screen's centre and a drag bring the crosshair
/// onto a point, and letting go fires. It moves the aim only through the pointer and reads the border the scope
/// opened with, so a point the border keeps out of reach is reported rather than dragged to. Every test that aims or
/// shoots through the scope does it through this finger. A shot at a target allocates nothing of its own, so a test
/// can count what the game allocates for it.
/// </summary>
public sealed class ScopeFinger
{
    public const int ReadyBound = 900;

    /// <summary>The frames a shot takes at most: the rifle coming back ready, the crosshair reaching its point, the target coming out.</summary>
    public const int ShotBound = 600;

    /// <summary>The frames the first stage's enemies take at most to bring down a player who does not fight back.</summary>
    public const int TakenDownBound = 7200;

    /// <summary>How long a shot into the sky is held before it is let go, well past a tap.</summary>
    private const int SkyShotHoldFrames = 20;

    /// <summary>How near the crosshair must come to the wanted aim, in aim units (about a tenth of a degree).</summary>
    private const float OnTarget = 0.1f;

    /// <summary>A correction is spread over this many frames, as a finger moves; the next one starts from where the crosshair is then seen.</summary>
    private const int DragFrames = 4;

    private const float ChestHeight = 1.3f;
    private const float HeadHeight = 1.74f;
    private const float StandingChestHeight = 1.2f;

    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;
    private readonly BoltActionRifleController _rifle;
    private readonly AimInputController _aim;
    private readonly WeaponRecoilController _recoil;
    private readonly UIScope _scope;
    private readonly Func<bool> _isReady;
    private readonly Func<Vector3> _targetChest;
    private readonly Func<Vector3> _targetHead;
    private readonly Func<bool> _targetInTheOpen;
    private Targetable? _target;
    private Vector2 _finger;
    private Vector2 _move;
    private int _moveFramesLeft;

    public ScopeFinger(GameScenario game)
        : this(game.Runtime, game.Host)
    {
    }

    public ScopeFinger(Runtime runtime, HeadlessHost host)
    {
        _runtime = runtime;
        _host = host;
        _rifle = runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        _aim = runtime.Scenes.FindFirst<AimInputController>()!;
        _recoil = runtime.Scenes.FindFirst<WeaponRecoilController>()!;
        _scope = runtime.Scenes.FindFirst<UIScope>()!;
        _isReady = () => IsReady;
        _targetChest = () => StandingChest(_target!);
        _targetHead = () => StandingHead(_target!);
        _targetInTheOpen = () => IsExposed(_target!) && UnderCrosshair == _target;
    }

    /// <summary>The rifle can fire: no recoil, reload or semi-automatic wait, the scope up or its button showing, the opening flight over.</summary>
    public bool IsReady =>
        _rifle.weapon is { waitingForRecoil: false, reloading: false } && !_recoil._isRecoiling && (_rifle.isControllable || _scope.IsOn) && !GameScenario.IntroPlaying(_runtime);

    public Vector2 Aim => new(_aim.AccelerationX, _aim.AccelerationY);

    private Vector2 Centre => new(_runtime.Device.ScreenWidth / 2f, _runtime.Device.ScreenHeight / 2f);

    /// <summary>Where the enemy's chest is once it stands, above the crate it may crouch behind.</summary>
    public static Vector3 StandingChest(Targetable enemy) => enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f);

    /// <summary>Where the enemy's head is once it stands: what a player aims at when the chest is covered.</summary>
    public static Vector3 StandingHead(Targetable enemy) => enemy.Transform.Position + new Vector3(0f, HeadHeight, 0f);

    /// <summary>The enemy stands up (not down behind cover), or is dead already.</summary>
    public static bool IsExposed(Targetable enemy) =>
        enemy.AmIDead || enemy.MyChest is not { } chest || chest.Transform.Position.Y - enemy.Transform.Position.Y >= StandingChestHeight;

    /// <summary>The aim offset whose line from the scope camera passes through the point.</summary>
    public Vector2 OffsetOf(Vector3 point) => OffsetOf(_aim, point);

    /// <summary>The offset of the aim input whose line from the scope camera passes through the point.</summary>
    public static Vector2 OffsetOf(AimInputController aim, Vector3 point)
    {
        var local = aim.AimSphere!.Parent!.InverseTransformPoint(point);
        var scale = (AimInputController._aimRadius - PlayerGunRig.ScopeForward) / (local.Z - PlayerGunRig.ScopeForward);
        return new Vector2(local.X * scale, local.Y * scale);
    }

    /// <summary>The border the scope opened with holds the offset.</summary>
    public bool Holds(Vector2 offset) =>
        offset.X >= _aim._minInputBorderLimitationX && offset.X <= _aim._maxInputBorderLimitationX &&
        offset.Y >= _aim._minInputBorderLimitationY && offset.Y <= _aim._maxInputBorderLimitationY;

    /// <summary>Steps until the rifle is ready; the reason to stop when <paramref name="failure"/> gives one or the bound passes.</summary>
    public string? WaitUntilReady(Func<string?> failure)
    {
        for (var frame = 0; !IsReady; frame++)
        {
            if (failure() is { } reason)
            {
                return reason;
            }
            if (frame >= ReadyBound)
            {
                return "the rifle did not come back ready";
            }
            _host.Step();
        }
        return null;
    }

    /// <summary>Raises the scope with a tap at the screen's centre, on the scope button, when it is down.</summary>
    public void Raise()
    {
        if (!_rifle.isControllable)
        {
            _host.Click(Centre);
        }
    }

    /// <summary>Raises the scope with a tap when it is down, then presses at the screen's centre.</summary>
    public void Press()
    {
        Raise();
        _finger = Centre;
        _moveFramesLeft = 0;
        _host.PressPointer(_finger);
    }

    /// <summary>
    /// Moves the pressed finger one frame's worth towards bringing the crosshair onto the point and steps the frame;
    /// gives the reason when the point lies beyond the border the scope opened with.
    /// </summary>
    public string? Steer(Vector3 point)
    {
        var wanted = OffsetOf(point);
        if (!Holds(wanted))
        {
            return $"out of reach: the crosshair needs {wanted} aim units, the border holds x {_aim._minInputBorderLimitationX:0.0} to {_aim._maxInputBorderLimitationX:0.0}, y {_aim._minInputBorderLimitationY:0.0} to {_aim._maxInputBorderLimitationY:0.0}";
        }
        if (_moveFramesLeft == 0)
        {
            var error = wanted - Aim;
            if (error.Length() >= OnTarget / 2f)
            {
                var pixelsPerUnit = 1f / (AimInputController._pointerPosDiffMultiplier * _aim.sensitivity * _aim._sensitivityRate);
                _move = new Vector2(error.X, -error.Y) * pixelsPerUnit / DragFrames;
                _moveFramesLeft = DragFrames;
            }
        }
        if (_moveFramesLeft > 0)
        {
            _finger += _move;
            _moveFramesLeft--;
            _host.MovePointer(_finger);
        }
        _host.Step();
        return null;
    }

    /// <summary>The crosshair rests on the point.</summary>
    public bool IsOn(Vector3 point) => Vector2.Distance(OffsetOf(point), Aim) < OnTarget;

    /// <summary>What a shot now would hit: the target whose part lies first along the crosshair, if any.</summary>
    public Targetable? UnderCrosshair => _rifle.weapon?.RaycastOnAim(_rifle.RaycastsInFrame, out _)?.MyTargetable;

    /// <summary>Lets go where the finger is: a release after a hold fires.</summary>
    public void Release() => _host.ReleasePointer(_finger);

    /// <summary>
    /// Shoots the enemy as a player does: drags the crosshair after its chest as it stands, and lets go once the enemy
    /// stands there with nothing in front of it; one crouching behind cover is waited for until it rises to fire.
    /// </summary>
    public void ShootAt(Targetable enemy)
    {
        _target = enemy;
        ShootAt(_targetChest, _targetInTheOpen, enemy.Name);
    }

    /// <summary>Shoots the enemy as <see cref="ShootAt(Targetable)"/> does, at its head as it stands.</summary>
    public void ShootAtHead(Targetable enemy)
    {
        _target = enemy;
        ShootAt(_targetHead, _targetInTheOpen, enemy.Name);
    }

    /// <summary>Drags the crosshair onto the world point and lets go, once <paramref name="releaseWhen"/> holds when it is given.</summary>
    public void ShootAt(Vector3 point, Func<bool>? releaseWhen = null) => ShootAt(() => point, releaseWhen, $"the point {point}");

    /// <summary>Shoots the target and steps until it is dead.</summary>
    public void ShootDown(Targetable target)
    {
        ShootAt(target);
        _host.StepUntilHolds(() => target.AmIDead, ShotBound, $"{target.Name} shot down");
    }

    /// <summary>Raises the scope and fires straight ahead, where the first stage has nobody.</summary>
    public void FireIntoTheSky()
    {
        _host.StepUntilHolds(() => _rifle.weapon is { waitingForRecoil: false, reloading: false }, ShotBound, "the rifle ready");
        Press();
        _host.Step(SkyShotHoldFrames);
        Release();
        _host.Step();
    }

    /// <summary>Fires into the sky until no bullet is left, with the stage's targets still standing.</summary>
    public void SpendEveryBullet()
    {
        var bullets = _runtime.Scenes.FindFirst<PlayerBulletCountController>()!;
        while (bullets.GetBulletCount() > 0)
        {
            FireIntoTheSky();
        }
    }

    /// <summary>A shot into the sky alerts the enemies, and the player stands in their fire until it falls.</summary>
    public void StandUntilTakenDown()
    {
        var player = _runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!;
        FireIntoTheSky();
        _host.StepUntilHolds(() => player.AmIDead, TakenDownBound, "the enemies' fire taking the player down");
    }

    /// <summary>
    /// Waits for the rifle ready, presses, steers each frame onto where <paramref name="point"/> is then, and lets go
    /// once the crosshair rests there, the press has been held long enough to fire and <paramref name="releaseWhen"/> holds.
    /// </summary>
    private void ShootAt(Func<Vector3> point, Func<bool>? releaseWhen, string what)
    {
        _host.StepUntilHolds(_isReady, ShotBound, "the rifle ready and settled");
        var holdToFire = (int)MathF.Ceiling(_rifle._duration / _host.FrameSeconds) + 1;
        Press();
        for (var held = 0; held < holdToFire || !IsOn(point()) || releaseWhen?.Invoke() == false; held++)
        {
            if (held >= ShotBound)
            {
                Assert.Fail($"The crosshair did not come to rest on {what} ready to fire within {ShotBound} frames.");
            }
            if (Steer(point()) is { } missed)
            {
                Assert.Fail($"{what}: {missed}");
            }
        }
        Release();
    }
}
