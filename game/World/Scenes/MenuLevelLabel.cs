/*
 * Writes the player's next level number into a text, adding 1 to the zero-based index, so index 4
 * reads "LEVEL 5". The index arrives with the update channel or is asked for by Refresh, which
 * runs on enabling and on the menu-ready signal.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>Shows the level the player plays next, numbered from 1, whenever the menu arrives or the index changes.</summary>
public sealed class MenuLevelLabel : Component
{
    public Text? _text;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _onLevelIndexRequested;
    public IntEventChannelSO? _levelIndexUpdated;
    public VoidEventChannelSO? _onMainMenuSceneReady;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled()
    {
        _channels
            .Bind(_levelIndexUpdated, static c => c.OnEventRaised, Show)
            .Bind(_onMainMenuSceneReady, static c => c.onEventRaised, Refresh);
        // Signals raised while the component was disabled were not received, so the text is
        // brought up to date here.
        Refresh();
    }

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Without a request channel the index counts as 0, which shows "LEVEL 1".
    /// </summary>
    private void Refresh() => Show(_onLevelIndexRequested?.RaiseEvent() ?? 0);

    private void Show(int levelIndex)
    {
        if (_text is not null)
        {
            _text.Content = "LEVEL " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
