namespace Kestavel.App.Startup;

/// <summary>How the consent prompt is answered at start-up: shown to the player, or answered for them.</summary>
public enum ConsentChoice
{
    Ask,
    Accept,
    Deny,
}
