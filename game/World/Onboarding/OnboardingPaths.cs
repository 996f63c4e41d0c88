namespace Kestavel.Game.World.Onboarding;

/// <summary>The data-asset paths of the onboardings, their channels and the level indexes whose completion starts each.</summary>
public static class OnboardingPaths
{
    public const string DailyReward = "Onboarding/DailyReward";
    public const string FeverMode = "Onboarding/FeverMode";
    public const string Shop = "Onboarding/Shop";

    /// <summary>The daily reward opens at level 3: its onboarding follows level 2.</summary>
    public const int DailyRewardLevelIndex = 1;

    /// <summary>The duel is shown after level 3.</summary>
    public const int FeverModeLevelIndex = 2;

    /// <summary>Level 5 fills the bar of the first item the levels unlock.</summary>
    public const int ShopLevelIndex = 4;

    /// <summary>The item the shop onboarding has the player pick: the first one the levels unlock.</summary>
    public const string ShopTargetItem = "Items/Guns/Harrier";

    /// <summary>The level whose scope and shooting hints show: the first.</summary>
    public const int ShootingTutorialLevelIndex = 0;
}
