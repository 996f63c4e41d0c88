namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>The main localization helper, which also announces language changes.</summary>
public interface ILocalizeService : ILocalizeHelper
{
    void InvokeLanguageChangeWhenReady();
}
