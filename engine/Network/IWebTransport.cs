namespace Kestavel.Engine.Network;

/// <summary>Carries a GET to its destination; tests plug in a scripted one.</summary>
public interface IWebTransport
{
    Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation);
}
