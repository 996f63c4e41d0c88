using System.Numerics;

namespace Kestavel.Game.Gameplay.PlayerRig;

/// <summary>How the player's aim feels: the finger's smoothing, the scope's random start and the kick of a shot.</summary>
public sealed record PlayerGunSettings
{
    /// <summary>The finger's smoothing takes a frame's whole movement even at a tenth of normal speed, so a drag moves the aim by its length whatever its speed.</summary>
    public float AimFollowRate { get; init; } = 1000f;

    /// <summary>How far from the marked point the scope may open, in aim units across and up.</summary>
    public Vector2 AimRandomize { get; init; } = new(1.5f, 1f);

    /// <summary>How far a shot kicks the aim up, as a share of the way to straight up: a few degrees.</summary>
    public float RecoilAngleRate { get; init; } = 0.06f;

    /// <summary>How fast the kick goes up and comes back, in halves per second: it settles within half a second.</summary>
    public float RecoilSpeed { get; init; } = 4f;
}
