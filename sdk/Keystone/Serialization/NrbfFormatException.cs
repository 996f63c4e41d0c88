namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>The bytes are not a binary-format stream of a shape this system writes.</summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
