/*
 * A missing lexicon module counts as 0 new words, which is below 20 and closes the hint; exactly
 * 20 leaves it open.
 */
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>Open once the lexicon's count reaches twenty.</summary>
public class VLDWhatsNextRulesetLexicon : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || (ComponentRegistry.Find<VLDModuleLexicon>()?.GetAmountOfNewWords() ?? 0) < 20;
}
