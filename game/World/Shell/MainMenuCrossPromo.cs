/*
 * Decides, each time the main menu is ready, whether the small promotion is visible, from the last
 * digit of the level index. The result is logged each time, but the showing is reported to
 * analytics only when the promotion is on.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Shell;

/// <summary>Shows the main menu's small cross-promotion on levels 3 and 7 of every ten and reports its showing and its taps.</summary>
public sealed class MainMenuCrossPromo : Component
{
    public const string ShowedEvent = "smallpromo_mainmenu_showed";
    public const string ClickedEvent = "smallpromo_mainmenu_clicked";
    public const string StatusLogLine = "SmallPromoStatus:";

    public SceneObject? smallPromo;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? levelIndexRequested;
    public int levelIndex;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? onMainMenuSceneReady;

    private readonly ChannelBindings _channels = new();

    public void ClickedSmallPromo() => AnalyticsNetworks.Firebase(ClickedEvent);

    public void ShowPromo()
    {
        // Without a channel to ask, the index falls back to 0, which hides the promotion.
        levelIndex = levelIndexRequested?.RaiseEvent() ?? 0;
        // The index counts from zero, so level 3 has index 2 and level 7 has index 6. Index 16
        // gives 6 and shows it; index 20 gives 0 and hides it.
        var shown = levelIndex % 10 is 2 or 6;
        Runtime.Log.Info(StatusLogLine + (shown ? "True" : "False"));
        smallPromo?.SetActive(shown);
        if (shown)
        {
            AnalyticsNetworks.Firebase(ShowedEvent);
        }
    }

    protected override void OnEnabled() => _channels.Bind(onMainMenuSceneReady, static c => c.onEventRaised, ShowPromo);

    protected override void OnDisabled() => _channels.Clear();
}
