using System.Text;
using Kestavel.Engine.Network;

namespace Kestavel.Sdk.Tests.Consent;

/// <summary>A transport whose one answer arrives only when the test releases it.</summary>
public sealed class HeldWebTransport : IWebTransport
{
    private readonly TaskCompletionSource<WebResponse> _answer = new();

    public Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation) => _answer.Task;

    public void Release(string body) => _answer.SetResult(new WebResponse(200, Encoding.UTF8.GetBytes(body), null));
}
