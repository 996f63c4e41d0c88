namespace Kestavel.Game.Domain.Combat;

/// <summary>The kind of a target; stored as its number.</summary>
public enum TargetableType
{
    Player = 0,
    Boss = 1,
    NormalEnemy = 2,
    Explosive = 3,
    Civilian = 4,
    Rescue = 5,
    Prop = 6,
}
