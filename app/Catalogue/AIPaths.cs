/*
 * Holds the path constants for the enemies' states and the folders of their actions and decisions.
 */
namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the enemies' state graph: its states (content JSON), actions and decisions.</summary>
public static class AIPaths
{
    public const string Idle = "AI/Enemy/Idle";
    public const string Patrol = "AI/Enemy/Patrol";
    public const string Alert = "AI/Enemy/Alert";
    public const string TakeCover = "AI/Enemy/TakeCover";
    public const string Fight = "AI/Enemy/Fight";
    public const string Escape = "AI/Enemy/Escape";
    public const string Dead = "AI/Enemy/Dead";
    public const string RemainInState = "AI/Enemy/RemainInState";

    /// <summary>
    /// Ends in a slash because AICatalogue.Step appends the class name with no separator.
    /// </summary>
    public const string ActionsFolder = "AI/Enemy/Actions/";
    public const string DecisionsFolder = "AI/Enemy/Decisions/";

    /// <summary>
    /// Filled by hand, so a new state constant must be added here too.
    /// </summary>
    public static readonly string[] States = [Idle, Patrol, Alert, TakeCover, Fight, Escape, Dead, RemainInState];
}
