namespace Kestavel.Engine.Routines;

/// <summary>Refers to a started routine; yield it to wait for that routine to end.</summary>
public readonly record struct RoutineHandle(int Id)
{
    public static RoutineHandle None => default;

    public bool IsValid => Id != 0;
}
