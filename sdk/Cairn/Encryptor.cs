using System.Security.Cryptography;
using System.Text;
using Kestavel.Engine;
using Kestavel.Engine.Hashing;
using Kestavel.Engine.Randomness;

namespace Kestavel.Sdk.Cairn;

/// <summary>
/// The stores' envelope: 32 bytes of salt, 32 bytes of IV, then the ciphertext of Rijndael with a 256-bit block and key
/// (CBC, PKCS7), keyed by PBKDF2-HMAC-SHA1 over the pass phrase and the salt. Salt and IV are new for every encryption.
/// </summary>
public sealed class Encryptor
{
    public const int SaltSize = 32;
    public const int IvSize = 32;
    public const int KeySize = 32;
    public const int Iterations = 1000;
    public const int HeaderSize = SaltSize + IvSize;

    private readonly byte[] _passPhrase;

    public Encryptor(string passPhrase)
    {
        _passPhrase = Encoding.UTF8.GetBytes(passPhrase);
    }

    /// <summary>Whether there is a pass phrase to key with; without one nothing is encrypted or decrypted.</summary>
    public bool HasPassPhrase => _passPhrase.Length > 0;

    /// <summary>The world's encryptor, keyed by the shipped <see cref="CairnSettings"/>.</summary>
    public static Encryptor Of(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(Encryptor), "Instance", () => new Encryptor(runtime.Assets.Load<CairnSettings>(CairnSettings.ConfigPath)?.PassPhrase ?? string.Empty));

    public byte[] Encrypt(ReadOnlySpan<byte> plainBytes)
    {
        RequirePassPhrase();
        var stored = new byte[HeaderSize + Rijndael256Cbc.CiphertextLength(plainBytes.Length)];
        SystemEntropy.Fill(stored.AsSpan(0, HeaderSize));
        Rijndael256Cbc.Encrypt(Cipher(stored.AsSpan(0, SaltSize)), stored.AsSpan(SaltSize, IvSize), plainBytes, stored.AsSpan(HeaderSize));
        return stored;
    }

    /// <summary>The plaintext; throws <see cref="CryptographicException"/> for bytes this envelope did not make with this pass phrase.</summary>
    public byte[] Decrypt(ReadOnlySpan<byte> encryptedBytes)
    {
        RequirePassPhrase();
        if (encryptedBytes.Length < HeaderSize)
        {
            throw new CryptographicException($"The stored data is {encryptedBytes.Length} bytes, shorter than its {HeaderSize}-byte salt and IV.");
        }
        var ciphertext = encryptedBytes[HeaderSize..];
        var plain = new byte[ciphertext.Length];
        var length = Rijndael256Cbc.Decrypt(Cipher(encryptedBytes[..SaltSize]), encryptedBytes.Slice(SaltSize, IvSize), ciphertext, plain);
        return plain.AsSpan(0, length).ToArray();
    }

    private Rijndael256 Cipher(ReadOnlySpan<byte> salt)
    {
        Span<byte> key = stackalloc byte[KeySize];
        Pbkdf2HmacSha1.DeriveKey(_passPhrase, salt, Iterations, key);
        var cipher = new Rijndael256(key);
        key.Clear();
        return cipher;
    }

    private void RequirePassPhrase()
    {
        if (!HasPassPhrase)
        {
            throw new CryptographicException($"No storage pass phrase is configured in {CairnSettings.ConfigPath}.");
        }
    }
}
