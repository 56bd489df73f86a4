using Zandor.Engine.Components;
using Zandor.Words.Exercises;

namespace Zandor.Progression;

/// <summary>Open while main-game exercise sets are still to find; part A when one stands near the camera's height.</summary>
public class VLDWhatsNextRulesetFindExercise : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart)
    {
        if (base.IsClosed(theQuestToStart))
            return true;
        var anExercises = ComponentRegistry.Find<VLDModuleExercises>();
        return anExercises is null || anExercises.GetFoundExercisesMaingame() >= anExercises.GetAmountExercisesMaingame();
    }

    public override bool IsPartA() => WhatsNextTargets.NextExercise() is not null;
}
