using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Consent;

namespace Kestavel.Game.World.Startup;

/// <summary>The privacy gate: once the player has answered consent (or did so at an earlier launch) the game moves on to build index 1.</summary>
public sealed class PrivacyPolicyManager : Component
{
    public const string PrivacyPolicyKey = "PrivacyPolicy";
    public const int NextSceneBuildIndex = 1;

    public UserResponse userResponse;
    [Asset(LevelRoadChannels.PrivacyClosed)]
    public VoidEventChannelSO? _onPrivacyClosed;
    private readonly ChannelBindings _channels = new();
    private bool _movedOn;

    public void PrivacyPopUpDone()
    {
        Runtime.Preferences.SetInt(PrivacyPolicyKey, 1);
        MoveOn();
    }

    protected override void OnStart()
    {
        if (Runtime.Preferences.GetInt(PrivacyPolicyKey) == 1)
        {
            MoveOn();
        }
    }

    protected override void OnLateUpdate()
    {
        userResponse = DataUsageConsentManager.UserConsent;
        if (userResponse is UserResponse.Yes or UserResponse.No)
        {
            PrivacyPopUpDone();
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onPrivacyClosed, static c => c.onEventRaised, PrivacyPopUpDone);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>Starts the switch once; the gate goes with its scene.</summary>
    private void MoveOn()
    {
        if (_movedOn)
        {
            return;
        }
        _movedOn = true;
        Runtime.Scenes.LoadAsync(NextSceneBuildIndex, LoadSceneMode.Single);
    }
}
