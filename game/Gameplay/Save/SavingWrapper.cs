/*
 * Connects the game to SavingSystem, supplying the file name for each operation. On waking it
 * registers as a load command; Execute then restores the state synchronously and reports
 * completion. While enabled it answers two channels, one asking for a save and one asking for a
 * single late entity's entry. Scene changes run as routines, because they must wait for the load
 * before restoring.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>The game's save entry point: the first start-up command restores "Xsave"; the save channel writes it.</summary>
public sealed class SavingWrapper : Component, ILoadCommand
{
    public const string DefaultSaveFile = "Xsave";

    public string defaultSaveFile = DefaultSaveFile;
    public ILoadCommandExecuter? _initialLoadCommandExecuter;
    public int _order = 999;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;
    [Asset(SaveChannels.SaveableRestoreRequested)]
    public SaveableEntityEventChannelSO? _onRestoreRequested;
    public SavingSystem? savingSystem;
    private readonly ChannelBindings _channels = new();
    private float _percentComplete;
    private Action? _saveNow;

    public int Order => _order;

    public float PercentComplete => _percentComplete;

    public void Execute(ILoadCommandExecuter commandExecuter)
    {
        LoadNow();
        OnCommandCompleted(commandExecuter);
    }

    public void OnCommandCompleted(ILoadCommandExecuter commandExecuter)
    {
        // Set before the executer is told, so a progress read during that call already sees 1.
        _percentComplete = 1f;
        commandExecuter.OnCommandCompleted(this);
    }

    public void LoadNow()
    {
        Runtime.Log.Info("LOADING STARTED");
        System?.Load(defaultSaveFile);
    }

    /// <summary>Writes the file now, or once at the end of the player action that asks while it runs.</summary>
    public void Save()
    {
        // Hold refuses when no action is open, and the write happens at once. Inside an open
        // action it replaces the held delegate, so three requests end in one write when the
        // outermost scope closes.
        if (!Runtime.GetSystem<SaveTransaction>().Hold(_saveNow ??= SaveNow))
        {
            SaveNow();
        }
    }

    public void Restore(SaveableEntity entity) => System?.Restore(entity, defaultSaveFile);

    public void Delete() => System?.Delete(defaultSaveFile);

    public void Load()
    {
        if (System is { } system)
        {
            StartRoutine(system.LoadLastSceneAsync(defaultSaveFile));
        }
    }

    public void LoadScene(int sceneIndex) => StartRoutine(LoadSceneThenSave(sceneIndex));

    public IEnumerator LoadLastScene()
    {
        if (System is { } system)
        {
            yield return system.LoadLastSceneAsync(defaultSaveFile);
        }
    }

    protected override void OnAwake() => _initialLoadCommandExecuter?.RegisterCommand(this);

    protected override void OnEnabled() => _channels
        .Bind(_onSave, static c => c.onEventRaised, Save)
        .Bind(_onRestoreRequested, static c => c.onEventRaised, Restore);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// An assigned system wins; otherwise the component is looked up on first use and kept. While
    /// none is found, the calls through it do nothing.
    /// </summary>
    private SavingSystem? System => savingSystem ??= GetComponent<SavingSystem>();

    private void SaveNow() => System?.Save(defaultSaveFile);

    private IEnumerator LoadSceneThenSave(int sceneIndex)
    {
        if (System is { } system)
        {
            yield return system.LoadScene(sceneIndex, defaultSaveFile);
        }
        // Saving comes after the restore: done earlier, it would overwrite stored entries with the
        // new scene's starting state. It also records the new scene as the last one.
        Save();
    }
}
