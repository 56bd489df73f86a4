using Zandor.Engine.Components;

namespace Zandor.Core;

/// <summary>
/// Base of every module. A permanent module on a root object moves that object into the
/// persistent scene at set-up, so it outlives scene loads; all others die with their scene.
/// </summary>
public abstract class AModule : RegisteredComponent
{
    public sealed class AModuleData
    {
        /// <summary>Set on the modules of the first scene that must outlive scene changes.</summary>
        public bool itsIsPermanent;
    }

    public AModuleData itsAModuleData;

    protected AModule()
    {
        itsAModuleData = new AModuleData();
    }

    public bool IsPermanent => itsAModuleData.itsIsPermanent;

    /// <summary>Subclasses that override this call the base version.</summary>
    protected override void SetUp()
    {
        // Only a root object can move to the persistent scene; a child stays with its parent.
        if (IsPermanent && Owner.Parent is null)
            Engine.Scenes.MarkPersistent(Owner);
    }

    /// <summary>Re-reads the module's persisted members after a savegame restore.</summary>
    public virtual void Reload()
    {
    }

    /// <summary>Drops the player's in-memory state at logout or kick.</summary>
    public virtual void Reset()
    {
    }
}
