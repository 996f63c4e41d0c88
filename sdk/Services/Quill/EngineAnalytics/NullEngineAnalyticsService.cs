/*
 * Lets callers use the engine analytics interface when the real network is absent. The constructor
 * gives the base class a successful result and the warning text, and every interface method only
 * calls Warn, so no event data is read, checked or sent. Code that waits for the service therefore
 * proceeds as it would with a real one.
 */
using Kestavel.Sdk.Keystone.Modules;
using Parameters = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Kestavel.Sdk.Services.Quill.EngineAnalytics;

/// <summary>The engine vendor's analytics, absent from this build: reports success at once and only warns.</summary>
public sealed class NullEngineAnalyticsService()
    : NullAnalyticsService(InitializationResult.Initialized, "You are using engine analytics service without importing it! Is this intentional?"),
      IEngineAnalyticsService
{
    /// <summary>
    /// The event data is ignored, so null and a filled map have the same effect.
    /// </summary>
    public void SendGameStart(Parameters? eventData) => Warn();

    /// <summary>
    /// The level index and name are dropped; this holds for the level methods that follow as well.
    /// </summary>
    public void SendGameOver(int? levelIndex, string? levelName, Parameters? eventData) => Warn();

    public void SendLevelStart(int? levelIndex, string? levelName, Parameters? eventData) => Warn();

    public void SendLevelEnd(int? levelIndex, string? levelName, Parameters? eventData) => Warn();

    public void SendLevelFail(int? levelIndex, string? levelName, Parameters? eventData) => Warn();

    public void SendLevelQuit(int? levelIndex, string? levelName, Parameters? eventData) => Warn();

    public void SendLevelSkip(int? levelIndex, string? levelName, Parameters? eventData) => Warn();

    public void SendLevelUp(int? levelIndex, string? levelName, Parameters? eventData) => Warn();

    /// <summary>
    /// Non-null parameters are not checked here, so an invalid screen name shows up only with a
    /// real network.
    /// </summary>
    public void SendScreenView(string screenName, Parameters? eventData) => Warn();

    public void SendCutSceneStart(string name, Parameters? eventData) => Warn();

    public void SendCutSceneSkip(string name, Parameters? eventData) => Warn();

    public void SendFirstInteraction(string? actionId, Parameters? eventData) => Warn();

    public void SendTutorialBegin(string? tutorialId, Parameters? eventData) => Warn();

    /// <summary>
    /// Step numbers are not remembered, so steps sent out of order or twice cause no different
    /// result.
    /// </summary>
    public void SendTutorialStep(int stepIndex, string? tutorialId, Parameters? eventData) => Warn();

    public void SendTutorialEnd(string? tutorialId, Parameters? eventData) => Warn();

    public void SendTutorialSkip(string? tutorialId, Parameters? eventData) => Warn();

    public void SendNotificationEnable(Parameters? eventData) => Warn();

    public void SendNotificationClick(string messageId, Parameters? eventData) => Warn();

    public void SendChatMsgSent(Parameters? eventData) => Warn();

    public void SendAchievementUnlocked(string achievementId, Parameters? eventData) => Warn();

    public void SendAchievementStep(int stepIndex, string achievementId, Parameters? eventData) => Warn();

    public void SendUserSignUp(string authorizationNetwork, Parameters? eventData) => Warn();

    /// <summary>
    /// The four social values go nowhere; no identity of a sender or recipient is kept or passed to
    /// Warn.
    /// </summary>
    public void SendSocialShare(string shareType, string socialNetwork, string? senderId, string? recipientId, Parameters? eventData) => Warn();

    public void SendSocialAccept(string shareType, string socialNetwork, string? senderId, string? recipientId, Parameters? eventData) => Warn();

    /// <summary>
    /// Rewarded and other ads take the same path, since the flag is never looked at.
    /// </summary>
    public void SendAdOffer(bool rewarded, string network, string? placementId, Parameters? eventData) => Warn();

    public void SendAdStart(bool rewarded, string network, string? placementId, Parameters? eventData) => Warn();

    public void SendAdComplete(bool rewarded, string network, string? placementId, Parameters? eventData) => Warn();

    public void SendAdSkip(bool rewarded, string network, string? placementId, Parameters? eventData) => Warn();

    public void SendPostAdAction(bool rewarded, string network, string? placementId, Parameters? eventData) => Warn();

    public void SendStoreOpen(string storeType, Parameters? eventData) => Warn();

    public void SendStoreItemClick(string storeType, string itemId, string? itemName, Parameters? eventData) => Warn();

    /// <summary>
    /// Nothing is added up or stored, so repeating a transaction id has no effect beyond another
    /// call to Warn.
    /// </summary>
    public void SendItemAcquired(string currencyType, string transactionContext, float amount, string itemId, string? itemType, string? level, string? transactionId, Parameters? eventData) => Warn();
}
