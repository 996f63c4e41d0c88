/*
 * Switches a platform between one solid object and its loose pieces, showing one and hiding the
 * other. On start it sets up the pieces and shows the whole; PlatformTargetable brings out the
 * pieces on death.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>A platform shown whole until it breaks, then as its loose pieces.</summary>
public sealed class PlatformGround : Component
{
    public List<PlatformGroundPiece> _pieces = new();
    public SceneObject? _onePieceGround;
    public SceneObject? _piecesParent;
    public float _timeToDestroy = 1f;

    public void SetPieceActivation(bool isPiecesActive)
    {
        _piecesParent?.SetActive(isPiecesActive);
        _onePieceGround?.SetActive(!isPiecesActive);
        foreach (var piece in _pieces)
        {
            // Pieces destroy themselves after shrinking, so the list can hold dead ones.
            if (!IsAlive(piece))
            {
                continue;
            }
            piece.Owner.SetActive(isPiecesActive);
            // Runs for both values; the call at release starts the timer again from zero.
            piece.Activate();
        }
    }

    public void ReleaseAndDestroyPieces() => SetPieceActivation(true);

    protected override void OnStart()
    {
        foreach (var piece in _pieces)
        {
            piece.Setup(_timeToDestroy);
        }
        SetPieceActivation(false);
    }
}
