/*
 * Gathers one event's data before it is handed to IAdjustClient.TrackEvent; the token is fixed at
 * construction.
 */
namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>One tracked event: its token, an optional revenue and text callback parameters.</summary>
public sealed class AdjustEvent(string token)
{
    public string Token { get; } = token;

    /// <summary>
    /// Null until SetRevenue runs.
    /// </summary>
    public double? Revenue { get; private set; }

    public string Currency { get; private set; } = string.Empty;

    public List<KeyValuePair<string, string>> CallbackParameters { get; } = new();

    /// <summary>
    /// Sets amount and currency together; a second call replaces both.
    /// </summary>
    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }

    /// <summary>
    /// Repeated keys are kept, in call order.
    /// </summary>
    public void AddCallbackParameter(string key, string value) => CallbackParameters.Add(new(key, value));
}
