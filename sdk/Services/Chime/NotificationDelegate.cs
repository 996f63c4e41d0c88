namespace Kestavel.Sdk.Services.Chime;

/// <summary>A notification was tapped or received: its id and its extra data.</summary>
public delegate void NotificationDelegate(int id, string data);
