namespace Kestavel.Vendors.Attribution;

/// <summary>The app secret that signs the attribution client's requests; never journalled.</summary>
public readonly record struct AppSecret(long SecretId, long Info1, long Info2, long Info3, long Info4)
{
    public bool IsSet => SecretId != 0;
}
