using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Social;

/// <summary>
/// Stand-in of the Facebook client: initialise calls its completion on the main thread in every answered case;
/// when set to fail, the client is still not initialised then, and the caller reports it.
/// </summary>
public sealed class FacebookClient : VendorClient
{
    public const string ClientName = "facebook";

    private FacebookClient(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static FacebookClient Current => For(Runtime.Current);

    public static FacebookClient For(Runtime runtime) => Instance(runtime, static r => new FacebookClient(r));

    public bool IsInitialized { get; private set; }

    public bool AdvertiserTrackingEnabled { get; private set; }

    public int AppActivations { get; private set; }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        Record("initialize");
        Answer(
            null,
            DeliveryThread.Main,
            () =>
            {
                IsInitialized = true;
                onInitialized();
            },
            _ => onInitialized());
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Runtime.Log.Warning("Facebook: the app cannot be activated before the client is initialised.");
            return;
        }
        AppActivations++;
        Record("activateApp");
    }

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTrackingEnabled = enabled;
        Record("advertiserTracking", ("enabled", enabled));
    }
}
