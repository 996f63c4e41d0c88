using System.Security.Cryptography;
using System.Text;
using Kestavel.Sdk.Cairn;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Kestavel.Sdk.Tests.Cairn;

/// <summary>BouncyCastle's Rijndael with a 256-bit block in CBC mode, the peer the stores' envelope must match byte for byte.</summary>
public static class ReferenceRijndael
{
    public static byte[] DeriveKey(string passPhrase, ReadOnlySpan<byte> salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, Encryptor.Iterations, HashAlgorithmName.SHA1, Encryptor.KeySize);

    /// <summary>CBC over <paramref name="input"/>; with <paramref name="pkcs7"/> off the input must be whole blocks and is taken as it is.</summary>
    public static byte[] Process(bool forEncryption, byte[] key, byte[] iv, byte[] input, bool pkcs7 = true)
    {
        var mode = new CbcBlockCipher(new RijndaelEngine(256));
        var cipher = pkcs7 ? new PaddedBufferedBlockCipher(mode, new Pkcs7Padding()) : new BufferedBlockCipher(mode);
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher.DoFinal(input);
    }

    /// <summary>A whole envelope (salt, IV, ciphertext) sealed by the reference with <paramref name="passPhrase"/>.</summary>
    public static byte[] Seal(string passPhrase, byte[] salt, byte[] iv, byte[] plain, bool pkcs7 = true) =>
        [.. salt, .. iv, .. Process(forEncryption: true, DeriveKey(passPhrase, salt), iv, plain, pkcs7)];
}
