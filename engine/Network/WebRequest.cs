using System.Text;
using Kestavel.Engine.Async;

namespace Kestavel.Engine.Network;

/// <summary>A GET in flight; it completes on the main thread with a status and a body or an error.</summary>
public sealed class WebRequest : AsyncOperation
{
    internal WebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string? ErrorText { get; private set; }

    public bool IsSuccess => IsDone && ErrorText is null && StatusCode is >= 200 and < 300;

    public string Text => Encoding.UTF8.GetString(Bytes);

    internal void Finish(WebResponse response)
    {
        StatusCode = response.StatusCode;
        Bytes = response.Body;
        ErrorText = response.Error ?? (response.IsSuccess ? null : $"HTTP status {response.StatusCode}");
        Complete();
    }
}
