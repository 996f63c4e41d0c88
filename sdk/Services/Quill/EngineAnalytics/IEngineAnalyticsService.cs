/*
 * Declares the typed events of the engine vendor's network, from game and level progress through
 * tutorials, social actions and ads to the store. Each method stands for one event, with its
 * required values as non-null parameters and the optional ones as nullable.
 * NullEngineAnalyticsService implements the whole set, so a method added here must be added there
 * too or the build breaks.
 */
using Parameters = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Kestavel.Sdk.Services.Quill.EngineAnalytics;

/// <summary>The engine vendor's analytics network; every operation ends with an optional event-data map.</summary>
public interface IEngineAnalyticsService : IAnalyticsService
{
    void SendGameStart(Parameters? eventData);

    /// <summary>
    /// Index and name are both nullable, here and in the level events, so a level may be given by
    /// either, by both or by neither.
    /// </summary>
    void SendGameOver(int? levelIndex, string? levelName, Parameters? eventData);

    void SendLevelStart(int? levelIndex, string? levelName, Parameters? eventData);

    void SendLevelEnd(int? levelIndex, string? levelName, Parameters? eventData);

    void SendLevelFail(int? levelIndex, string? levelName, Parameters? eventData);

    void SendLevelQuit(int? levelIndex, string? levelName, Parameters? eventData);

    void SendLevelSkip(int? levelIndex, string? levelName, Parameters? eventData);

    void SendLevelUp(int? levelIndex, string? levelName, Parameters? eventData);

    void SendScreenView(string screenName, Parameters? eventData);

    void SendCutSceneStart(string name, Parameters? eventData);

    void SendCutSceneSkip(string name, Parameters? eventData);

    void SendFirstInteraction(string? actionId, Parameters? eventData);

    void SendTutorialBegin(string? tutorialId, Parameters? eventData);

    /// <summary>
    /// The step index comes first and is required, while the tutorial id may be null.
    /// </summary>
    void SendTutorialStep(int stepIndex, string? tutorialId, Parameters? eventData);

    void SendTutorialEnd(string? tutorialId, Parameters? eventData);

    void SendTutorialSkip(string? tutorialId, Parameters? eventData);

    void SendNotificationEnable(Parameters? eventData);

    void SendNotificationClick(string messageId, Parameters? eventData);

    void SendChatMsgSent(Parameters? eventData);

    void SendAchievementUnlocked(string achievementId, Parameters? eventData);

    void SendAchievementStep(int stepIndex, string achievementId, Parameters? eventData);

    void SendUserSignUp(string authorizationNetwork, Parameters? eventData);

    /// <summary>
    /// Sender and recipient may be unknown; the share type and the network may not.
    /// </summary>
    void SendSocialShare(string shareType, string socialNetwork, string? senderId, string? recipientId, Parameters? eventData);

    void SendSocialAccept(string shareType, string socialNetwork, string? senderId, string? recipientId, Parameters? eventData);

    /// <summary>
    /// The ad events share one parameter list: the rewarded flag, the network and an optional
    /// placement.
    /// </summary>
    void SendAdOffer(bool rewarded, string network, string? placementId, Parameters? eventData);

    void SendAdStart(bool rewarded, string network, string? placementId, Parameters? eventData);

    void SendAdComplete(bool rewarded, string network, string? placementId, Parameters? eventData);

    void SendAdSkip(bool rewarded, string network, string? placementId, Parameters? eventData);

    void SendPostAdAction(bool rewarded, string network, string? placementId, Parameters? eventData);

    void SendStoreOpen(string storeType, Parameters? eventData);

    void SendStoreItemClick(string storeType, string itemId, string? itemName, Parameters? eventData);

    /// <summary>
    /// The amount is a float, so large whole numbers lose precision: 16777217 is stored as
    /// 16777216.
    /// </summary>
    void SendItemAcquired(string currencyType, string transactionContext, float amount, string itemId, string? itemType, string? level, string? transactionId, Parameters? eventData);
}
