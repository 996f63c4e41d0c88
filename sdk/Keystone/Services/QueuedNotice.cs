namespace Kestavel.Sdk.Keystone.Services;

/// <summary>A queued call of a notification handler with the unit it is about and its value.</summary>
public sealed class QueuedNotice<T> : QueuedCall
{
    private static readonly Spares<QueuedNotice<T>> Bodies = new();

    private Action<string, T>? _handle;
    private string _unit = string.Empty;
    private T _value = default!;

    public static QueuedNotice<T> Of(Action<string, T> handle, string unit, T value)
    {
        var call = Bodies.Take();
        call._handle = handle;
        call._unit = unit;
        call._value = value;
        return call;
    }

    private protected override void Call() => _handle?.Invoke(_unit, _value);

    private protected override void Release()
    {
        _handle = null;
        _unit = string.Empty;
        _value = default!;
        Bodies.Keep(this);
    }
}
