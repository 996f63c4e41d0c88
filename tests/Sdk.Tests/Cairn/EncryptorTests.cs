/*
 * Checks Encryptor against ReferenceRijndael, a BouncyCastle peer that builds the same envelope of
 * salt, IV and ciphertext. One theory seals with Encryptor and has the peer repeat the work,
 * another seals with the peer and opens with Encryptor, and a fixed Base64 store ties the format
 * to the shipped pass phrase. The remaining tests feed Decrypt bad padding or a cut ciphertext and
 * expect a CryptographicException. Random data comes from seeds derived from the test arguments,
 * so a failing case repeats with the same bytes.
 */
using System.Security.Cryptography;
using System.Text;
using Kestavel.Sdk.Cairn;

namespace Kestavel.Sdk.Tests.Cairn;

public sealed class EncryptorTests
{
    /// <summary>Sealed by the BouncyCastle envelope with the shipped pass phrase.</summary>
    private const string ReferenceStore =
        "iyAt7Z1J/Tr8Jl8/GwPlLs5Vv+DjGo4a0tTwXjl1iZFvmBf9mVQdYNHVLHBi2CJBMTxg5NTsMmXaDWb1BdGSZVa8s7dDnTkaNmTV6ZnpUGoC6ZPXTQwCAqb/otwbm5S90UsBcGMds0MK7WHMxai8fv0XV4aXzja5KHVQjr4qwgU=";

    /// <summary>
    /// The lengths sit around the 32-byte block: 31 leaves room for one pad byte, while 0 and 32
    /// gain a whole pad block.
    /// </summary>
    public static readonly TheoryData<int> Lengths = new() { 0, 1, 31, 32, 33, 1000, 8191 };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Sealing_matches_the_reference_cipher_byte_for_byte(int length)
    {
        var random = new Random(length);
        var passPhrase = RandomPassPhrase(random);
        var plain = Bytes(random, length);

        var stored = new Encryptor(passPhrase).Encrypt(plain);

        // Encrypt takes no salt or IV from the caller, so both are cut from its output; the peer
        // can match the bytes only when given the same two.
        var salt = stored[..Encryptor.SaltSize];
        var iv = stored[Encryptor.SaltSize..Encryptor.HeaderSize];
        Assert.Equal(ReferenceRijndael.Seal(passPhrase, salt, iv, plain), stored);
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Opening_gives_back_what_the_reference_cipher_sealed(int length)
    {
        var random = new Random(1000 + length);
        var passPhrase = RandomPassPhrase(random);
        var plain = Bytes(random, length);
        var stored = ReferenceRijndael.Seal(passPhrase, Bytes(random, Encryptor.SaltSize), Bytes(random, Encryptor.IvSize), plain);

        Assert.Equal(plain, new Encryptor(passPhrase).Decrypt(stored));
    }

    [Fact]
    public void A_store_sealed_by_the_reference_envelope_opens_with_the_shipped_pass_phrase()
    {
        using var world = new CairnWorld();

        var plain = Encryptor.Of(world.Runtime).Decrypt(Convert.FromBase64String(ReferenceStore));

        Assert.Equal("Sealed by the reference Rijndael-256 CBC", Encoding.ASCII.GetString(plain));
    }

    /// <summary>
    /// A valid last block ends in a count from 1 to 32, repeated that many times. LastBlock(3, (29,
    /// 9)) still ends in 3, but byte 29, the first of the three pad bytes, holds 9.
    /// </summary>
    public static readonly TheoryData<string, byte[]> BrokenLastBlocks = new()
    {
        { "count zero", LastBlock(0) },
        { "count one past the block", LastBlock(33) },
        { "count far past the block", LastBlock(0xFF) },
        { "one of three pad bytes differs", LastBlock(3, (29, 9)) },
        { "first of a whole pad block differs", LastBlock(32, (0, 31)) },
    };

    [Theory]
    [MemberData(nameof(BrokenLastBlocks))]
    public void Broken_padding_is_refused(string fault, byte[] lastBlock)
    {
        var random = new Random(fault.Length);
        // The 64 random bytes fill two blocks, so the broken block stays whole as the third; pkcs7
        // is off below to keep valid padding from being added after it.
        var plain = (byte[])[.. Bytes(random, 64), .. lastBlock];
        var stored = ReferenceRijndael.Seal("pass", Bytes(random, Encryptor.SaltSize), Bytes(random, Encryptor.IvSize), plain, pkcs7: false);

        Assert.Throws<CryptographicException>(() => new Encryptor("pass").Decrypt(stored));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(33)]
    [InlineData(95)]
    public void A_ciphertext_of_no_whole_blocks_is_refused(int ciphertextLength)
    {
        // 64 plain bytes seal to 96 with the pad block, so 95 is one byte short and 0 leaves the
        // bare header.
        var stored = new Encryptor("pass").Encrypt(new byte[64]);

        Assert.Throws<CryptographicException>(() => new Encryptor("pass").Decrypt(stored.AsSpan(0, Encryptor.HeaderSize + ciphertextLength)));
    }

    private static byte[] LastBlock(byte count, params (int Index, byte Value)[] changes)
    {
        var block = new byte[32];
        Array.Fill(block, count);
        foreach (var (index, value) in changes)
        {
            block[index] = value;
        }
        return block;
    }

    private static byte[] Bytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string RandomPassPhrase(Random random)
    {
        var characters = new char[random.Next(1, 101)];
        for (var i = 0; i < characters.Length; i++)
        {
            characters[i] = (char)random.Next(0x21, 0x7F);
        }
        return new string(characters);
    }
}
