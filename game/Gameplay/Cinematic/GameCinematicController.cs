using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>
/// Plays the level's cinematics: the kill cinematic a dying target asks for (the explosive's or the character's
/// template, placed under the gun), the opening one when the level is ready. Each kill template is instantiated once
/// per level, as the level starts, and its instance kept, switched off and reset, between its cinematics, so the first
/// kill builds nothing in the middle of play. Input is off from a cinematic's
/// start to its end, and every cinematic ends at normal speed, even one whose instance is gone before it completes.
/// </summary>
public sealed class GameCinematicController : Component
{
    public bool activeSelf;
    public CinematicABS? currentCinematic;
    public Prefab? aiCinematicGO;
    public Prefab? explosiveCinematicGO;
    public CinematicABS? initialCinematic;
    public CinematicABS? endCinematic;
    public bool isCinematicWorking;
    public float deathMotionCompleteDelay = 3f;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? levelReadyChannel;
    [Asset(TargetChannels.AIShootCinematic)]
    public WeaponShootEventChannelSO? onAIShootCinematic;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? onCinematicEnd;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? isCinematicWorkingRequest;
    [Asset(LevelChannels.HasInitialCinematic)]
    public BoolReturnEventChannelSO? hasInitialCinematicRequest;

    private readonly ChannelBindings _channels = new();
    private readonly Action<CinematicABS> _onCompleted;
    private readonly Dictionary<Prefab, KeptCinematic> _kept = new();
    private CinematicABS? _playing;
    private KeptCinematic? _taken;
    private ShootData? _shot;

    public GameCinematicController() => _onCompleted = OnCinematicCompleted;

    public bool IsCinematicWorking => isCinematicWorking;

    public float DeathMotionCompleteDelay => deathMotionCompleteDelay;

    public bool HasInitialCinematic => initialCinematic is not null;

    public bool HasEndCinematic => endCinematic is not null;

    public void SetStatus(bool status) => activeSelf = status;

    public void OnGameEnd()
    {
        if (endCinematic is not null)
        {
            StartCinematic(endCinematic, null);
            return;
        }
        isCinematicWorking = false;
    }

    protected override void OnEnabled() => _channels
        .Bind(levelReadyChannel, static c => c.onEventRaised, OnLevelReady)
        .Bind(onAIShootCinematic, static c => c.onRaiseEvent, OnAIShootCinematic)
        .Bind(isCinematicWorkingRequest, static c => c.onEventRaised, IsCinematicWorkingAnswer)
        .Bind(hasInitialCinematicRequest, static c => c.onEventRaised, HasInitialCinematicAnswer);

    protected override void OnStart()
    {
        KeepAhead(aiCinematicGO);
        KeepAhead(explosiveCinematicGO);
    }

    protected override void OnDisabled()
    {
        _channels.Clear();
        if (isCinematicWorking)
        {
            Runtime.Clock.TimeScale = TimeScaleManager.NormalTimeScale;
        }
    }

    protected override void OnUpdate()
    {
        if (isCinematicWorking && _playing is { IsDestroyed: true })
        {
            Runtime.Log.Warning("A cinematic was removed before it completed; it is finished now.");
            FinishCinematic();
        }
    }

    private void OnAIShootCinematic(Weapon weapon, Bullet bullet, SceneObject hitObject, Targetable whoShot)
    {
        aiCinematicGO = weapon.aiCinematicGO ?? aiCinematicGO;
        explosiveCinematicGO = weapon.explosiveCinematicGO ?? explosiveCinematicGO;
        var template = whoShot.TargetableType == TargetableType.Explosive ? explosiveCinematicGO : aiCinematicGO;
        if (_playing is not null)
        {
            _playing.onCompleted -= _onCompleted;
        }
        PutBackTaken();
        _taken = template is null ? null : Take(template, weapon.Transform);
        currentCinematic = _taken?.Cinematic;
        if (currentCinematic is null)
        {
            Runtime.Log.Warning($"No kill cinematic to play for \"{whoShot.Name}\"; the shot goes on without one.");
            FinishCinematic();
            return;
        }
        StartCinematic(currentCinematic, Shot(bullet, hitObject));
    }

    /// <summary>The shot a kill cinematic starts with, one object reused: the cinematic it was given to has been put back.</summary>
    private ShootData Shot(Bullet bullet, SceneObject hitObject)
    {
        if (_shot is null)
        {
            return _shot = new ShootData(bullet, hitObject);
        }
        _shot.bullet = bullet;
        _shot.target = hitObject;
        return _shot;
    }

    /// <summary>The template's kept instance as a child of <paramref name="parent"/>, made the first time or when the last one broke.</summary>
    private KeptCinematic Take(Prefab template, Transform parent)
    {
        if (_kept.TryGetValue(template, out var kept) && !kept.IsBroken)
        {
            kept.Take(parent);
            return kept;
        }
        kept = KeptCinematic.Make(Runtime, template, parent);
        _kept[template] = kept;
        return kept;
    }

    /// <summary>Makes the template's instance now and keeps it switched off under this controller until a kill takes it.</summary>
    private void KeepAhead(Prefab? template)
    {
        if (template is null || _kept.ContainsKey(template))
        {
            return;
        }
        var kept = KeptCinematic.Make(Runtime, template, Transform);
        kept.PutBack(Transform);
        _kept[template] = kept;
    }

    private void StartCinematic(CinematicABS cinematic, object? parameter)
    {
        _playing = cinematic;
        if (!activeSelf)
        {
            FinishCinematic();
            return;
        }
        isCinematicWorking = true;
        onCinematicStart?.RaiseEvent();
        cinematic.onCompleted += _onCompleted;
        cinematic.StartCinematic(parameter);
    }

    private void OnCinematicCompleted(CinematicABS cinematic)
    {
        if (cinematic == _playing)
        {
            FinishCinematic();
        }
    }

    private void FinishCinematic()
    {
        if (_playing is not null)
        {
            _playing.onCompleted -= _onCompleted;
        }
        _playing = null;
        isCinematicWorking = false;
        PutBackTaken();
        currentCinematic = null;
        Runtime.Clock.TimeScale = TimeScaleManager.NormalTimeScale;
        onCinematicEnd?.RaiseEvent();
    }

    /// <summary>The kill cinematic's instance back with the others, switched off; one that broke is thrown away.</summary>
    private void PutBackTaken()
    {
        if (_taken is null)
        {
            return;
        }
        if (_taken.IsBroken)
        {
            _taken.Discard();
        }
        else
        {
            _taken.PutBack(Transform);
        }
        _taken = null;
    }

    private void OnLevelReady()
    {
        if (initialCinematic is not null)
        {
            StartCinematic(initialCinematic, null);
            return;
        }
        isCinematicWorking = false;
    }

    private bool IsCinematicWorkingAnswer() => isCinematicWorking;

    private bool HasInitialCinematicAnswer() => HasInitialCinematic;
}
