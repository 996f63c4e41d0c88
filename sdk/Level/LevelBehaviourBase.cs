using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Level;

/// <summary>The root of a template level: ties itself to the current template level while it lives.</summary>
public class LevelBehaviourBase : Component
{
    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
    }

    protected override void OnAwake()
    {
        if (LevelUtility.CurrentLevel is PrefabLevelBase level)
        {
            level.BehaviourBase = this;
        }
        Initialize();
    }

    protected override void OnDestroyed()
    {
        Dispose();
        if (LevelUtility.CurrentLevel is PrefabLevelBase level && level.BehaviourBase == this)
        {
            level.BehaviourBase = null;
        }
    }
}
