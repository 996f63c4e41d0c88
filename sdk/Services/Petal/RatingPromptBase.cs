using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>
/// Base of the in-game rating views: remembers the callback, takes the first answer, plays the closing animation and
/// reports the answer when it ends (<see cref="OnClosed"/>). Answers given while the view is closing are ignored.
/// </summary>
public abstract class RatingPromptBase : Component
{
    public const string CloseTrigger = ClosingAnimation.Trigger;

    private Action<UserResponse>? _userCallback;
    private bool _closing;

    /// <summary>Plays the closing animation; without one the answer is reported at once.</summary>
    public Animator? Animator { get; set; }

    public UserResponse UserResponse { get; private set; }

    public bool IsClosing => _closing;

    public virtual void AskForRating(Action<UserResponse> callback)
    {
        _userCallback = callback;
        _closing = false;
    }

    public virtual void OnWantToRate() => Answer(UserResponse.WillRate);

    public virtual void OnDontWantToRate() => Answer(UserResponse.WontRate);

    public virtual void OnDontAskMeAgain() => Answer(UserResponse.DontAskMeAgain);

    /// <summary>The end of the closing animation: reports the answer once.</summary>
    public void OnClosed()
    {
        var callback = _userCallback;
        _userCallback = null;
        callback?.Invoke(UserResponse);
    }

    private void Answer(UserResponse response)
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        UserResponse = response;
        ClosingAnimation.Play(Animator, OnClosed);
    }
}
