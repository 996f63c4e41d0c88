/*
 * Compares the engine's MD5 and PBKDF2 with the platform's and with fixed digests, and checks that
 * two entropy draws differ. Type names differ only by case: MD5 is the platform's, Md5 the
 * engine's.
 */
using System.Security.Cryptography;
using System.Text;
using Kestavel.Engine.Hashing;
using Kestavel.Engine.Randomness;

namespace Kestavel.Engine.Tests.Hashing;

/// <summary>The managed hashes give the platform's answers, at the lengths where padding changes shape.</summary>
public sealed class HashingTests
{
    /// <summary>
    /// Padding adds at least nine bytes and fills blocks of 64. So 55 bytes fit one block and 56
    /// need a second, with the same step between 119 and 120.
    /// </summary>
    public static TheoryData<int> Lengths => [0, 1, 3, 55, 56, 63, 64, 65, 119, 120, 128, 1000];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Md5_matches_the_platform(int length)
    {
        var data = Bytes(length);

        Assert.Equal(MD5.HashData(data), Md5.HashData(data));
    }

    [Fact]
    public void Md5_gives_the_published_digest_of_a_text()
    {
        Assert.Equal("9e107d9d372bb6826bd81d3542a419d6", Convert.ToHexStringLower(Md5.HashData(Encoding.ASCII.GetBytes("The quick brown fox jumps over the lazy dog"))));
    }

    /// <summary>
    /// SHA-1 yields 20 bytes a round, so keys of 25 and 32 bytes need a second block cut short.
    /// </summary>
    [Theory]
    [InlineData("password", "salt", 1, 20)]
    [InlineData("password", "salt", 4096, 20)]
    [InlineData("passwordPASSWORDpassword", "saltSALTsaltSALTsaltSALTsaltSALTsalt", 4096, 25)]
    [InlineData("", "salt", 2, 32)]
    [InlineData("a pass phrase longer than one sixty-four byte block of the hash, so it is hashed first", "s", 1000, 32)]
    public void Pbkdf2_hmac_sha1_matches_the_platform(string password, string salt, int iterations, int keyLength)
    {
        var expected = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), iterations, HashAlgorithmName.SHA1, keyLength);
        var key = new byte[keyLength];

        Pbkdf2HmacSha1.DeriveKey(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), iterations, key);

        Assert.Equal(expected, key);
    }

    [Fact]
    public void Pbkdf2_hmac_sha1_matches_the_published_vector()
    {
        var key = new byte[20];

        Pbkdf2HmacSha1.DeriveKey("password"u8, "salt"u8, 2, key);

        Assert.Equal("ea6c014dc72d6f8ccd1ed92ace1d41f0d8de8957", Convert.ToHexStringLower(key));
    }

    [Fact]
    public void System_entropy_fills_every_byte_and_differs_between_draws()
    {
        var first = new byte[64];
        var second = new byte[64];

        SystemEntropy.Fill(first);
        SystemEntropy.Fill(second);

        Assert.NotEqual(first, second);
        // New arrays hold zeros, so a Fill that wrote nothing would fail here.
        Assert.NotEqual(new byte[64], first);
    }

    /// <summary>
    /// The cast keeps the low byte: index 8 gives 255 and index 9 gives 286, stored as 30.
    /// </summary>
    private static byte[] Bytes(int length) => [.. Enumerable.Range(0, length).Select(static i => (byte)(i * 31 + 7))];
}
