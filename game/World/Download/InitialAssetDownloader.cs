using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Download;

/// <summary>The start-up command that downloads a fixed list of packs one after another before the game's scenes load.</summary>
public sealed class InitialAssetDownloader : KestaAssetDownloader, ICommand
{
    public KestaAssetData?[] _assetsToDownload = [];
    public ICommandExecuter? _executer;

    /// <summary>The list handler of the running download; the loading bar reads it.</summary>
    public KestaMultipleAssetDownloadStatusHandler? MultipleAssetDownloadStatusHandler { get; private set; }

    public void Execute(ICommandExecuter commandExecuter)
    {
        _executer = commandExecuter;
        MultipleAssetDownloadStatusHandler = new KestaMultipleAssetDownloadStatusHandler(this, _assetsToDownload, () => OnCommandCompleted(commandExecuter));
        MultipleAssetDownloadStatusHandler.StartDownload();
    }

    public void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);
}
