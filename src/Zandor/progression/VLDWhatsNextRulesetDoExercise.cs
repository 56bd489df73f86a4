using Zandor.Engine.Components;
using Zandor.Words.Exercises;

namespace Zandor.Progression;

/// <summary>Open once four main-game exercise sets or more are new.</summary>
public class VLDWhatsNextRulesetDoExercise : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || (ComponentRegistry.Find<VLDModuleExercises>()?.GetNewExerciseCounterMaingame() ?? 0) < 4;
}
