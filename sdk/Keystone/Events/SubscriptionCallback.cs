namespace Kestavel.Sdk.Keystone.Events;

/// <summary>Hears a subject: <paramref name="init"/> is true for the call made on subscribing.</summary>
public delegate void SubscriptionCallback<in T>(bool init, T value);
