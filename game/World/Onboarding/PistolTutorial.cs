using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// On its own level, shows its hint and hand half a second after the level is ready; the first scope press hides the
/// hand and the hint at once and removes the tutorial a second later. On any other level it removes itself.
/// </summary>
public sealed class PistolTutorial : Component
{
    public const float ShowDelay = 0.5f;
    public const float RemoveDelay = 1f;

    public SceneObject? hand;
    public List<SceneObject> tutorailParts = new();
    public int tutorialPartIndex;
    public int tutorialIndex;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? levelIndexRequest;
    [Asset(CombatChannels.ScopeClicked)]
    public VoidEventChannelSO? onScopeClicked;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? levelReadyChannel;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(levelReadyChannel, static c => c.onEventRaised, OnLevelReady)
        .Bind(onScopeClicked, static c => c.onEventRaised, OnScopeClicked);

    protected override void OnDisabled() => _channels.Clear();

    private void OnLevelReady() => CallLater(ShowOrRemove, ShowDelay);

    private void ShowOrRemove()
    {
        if ((levelIndexRequest?.RaiseEvent() ?? 0) != tutorialIndex)
        {
            Owner.Destroy();
            return;
        }
        if (tutorialPartIndex >= 0 && tutorialPartIndex < tutorailParts.Count)
        {
            tutorailParts[tutorialPartIndex].SetActive(true);
        }
        hand?.SetActive(true);
    }

    private void OnScopeClicked()
    {
        hand?.SetActive(false);
        foreach (var part in tutorailParts)
        {
            part.SetActive(false);
        }
        Owner.Destroy(RemoveDelay);
    }
}
