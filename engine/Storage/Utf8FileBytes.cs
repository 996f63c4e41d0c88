namespace Kestavel.Engine.Storage;

/// <summary>
/// A UTF-8 text file's bytes without a leading byte-order mark: what a JSON reader parses as it is, with no text
/// decoded and encoded again on the way (which for a large file leaves a large pooled buffer behind).
/// </summary>
public static class Utf8FileBytes
{
    public static ReadOnlySpan<byte> Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;
    }
}
