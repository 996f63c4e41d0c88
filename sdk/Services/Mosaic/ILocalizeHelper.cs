namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>A source of translated texts for one active language.</summary>
public interface ILocalizeHelper
{
    string ActiveLanguage { get; }

    void InitializeDefault();

    void Change(string code);

    /// <summary>Changes to the language whose English name is <paramref name="systemLanguage"/>.</summary>
    void ChangeBySystemLanguage(string systemLanguage);

    string Get(string key, string fallback);

    bool TryGet(string key, out string text);
}
