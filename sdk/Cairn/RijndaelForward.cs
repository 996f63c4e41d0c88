namespace Kestavel.Sdk.Cairn;

/// <summary>Encryption: the S-box and MixColumns.</summary>
internal readonly struct RijndaelForward : IRijndaelDirection
{
    public static bool Inverse => false;
}
