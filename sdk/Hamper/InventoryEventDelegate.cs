namespace Kestavel.Sdk.Hamper;

/// <summary>Hears an addition to or removal from the inventory.</summary>
public delegate void InventoryEventDelegate(string itemId, int quantity);
