namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>An ad that covers part of the screen: banner or MREC.</summary>
public interface IAdPartialScreen : IAd
{
    event Action? Hidden;

    event Action? Destroyed;

    bool IsDestroyed { get; }

    void Hide();

    void Destroy();
}
