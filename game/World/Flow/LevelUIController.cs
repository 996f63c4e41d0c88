/*
 * Channel signals drive two independent things here: whether the panel is active and what the
 * labels say. Level changes rewrite the labels even while the panel is hidden, and hiding the
 * panel leaves their text alone. The bindings last from enable to disable, so signals raised while
 * the component is disabled are missed and not replayed.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>The in-level panel with the level number: shown when the level is ready, hidden when it ends or the menu opens.</summary>
public sealed class LevelUIController : Component
{
    public SceneObject? levelUI;
    public Text? levelIndexText;
    public Text? levelLoseUI;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? onLevelReady;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? mainMenuSceneReady;
    [Asset(LevelChannels.DisableLevelText)]
    public VoidEventChannelSO? onDisableLevelText;
    [Asset(LevelChannels.DisableLevelPanel)]
    public VoidEventChannelSO? onDisableLevelPanel;
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? onLevelChanged;

    /// <summary>When set, the level-ready signal also shows the level index this answers (a panel that lives in the level scene).</summary>
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? onLevelIndexRequested;

    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// Gives both labels the text "1" until a real index arrives.
    /// </summary>
    protected override void OnAwake() => ShowLevel(0);

    /// <summary>
    /// Three signals share HidePanel, while the text signal only blanks the number and leaves the
    /// panel's visibility as it is.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(onLevelReady, static c => c.onEventRaised, ShowPanel)
        .Bind(onLevelComplete, static c => c.onEventRaised, HidePanel)
        .Bind(onDisableLevelPanel, static c => c.onEventRaised, HidePanel)
        .Bind(mainMenuSceneReady, static c => c.onEventRaised, HidePanel)
        .Bind(onDisableLevelText, static c => c.onEventRaised, EmptyLevelText)
        .Bind(onLevelChanged, static c => c.OnEventRaised, ShowLevel);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>Shows level index + 1 on both labels.</summary>
    public void ShowLevel(int levelIndex)
    {
        // Indexes start at 0 and players count from 1, so index 9 reads "10"; the invariant
        // culture keeps the format the same on every device.
        var shown = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (levelIndexText is not null)
        {
            levelIndexText.Content = shown;
        }
        if (levelLoseUI is not null)
        {
            levelLoseUI.Content = shown;
        }
    }

    private void ShowPanel()
    {
        // Without this channel the labels keep the number from the last level change. With it, the
        // number is set before the panel is switched on, so no stale one appears.
        if (onLevelIndexRequested is not null)
        {
            ShowLevel(onLevelIndexRequested.RaiseEvent());
        }
        levelUI?.SetActive(true);
    }

    private void HidePanel() => levelUI?.SetActive(false);

    private void EmptyLevelText()
    {
        // Clears only this label; levelLoseUI keeps its number. The next ShowLevel call fills the
        // label again.
        if (levelIndexText is not null)
        {
            levelIndexText.Content = string.Empty;
        }
    }
}
