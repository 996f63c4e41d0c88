using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Consent;

namespace Kestavel.Game.World.Startup;

/// <summary>Bound to the close control of the consent prompt: lets the consent module go on and tells the privacy gate, once.</summary>
public sealed class PrivacyPolicyNode : Component
{
    [Asset(LevelRoadChannels.PrivacyClosed)]
    public VoidEventChannelSO? _onPrivacyClosed;
    public bool isDone;

    public void OnClose()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        GetComponent<ConsentPromptViewBase>()?.NotifyPromptDismissed();
        Runtime.Log.Info("DISMISSED " + Owner.Name);
        _onPrivacyClosed?.RaiseEvent();
    }
}
