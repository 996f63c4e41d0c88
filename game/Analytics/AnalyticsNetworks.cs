using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Sends to one network through the hub, asked at the moment of sending; nothing goes out when no service serves it.</summary>
public static class AnalyticsNetworks
{
    public static void Firebase(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Quill.Service<IFirebaseAnalyticsService>()?.SendCustom(eventName, parameters);

    /// <summary>Adjust events carry no parameters from the game.</summary>
    public static void Adjust(string eventName) => Quill.Service<IAdjustAnalyticsService>()?.SendCustom(eventName, null);

    /// <summary>The level number shown to the player, as text.</summary>
    public static string LevelNumber(int levelIndex) => (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
