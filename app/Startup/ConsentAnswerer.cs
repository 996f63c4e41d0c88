using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Vendors.Consent;

namespace Kestavel.App.Startup;

/// <summary>
/// Answers the consent questions for the player when the command line says so, as the player would: it taps the
/// accept or deny button of the consent platform's open layer, or of the in-game prompt, through the pointer. It answers
/// whenever the start-up's consent step asks, also when an answer was stored by an earlier launch (the platform asks
/// again when its own stored answer is damaged or gone). Once that step has ended with an answer stored and nothing
/// asks any more, it goes, so later choices (the settings' second layer) stay the player's.
/// </summary>
public sealed class ConsentAnswerer : Component
{
    public const string ObjectName = "Consent Answerer";

    /// <summary>Real seconds between two taps, so a tap that closed a dialog is not repeated during its closing.</summary>
    public const float TapIntervalSeconds = 0.5f;

    public ConsentChoice Choice = ConsentChoice.Accept;

    private float _sinceTap = TapIntervalSeconds;
    private bool _toldNoRefusal;
    private bool _consentStepEnded;

    /// <summary>For accept or deny, puts an answerer into the world before its first scene; ask leaves the player to answer.</summary>
    public static void Install(Runtime runtime, ConsentChoice choice)
    {
        if (choice == ConsentChoice.Ask)
        {
            return;
        }
        runtime.Hooks.BeforeFirstScene(world =>
        {
            var holder = new SceneObject(world, ObjectName);
            holder.KeepAcrossLoads();
            holder.AddComponent<ConsentAnswerer>().Choice = choice;
            world.Log.Info("Consent answer from the command line: " + choice + "; the consent questions are answered for the player.");
        });
    }

    protected override void OnAwake() => DataUsageConsentManager.Instance.WhenReady(_ => _consentStepEnded = true);

    protected override void OnUpdate()
    {
        _sinceTap += Runtime.Clock.UnscaledDeltaTime;
        var pointer = Runtime.Pointer;
        if (_sinceTap < TapIntervalSeconds || pointer.IsHeld || pointer.PendingChanges > 0)
        {
            return;
        }
        var button = AnswerButton(out var asking);
        if (!asking && _consentStepEnded && DataUsageConsentManager.UserConsent != UserResponse.Unknown)
        {
            Owner.Destroy();
            return;
        }
        if (button is not null && button.Interactable && button.Owner.ActiveInHierarchy && button.Owner.GetComponent<UiRect>() is { } rect)
        {
            pointer.Tap(rect.ScreenBounds.Center);
            _sinceTap = 0f;
        }
    }

    private Button? AnswerButton(out bool asking)
    {
        var scenes = Runtime.Scenes;
        if (scenes.FindFirst<ConsentDialogView>() is { } layer)
        {
            asking = true;
            return Choice == ConsentChoice.Deny ? layer.DenyButton : layer.AcceptButton;
        }
        if (scenes.FindFirst<DetailedConsentView>() is { } prompt)
        {
            asking = true;
            if (Choice == ConsentChoice.Deny && prompt.OffersRefusal)
            {
                return prompt.denyButton;
            }
            if (Choice == ConsentChoice.Deny && !_toldNoRefusal)
            {
                _toldNoRefusal = true;
                Runtime.Log.Warning("The consent prompt offers no refusal outside the EEA; its OK is pressed for the player.");
            }
            return prompt.okButton;
        }
        asking = false;
        return null;
    }
}
