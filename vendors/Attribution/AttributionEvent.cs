/*
 * Collects what one tracked event carries until AttributionTracker.TrackEvent journals it and
 * answers through the configuration's callbacks. Null texts become empty, so the tracker can test
 * the token's length without a null check.
 */
namespace Kestavel.Vendors.Attribution;

/// <summary>An event to track: its token, optional revenue with currency, callback and partner parameters.</summary>
public sealed class AttributionEvent(string token)
{
    private readonly List<KeyValuePair<string, string>> _callbackParameters = new();
    private readonly List<KeyValuePair<string, string>> _partnerParameters = new();

    public string Token { get; } = token ?? string.Empty;

    /// <summary>
    /// Null until SetRevenue is called, which keeps an event without revenue distinct from one
    /// worth 0.
    /// </summary>
    public double? Revenue { get; private set; }

    public string Currency { get; private set; } = string.Empty;

    public string CallbackId { get; set; } = string.Empty;

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _callbackParameters;

    public IReadOnlyList<KeyValuePair<string, string>> PartnerParameters => _partnerParameters;

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency ?? string.Empty;
    }

    /// <summary>
    /// Pairs keep the order of the calls, and a repeated key is kept twice rather than replaced.
    /// </summary>
    public void AddCallbackParameter(string key, string value) => _callbackParameters.Add(new(key, value ?? string.Empty));

    public void AddPartnerParameter(string key, string value) => _partnerParameters.Add(new(key, value ?? string.Empty));
}
