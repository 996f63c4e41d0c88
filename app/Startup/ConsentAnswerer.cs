using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Vendors.Consent;

namespace Kestavel.App.Startup;

/// <summary>
/// Answers the consent questions for the player when the command line says so, as the player would: it taps the
/// accept or deny button of the consent platform's open layer, or of the in-game prompt, through the pointer. Once an
/// answer is stored and nothing asks any more, it goes, so later choices (the settings' second layer) stay the player's.
/// </summary>
public sealed class ConsentAnswerer : Component
{
    public const string ObjectName = "Consent Answerer";

    /// <summary>Real seconds between two taps, so a tap that closed a dialog is not repeated during its closing.</summary>
    public const float TapIntervalSeconds = 0.5f;

    public ConsentChoice Choice = ConsentChoice.Accept;

    private float _sinceTap = TapIntervalSeconds;
    private bool _toldNoRefusal;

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

    protected override void OnUpdate()
    {
        _sinceTap += Runtime.Clock.UnscaledDeltaTime;
        var pointer = Runtime.Pointer;
        if (_sinceTap < TapIntervalSeconds || pointer.IsHeld || pointer.PendingChanges > 0)
        {
            return;
        }
        var button = AnswerButton(out var asking);
        if (!asking && DataUsageConsentManager.UserConsent != UserResponse.Unknown)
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
