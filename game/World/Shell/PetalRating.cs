using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Services.Petal;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// The game's star-rating prompt: a vote lights its stars; a vote above the configured minimum goes on to the store,
/// a lower one thanks the player and keeps the prompt open until they leave it.
/// </summary>
public sealed class PetalRating : RatingPromptBase
{
    public SceneObject? likeOutGameTextGO;
    public SceneObject? thanksFeedBackTextGO;
    public List<Button> buttonList = new();

    public void Vote(int value)
    {
        for (var i = 0; i < value && i < buttonList.Count; i++)
        {
            LitStar(buttonList[i])?.SetActive(true);
        }
        if (value > (Petal.Config?.MinimumStarsRequired ?? StarredRatingPrompt.DefaultMinimumStars))
        {
            OnWantToRate();
        }
        else
        {
            ThanksForReview();
        }
    }

    public void ExitVote() => OnDontAskMeAgain();

    public void ThanksForReview()
    {
        likeOutGameTextGO?.SetActive(false);
        thanksFeedBackTextGO?.SetActive(true);
    }

    public void DisableButtons()
    {
        foreach (var button in buttonList)
        {
            button.Interactable = false;
        }
    }

    private static SceneObject? LitStar(Button button)
    {
        var children = button.Transform.Children;
        return children.Count > 0 ? children[0].Owner : null;
    }
}
