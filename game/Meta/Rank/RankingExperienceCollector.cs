/*
 * Turns the level-completed event into rank experience by passing a set amount to
 * RankingLevelController.AddExperience, which does nothing once the climb is finished.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rank;

/// <summary>Gives the rank a fixed amount of experience for every completed level.</summary>
public sealed class RankingExperienceCollector : Component
{
    public const int ExperiencePerLevel = 100;

    /// <summary>
    /// This field, not the constant, is what gets added. At 100 a level, a target of 250 is filled
    /// by the third level, with 50 carried over.
    /// </summary>
    public int _experienceOnLevelComplete = ExperiencePerLevel;
    public RankingLevelController? _rankingLevelController;
    [Asset(LevelRoadChannels.CompleteLevelUp)]
    public VoidEventChannelSO? _CompleteLevelUp;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_CompleteLevelUp, static c => c.onEventRaised, OnLevelCompleted);

    protected override void OnDisabled() => _channels.Clear();

    private void OnLevelCompleted() => _rankingLevelController?.AddExperience(_experienceOnLevelComplete);
}
