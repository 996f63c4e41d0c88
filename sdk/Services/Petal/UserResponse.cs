namespace Kestavel.Sdk.Services.Petal;

/// <summary>The player's answer to an in-game rating view.</summary>
public enum UserResponse
{
    WillRate = 0,
    WontRate = 1,
    DontAskMeAgain = 2,
}
