namespace Kestavel.Game.World.Onboarding;

/// <summary>An onboarding step.</summary>
public interface IOnboardAction;
