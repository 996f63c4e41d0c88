namespace Kestavel.Game.Analytics;

/// <summary>One reminder the game may send: its notification id and texts.</summary>
public sealed class ThornvaleNotifications
{
    public int Id;

    public string Title = string.Empty;

    public string Body = string.Empty;
}
