using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Lumen;

/// <summary>The ad-mediation back end the ads module starts and shows its ads through.</summary>
public interface ILumenMediationService : IAsyncInitialize
{
    void Initialize();
}
