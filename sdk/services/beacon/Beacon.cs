/*
 * Waits for the remote configuration step, then checks the configured promotion images on disk and
 * publishes the names of those found. A missing image costs only a warning, so the module still
 * reports itself initialized.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>The cross-promotion module: after the remote configuration has reported it keeps the promotion images that exist.</summary>
public sealed class Beacon : Module<Beacon, BeaconConfig, BeaconDebugger>
{
    private readonly List<string> _preparedImages = new();

    /// <summary>
    /// A live view of the private list, not a copy: it is empty until PrepareImages has run.
    /// </summary>
    public IReadOnlyList<string> PreparedImages => _preparedImages;

    protected override void Initialize(Action<InitializationResult> setResult) =>
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ =>
        {
            PrepareImages();
            setResult(InitializationResult.Initialized);
        });

    private void PrepareImages()
    {
        // Emptied first, so a repeated run does not list images twice.
        _preparedImages.Clear();
        var folders = Runtime.Current.Folders;
        foreach (var image in Config!.PromotionImages)
        {
            if (File.Exists(folders.ReadOnly(image)))
            {
                _preparedImages.Add(image);
            }
            else
            {
                Logger.Warning("Promotion image " + image + " is missing.");
            }
        }
    }
}
