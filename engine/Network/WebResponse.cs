namespace Kestavel.Engine.Network;

/// <summary>What a transport answered: an HTTP status (0 when no answer came) and the body, or an error text.</summary>
public sealed record WebResponse(int StatusCode, byte[] Body, string? Error)
{
    public static WebResponse Failure(string error) => new(0, [], error);

    public bool IsSuccess => Error is null && StatusCode is >= 200 and < 300;
}
