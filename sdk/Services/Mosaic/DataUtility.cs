namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>Checksums of language files.</summary>
public static class DataUtility
{
    /// <summary>Lower-case hexadecimal MD5 of the file's bytes; empty when the file does not exist.</summary>
    public static string Md5(string path) => File.Exists(path) ? Md5(File.ReadAllBytes(path)) : string.Empty;

    public static string Md5(byte[] bytes) => Convert.ToHexStringLower(Engine.Hashing.Md5.HashData(bytes));
}
