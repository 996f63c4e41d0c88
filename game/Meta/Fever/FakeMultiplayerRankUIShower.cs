/*
 * Presents the duel before and during play. OnStart requests the opponent once and keeps it; Setup
 * writes it and the player's rating to the panel, so it must run after OnStart to show an
 * opponent. OnComplete swaps the panel for the in-game objects and raises onComplete, which
 * FakeMultiplayerIntroController waits for. Both score methods go through ShowScore, and widgets
 * left unset are skipped.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The duel's rating panel (both ratings, the opponent's picture and name, the play control) and the two kill counters shown while it runs.</summary>
public sealed class FakeMultiplayerRankUIShower : Component
{
    public const float CounterPopScale = 1.35f;
    public const float CounterPopSeconds = 0.25f;

    public List<SceneObject> _inGameUIList = [];
    public SceneObject? _panelGO;
    public FakeMultiplayerEnemy? _opponentUnit;
    public Image? _opponentImage;
    public Image? _opponentInGameImage;
    public Text? _opponentKillCountText;
    public Text? rateOpponent;
    public Text? _opponentName;
    public Text? _opponentInGameName;
    public UiRect? _opponentKillCountAnim;
    public Text? ratePlayer;
    public Text? _playerKillCountText;
    public UiRect? _playerKillCountAnim;
    [Asset(DuelChannels.RequestOpponentData)]
    public ReturnFakeMultiplayerEnemyChannelSO? _requestOpponentData;
    [Asset(DuelChannels.RequestCurrentPlayerRate)]
    public IntReturnEventChannelSO? _requestCurrentPlayerRate;
    public Action? onComplete;

    public FakeMultiplayerEnemy? OpponentUnit => _opponentUnit;

    /// <summary>Fills the panel with the opponent read at start and the player's rating, and shows it.</summary>
    public void Setup()
    {
        // With no opponent answered, its texts and pictures keep what they had, while the player's
        // rating is still filled in and the panel still opens.
        if (_opponentUnit is { } opponent)
        {
            SetColour(_opponentImage, opponent);
            SetColour(_opponentInGameImage, opponent);
            SetText(_opponentName, opponent.tag);
            SetText(_opponentInGameName, opponent.tag);
            SetText(rateOpponent, opponent.rate.ToString(CultureInfo.InvariantCulture));
        }
        SetText(ratePlayer, (_requestCurrentPlayerRate?.RaiseEvent() ?? 0).ToString(CultureInfo.InvariantCulture));
        _panelGO?.SetActive(true);
    }

    /// <summary>The panel's play control: the panel gives way to the duel's counters and the duel starts.</summary>
    public void OnComplete()
    {
        _panelGO?.SetActive(false);
        foreach (var ui in _inGameUIList)
        {
            ui.SetActive(true);
        }
        // Raised last, so the panel is hidden and the counters are visible before any handler
        // starts the duel.
        onComplete?.Invoke();
    }

    public void ShowPlayerScore(int score) => ShowScore(_playerKillCountText, _playerKillCountAnim, score);

    public void ShowOpponentScore(int score) => ShowScore(_opponentKillCountText, _opponentKillCountAnim, score);

    /// <summary>
    /// Each request makes FakeMultiplayerSystem draw a rating, so the answer is stored here instead
    /// of being asked for again in Setup.
    /// </summary>
    protected override void OnStart() => _opponentUnit = _requestOpponentData?.RaiseEvent();

    private void ShowScore(Text? text, UiRect? pop, int score)
    {
        SetText(text, score.ToString(CultureInfo.InvariantCulture));
        if (pop is null)
        {
            return;
        }
        // A second kill within 0.25 s would otherwise leave two tweens writing the same scale; the
        // counter is the key under which the tween below is registered.
        TweenEngine.Of(Runtime).KillAll(pop);
        // The counter jumps to 1.35 and eases back to 1, so each new score pops from the same size
        // even if the last pop was cut short.
        pop.Scale = new Vector2(CounterPopScale);
        TweenEngine.Of(Runtime).Float(() => pop.Scale.X, v => pop.Scale = new Vector2(v), 1f, CounterPopSeconds, pop).SetEase(Ease.OutQuad);
    }

    private static void SetColour(Image? image, FakeMultiplayerEnemy opponent)
    {
        if (image is not null)
        {
            image.Color = opponent.icon;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
