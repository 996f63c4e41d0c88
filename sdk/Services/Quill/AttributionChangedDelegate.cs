namespace Kestavel.Sdk.Services.Quill;

/// <summary>Hears a new attribution of the install.</summary>
public delegate void AttributionChangedDelegate(IAttributionInfo attribution);
