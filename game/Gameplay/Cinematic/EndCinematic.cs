namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The closing shot of a level: its one end motion holds its camera.</summary>
public sealed class EndCinematic : CinematicABS
{
    public EndMotion? introMotion;

    protected override void OnAwake()
    {
        if (introMotion is not null)
        {
            motions.Clear();
            motions.Add(introMotion);
        }
    }
}
