namespace Kestavel.Game.World.AI;

/// <summary>
/// The data-asset paths of the state graphs of enemies, civilians and hostages: their states (content JSON), and the
/// folders of their actions and decisions, each named by its class.
/// </summary>
public static class AIPaths
{
    public const string Idle = "AI/Enemy/Idle";
    public const string Patrol = "AI/Enemy/Patrol";
    public const string Alert = "AI/Enemy/Alert";
    public const string Fight = "AI/Enemy/Fight";
    public const string Escape = "AI/Enemy/Escape";
    public const string Dead = "AI/Enemy/Dead";
    public const string RemainInState = "AI/Enemy/RemainInState";

    public const string CivilianIdle = "AI/Civilian/Idle";
    public const string CivilianPatrol = "AI/Civilian/Patrol";
    public const string CivilianScare = "AI/Civilian/Scare";
    public const string CivilianDead = "AI/Civilian/Dead";
    public const string CivilianRemainInState = "AI/Civilian/RemainInState";

    public const string HostageIdle = "AI/Hostage/Idle";
    public const string HostageRescue = "AI/Hostage/Rescue";
    public const string HostageSafe = "AI/Hostage/Safe";
    public const string HostageDead = "AI/Hostage/Dead";
    public const string HostageRemainInState = "AI/Hostage/RemainInState";

    public const string EnemyFolder = "AI/Enemy";
    public const string CivilianFolder = "AI/Civilian";
    public const string HostageFolder = "AI/Hostage";

    public const string ActionsFolder = "AI/Enemy/Actions/";
    public const string DecisionsFolder = "AI/Enemy/Decisions/";
    public const string CivilianStepsFolder = "AI/Civilian/Steps/";
    public const string HostageStepsFolder = "AI/Hostage/Steps/";
}
