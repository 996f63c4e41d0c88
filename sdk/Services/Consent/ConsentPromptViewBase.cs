using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>Base of the in-game consent prompt: it is set up from the configuration and reports its dismissal once.</summary>
public abstract class ConsentPromptViewBase : Component
{
    /// <summary>Set by the consent module when it shows the prompt.</summary>
    public Action? OnPromptDismissed;

    public abstract void Set(DataUsageConsentConfig config);

    /// <summary>Calls <see cref="OnPromptDismissed"/> when set, once: the prompt's close controls may all report it.</summary>
    public void NotifyPromptDismissed()
    {
        var dismissed = OnPromptDismissed;
        OnPromptDismissed = null;
        dismissed?.Invoke();
    }
}
