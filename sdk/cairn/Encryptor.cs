using System.Security.Cryptography;
using System.Text;
using Kestavel.Engine;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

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
    private const int BlockBits = 256;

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
        var salt = RandomNumberGenerator.GetBytes(SaltSize);
        var iv = RandomNumberGenerator.GetBytes(IvSize);
        var cipher = Cipher(forEncryption: true, salt, iv);
        var stored = new byte[HeaderSize + cipher.GetOutputSize(plainBytes.Length)];
        salt.CopyTo(stored, 0);
        iv.CopyTo(stored, SaltSize);
        var written = cipher.ProcessBytes(plainBytes, stored.AsSpan(HeaderSize));
        written += cipher.DoFinal(stored.AsSpan(HeaderSize + written));
        return stored.AsSpan(0, HeaderSize + written).ToArray();
    }

    /// <summary>The plaintext; throws <see cref="CryptographicException"/> for bytes this envelope did not make with this pass phrase.</summary>
    public byte[] Decrypt(ReadOnlySpan<byte> encryptedBytes)
    {
        RequirePassPhrase();
        if (encryptedBytes.Length < HeaderSize)
        {
            throw new CryptographicException($"The stored data is {encryptedBytes.Length} bytes, shorter than its {HeaderSize}-byte salt and IV.");
        }
        var cipher = Cipher(forEncryption: false, encryptedBytes[..SaltSize].ToArray(), encryptedBytes.Slice(SaltSize, IvSize).ToArray());
        var ciphertext = encryptedBytes[HeaderSize..];
        var plain = new byte[cipher.GetOutputSize(ciphertext.Length)];
        try
        {
            var written = cipher.ProcessBytes(ciphertext, plain);
            written += cipher.DoFinal(plain.AsSpan(written));
            return plain.AsSpan(0, written).ToArray();
        }
        catch (CryptoException error)
        {
            throw new CryptographicException($"The stored data does not decrypt: {error.Message}", error);
        }
    }

    private PaddedBufferedBlockCipher Cipher(bool forEncryption, byte[] salt, byte[] iv)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(_passPhrase, salt, Iterations, HashAlgorithmName.SHA1, KeySize);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBits)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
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
