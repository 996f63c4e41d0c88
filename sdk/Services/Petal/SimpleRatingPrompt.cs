using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The rating view with three buttons: rate now, ask later, never ask again.</summary>
public class SimpleRatingPrompt : RatingPromptBase
{
    private Action? _onRate;
    private Action? _onAskLater;
    private Action? _onDontAsk;

    public Button? RateButton { get; set; }

    public Button? AskLaterButton { get; set; }

    public Button? DontAskMeAgainButton { get; set; }

    /// <summary>Wires the buttons through the virtual handlers, so a derived view's handlers answer.</summary>
    public override void AskForRating(Action<UserResponse> callback)
    {
        base.AskForRating(callback);
        Detach();
        _onRate = OnWantToRate;
        _onAskLater = OnDontWantToRate;
        _onDontAsk = OnDontAskMeAgain;
        RateButton?.AddListener(_onRate);
        AskLaterButton?.AddListener(_onAskLater);
        DontAskMeAgainButton?.AddListener(_onDontAsk);
    }

    protected override void OnDestroyed() => Detach();

    private void Detach()
    {
        if (_onRate is not null)
        {
            RateButton?.RemoveListener(_onRate);
            AskLaterButton?.RemoveListener(_onAskLater!);
            DontAskMeAgainButton?.RemoveListener(_onDontAsk!);
        }
    }
}
