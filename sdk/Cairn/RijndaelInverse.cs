namespace Kestavel.Sdk.Cairn;

/// <summary>Decryption: the inverse S-box and InvMixColumns, on mirrored columns.</summary>
internal readonly struct RijndaelInverse : IRijndaelDirection
{
    public static bool Inverse => true;
}
