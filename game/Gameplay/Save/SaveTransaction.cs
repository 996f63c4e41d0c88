using Kestavel.Engine;
using Kestavel.Engine.Core;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>
/// Makes one player action one saved change: while an action's scope is open, the save requests it raises are held,
/// and the file is written once, with the whole action's state, when its outermost scope closes. A process that dies
/// inside the action leaves the file as it was before it.
/// </summary>
public sealed class SaveTransaction : RuntimeSystem
{
    private int _depth;
    private Action? _heldSave;

    public bool IsOpen => _depth > 0;

    /// <summary>Opens a scope around one action; dispose it when the action has done all its changes.</summary>
    public static Scope Begin(Runtime runtime)
    {
        var transaction = runtime.GetSystem<SaveTransaction>();
        transaction._depth++;
        return new Scope(transaction);
    }

    /// <summary>Holds <paramref name="save"/> for the end of the open action; false (nothing held) when no action is open.</summary>
    public bool Hold(Action save)
    {
        if (_depth == 0)
        {
            return false;
        }
        _heldSave = save;
        return true;
    }

    private void End()
    {
        if (--_depth > 0)
        {
            return;
        }
        var save = _heldSave;
        _heldSave = null;
        save?.Invoke();
    }

    /// <summary>One open action; closing it writes what it held.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly SaveTransaction? _transaction;

        internal Scope(SaveTransaction transaction) => _transaction = transaction;

        public void Dispose() => _transaction?.End();
    }
}
