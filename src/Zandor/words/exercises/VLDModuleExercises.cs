using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Words.Exercises;

/// <summary>The exercises module: the exercise sets and groups and their states.</summary>
public class VLDModuleExercises : AModule
{
    /// <summary>Raised without sender or argument after every reload.</summary>
    public MulticastEvent itsOnReload = new();

    /// <summary>The exercise sets of the main game in state New, counted at each load of the sets.</summary>
    public int itsNewExerciseCounterMaingame;

    /// <summary>Re-reads the exercise sets' state from the savegame store; reloaded last of all modules.</summary>
    public override void Reload()
    {
        base.Reload();
        itsOnReload.Trigger(null);
    }
}
