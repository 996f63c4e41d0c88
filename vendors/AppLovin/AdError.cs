using System.Globalization;

namespace Kestavel.Vendors.AppLovin;

/// <summary>Why a load or a display failed; <see cref="Code"/> is one of <see cref="AdErrorCode"/>.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[AdError code: {Code}, message: {Message}]");
}
