using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>The providers' fallback: the default <see cref="Zephyr"/> registered for a key.</summary>
internal static class RegisteredDefaults
{
    public static bool TryGet(string key, Logger logger, out object? value)
    {
        if (Zephyr.DefaultRemoteVariables.TryGetValue(key, out value))
        {
            return true;
        }
        logger.Error(key + " isn't in defaultValues dictionary. Returning\"default\"...");
        return false;
    }
}
