/*
 * Sets which host the geolocation endpoint answers for, what it answers and after how many
 * seconds.
 */
namespace Kestavel.Vendors.Geolocation;

public sealed record GeolocationSettings
{
    public const string DefaultHost = "https://geo.ads.example";

    public string Host { get; init; } = DefaultHost;

    public GeolocationAnswer Answer { get; init; } = GeolocationAnswer.Outside;

    public double DelaySeconds { get; init; } = 0.2;

    public double SlowDelaySeconds { get; init; } = 10.0;
}
