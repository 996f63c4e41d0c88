using System.Globalization;

namespace Kestavel.Vendors.AppLovin;

/// <summary>What the client tells about a served ad. Revenue is in US dollars per impression.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue,
    long WaterfallLatencyMilliseconds)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"[AdInfo adUnitIdentifier: {AdUnitIdentifier}, adFormat: {AdFormat}, networkName: {NetworkName}, networkPlacement: {NetworkPlacement}, placement: {Placement}, creativeIdentifier: {CreativeIdentifier}, revenue: {Revenue}, waterfallLatency: {WaterfallLatencyMilliseconds} ms]");
}
