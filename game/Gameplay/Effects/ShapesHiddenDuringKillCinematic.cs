using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>
/// Keeps the shapes under its object off the screen while a kill cinematic plays, such as the player and the rifle,
/// which the cinematic's camera starts beside at the muzzle; the level's opening flight leaves them be. The shapes
/// shown before come back when the cinematic ends.
/// </summary>
public sealed class ShapesHiddenDuringKillCinematic : Component
{
    [Asset(TargetChannels.AIShootCinematic)]
    public WeaponShootEventChannelSO? _onKillCinematic;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorkingRequest;

    private readonly ChannelBindings _channels = new();
    private readonly List<ShapeRenderer> _found = new();
    private readonly List<ShapeRenderer> _hidden = new();
    private bool _killAnnounced;

    public bool IsHiding => _hidden.Count > 0;

    protected override void OnEnabled() => _channels
        .Bind(_onKillCinematic, static c => c.onRaiseEvent, OnKillCinematic)
        .Bind(_onCinematicStart, static c => c.onEventRaised, OnCinematicStart)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, Show);

    protected override void OnDisabled()
    {
        _channels.Clear();
        Show();
    }

    /// <summary>The kill is announced just before its cinematic starts, or, heard after the player that starts it, just after.</summary>
    private void OnKillCinematic(Weapon weapon, Bullet bullet, SceneObject hitPoint, Targetable shooter)
    {
        if (_isCinematicWorkingRequest?.RaiseEvent() == true)
        {
            Hide();
            return;
        }
        _killAnnounced = true;
    }

    private void OnCinematicStart()
    {
        if (_killAnnounced)
        {
            _killAnnounced = false;
            Hide();
        }
    }

    private void Hide()
    {
        _found.Clear();
        Owner.GetComponentsInChildren(_found);
        foreach (var shape in _found)
        {
            if (shape.Visible)
            {
                shape.Visible = false;
                _hidden.Add(shape);
            }
        }
    }

    private void Show()
    {
        _killAnnounced = false;
        foreach (var shape in _hidden)
        {
            if (IsAlive(shape))
            {
                shape.Visible = true;
            }
        }
        _hidden.Clear();
    }
}
