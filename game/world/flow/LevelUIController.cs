using System.Globalization;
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
    public VoidEventChannelSO? onLevelReady;
    public VoidEventChannelSO? onLevelComplete;
    public VoidEventChannelSO? mainMenuSceneReady;
    public VoidEventChannelSO? onDisableLevelText;
    public VoidEventChannelSO? onDisableLevelPanel;
    public IntEventChannelSO? onLevelChanged;

    /// <summary>When set, the level-ready signal also shows the level index this answers (a panel that lives in the level scene).</summary>
    public IntReturnEventChannelSO? onLevelIndexRequested;

    protected override void OnAwake() => ShowLevel(0);

    protected override void OnEnabled()
    {
        onLevelReady.Listen(ShowPanel, true);
        onLevelComplete.Listen(HidePanel, true);
        onDisableLevelPanel.Listen(HidePanel, true);
        mainMenuSceneReady.Listen(HidePanel, true);
        onDisableLevelText.Listen(EmptyLevelText, true);
        onLevelChanged.Listen(ShowLevel, true);
    }

    protected override void OnDisabled()
    {
        onLevelReady.Listen(ShowPanel, false);
        onLevelComplete.Listen(HidePanel, false);
        onDisableLevelPanel.Listen(HidePanel, false);
        mainMenuSceneReady.Listen(HidePanel, false);
        onDisableLevelText.Listen(EmptyLevelText, false);
        onLevelChanged.Listen(ShowLevel, false);
    }

    /// <summary>Shows level index + 1 on both labels.</summary>
    public void ShowLevel(int levelIndex)
    {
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
        if (onLevelIndexRequested is not null)
        {
            ShowLevel(onLevelIndexRequested.RaiseEvent());
        }
        levelUI?.SetActive(true);
    }

    private void HidePanel() => levelUI?.SetActive(false);

    private void EmptyLevelText()
    {
        if (levelIndexText is not null)
        {
            levelIndexText.Content = string.Empty;
        }
    }
}
