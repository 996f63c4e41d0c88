namespace Kestavel.Vendors.Consent;

/// <summary>How the consent dialogs are answered: by the player, or headless by themselves after a moment.</summary>
public enum ConsentAnswerMode
{
    Ask = 0,
    Accept = 1,
    Deny = 2,
}
