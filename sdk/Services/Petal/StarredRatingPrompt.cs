namespace Kestavel.Sdk.Services.Petal;

/// <summary>
/// The rating view with a row of stars: the rate button waits for a star choice, and only a choice of at least
/// <see cref="PetalConfig.MinimumStarsRequired"/> stars goes on to the store; a lower one ends in never asking again.
/// </summary>
public sealed class StarredRatingPrompt : SimpleRatingPrompt
{
    public const int DefaultMinimumStars = 4;

    /// <summary>The stars in order, the first standing for one star.</summary>
    public List<StarRatingButton> StarButtons { get; } = new();

    public bool AllowReview { get; private set; }

    public override void AskForRating(Action<UserResponse> callback)
    {
        base.AskForRating(callback);
        foreach (var star in StarButtons)
        {
            star.Toggle(false);
        }
        AllowReview = false;
        if (RateButton is not null)
        {
            RateButton.Interactable = false;
        }
    }

    /// <summary>The star choice of <paramref name="button"/>: it and the stars before it light up.</summary>
    public void Toggle(StarRatingButton button)
    {
        var index = StarButtons.IndexOf(button);
        if (index < 0)
        {
            return;
        }
        if (RateButton is not null)
        {
            RateButton.Interactable = true;
        }
        AllowReview = index + 1 >= (Petal.Config?.MinimumStarsRequired ?? DefaultMinimumStars);
        for (var i = 0; i < StarButtons.Count; i++)
        {
            StarButtons[i].Toggle(i <= index);
        }
    }

    public override void OnWantToRate()
    {
        if (AllowReview)
        {
            base.OnWantToRate();
        }
        else
        {
            OnDontAskMeAgain();
        }
    }
}
