using System.Numerics;
using Kestavel.App.Duel;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Onboarding;

namespace Kestavel.App.Tests.Levels;

/// <summary>
/// Plays level after level as a player goes on: the running level is won, the complete panel's CONTINUE leads to
/// the menu and PLAY to the next level, with what covers those buttons on the way (the big promotion card, the daily
/// calendar that opens by itself, the item popup, the duel's screen) closed by its own button and an onboarding's hand
/// followed by tapping what it points at. Each level is won by the finger's shots.
/// </summary>
public sealed class LevelAfterLevel(GameScenario game)
{
    private const int Bound = 3000;
    private static readonly string[] Covers = [CompletePanel.BigPromoCloseButtonName, "Close Daily Button", CompletePanel.NoThanksButtonName, DuelHud.BackButtonName];

    private bool _inMenu;

    public GameScenario Game => game;

    /// <summary>The scene index of the level being played.</summary>
    public int Playing { get; private set; } = LevelLoop.SceneIndexOf(game.Levels.CurrentLevelIndex);

    /// <summary>How many levels have been won.</summary>
    public int Played { get; private set; }

    /// <summary>Wins the running level and starts the next one from the menu, once it can be played.</summary>
    public void WinAndPlayNext()
    {
        WinAndOpenMenu();
        PlayNext();
    }

    /// <summary>Taps the menu's PLAY, past what covers it, and steps until the level it starts can be played.</summary>
    public void PlayNext()
    {
        Tap(MainMenuScene.PlayButtonName);
        _inMenu = false;
        game.StepUntil(() => game.LevelPlayable(Playing), Bound, $"level {Playing + 1} playable");
    }

    /// <summary>
    /// Wins that many levels one after another and ends in the menu; the first is the running level, or, when the last
    /// win led to the menu, the level its PLAY starts.
    /// </summary>
    public void WinLevels(int count)
    {
        for (var won = 0; won < count; won++)
        {
            if (_inMenu)
            {
                PlayNext();
            }
            WinAndOpenMenu();
        }
    }

    /// <summary>Taps what is drawn under that name or text once it takes taps, tapping away what covers it meanwhile.</summary>
    public void Tap(string target) => game.Click(ReachTappable(target));

    /// <summary>
    /// Wins the running level, taps the complete panel's CONTINUE and steps until the menu's PLAY takes taps, past
    /// what covers it on the way.
    /// </summary>
    public void WinAndOpenMenu()
    {
        WinAndContinue();
        ReachTappable(MainMenuScene.PlayButtonName);
        _inMenu = true;
    }

    /// <summary>Wins the running level and taps the complete panel's CONTINUE, which leads to the menu.</summary>
    public void WinAndContinue()
    {
        var scene = Playing;
        game.StepUntil(() => game.LevelPlayable(scene), Bound, $"level {scene + 1} playable");
        new LevelFinger(game.Runtime, game.Host, () => game.Errors, $"level {scene + 1}").WinLevel();
        Played++;
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(ReachTappable("CONTINUE"));
        Playing = LevelLoop.SceneIndexOf(game.Levels.CurrentLevelIndex);
    }

    /// <summary>Steps until what is drawn under that name or text takes taps, tapping away what covers it meanwhile.</summary>
    private Graphic ReachTappable(string target)
    {
        for (var frame = 0; frame < Bound; frame++)
        {
            game.Run(1);
            if (UiLocator.Find(game.Runtime, target) is { } graphic && Tappable(graphic))
            {
                return graphic;
            }
            if (PointedAt() is { } tip)
            {
                game.Click(tip);
                continue;
            }
            if (Covers.Select(name => UiLocator.Find(game.Runtime, name)).FirstOrDefault(close => close is not null && Tappable(close)) is { } cover)
            {
                game.Click(cover);
            }
        }
        throw new Xunit.Sdk.XunitException($"\"{target}\" could not be tapped within {Bound} frames (frame {game.Frame}). Drawn: {string.Join(", ", UiLocator.Drawn(game.Runtime))}");
    }

    /// <summary>Where an onboarding's hand, once shown, points its fingertip at a button that takes taps.</summary>
    private Vector2? PointedAt()
    {
        if (game.Runtime.Scenes.FindFirst<OnboardHandView>(includeInactive: true) is not { overlay.Visible: true } hand)
        {
            return null;
        }
        game.Runtime.GetSystem<UiSystem>().LayoutAll();
        var tip = hand.Owner.GetComponent<UiRect>()!.Position;
        return game.Runtime.GetSystem<UiSystem>().Raycast(tip)?.Owner.GetComponentInParent<Button>() is { Interactable: true } ? tip : null;
    }

    /// <summary>Nothing covers the graphic and its button takes taps.</summary>
    private bool Tappable(Graphic graphic) =>
        game.Runtime.GetSystem<UiSystem>().Raycast(UiPointer.PointOf(game.Host, graphic)) is { } hit
        && UiLocator.SameControl(graphic, hit)
        && graphic.Owner.GetComponentInParent<Button>() is null or { Interactable: true };
}
