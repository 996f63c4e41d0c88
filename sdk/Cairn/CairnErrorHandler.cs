namespace Kestavel.Sdk.Cairn;

/// <summary>Told about a storage fault of a store.</summary>
public delegate void CairnErrorHandler(CairnError error);
