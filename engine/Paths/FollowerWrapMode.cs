namespace Kestavel.Engine.Paths;

public enum FollowerWrapMode
{
    /// <summary>Stops at the end.</summary>
    Clamp,

    /// <summary>Starts over at the beginning; each lap ends with the end-reached event.</summary>
    Loop,
}
