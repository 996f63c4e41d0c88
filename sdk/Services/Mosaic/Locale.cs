namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>A language the app knows: its identifier code ("en"), English name ("English") and native name.</summary>
public sealed class Locale
{
    public string code = string.Empty;

    public string name = string.Empty;

    public string nativeName = string.Empty;

    public static string Code(Locale? locale) => locale?.code ?? string.Empty;

    public static string Name(Locale? locale) => locale?.name ?? string.Empty;

    public static string NativeName(Locale? locale) => locale?.nativeName ?? string.Empty;
}
