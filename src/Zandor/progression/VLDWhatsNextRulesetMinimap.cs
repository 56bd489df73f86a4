/*
 * Closes the hint when the flag read from the serializer for the tutorials module is false.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Tutorials;

namespace Zandor.Progression;

/// <summary>Open until the minimap's side-menu help has been shown once.</summary>
public class VLDWhatsNextRulesetMinimap : VLDAWhatsNextRuleset
{
    public const string theFlag = "Tutorial_Sidebar_allowPlayingMinimap";

    /// <summary>
    /// The &amp;&amp; terms bind before ||, so with either module missing only the base rule
    /// decides.
    /// </summary>
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart)
        || ComponentRegistry.Find<VLDModuleSerializer>() is { } aSerializer && ComponentRegistry.Find<VLDModuleTutorials>() is { } aTutorials
            && !aSerializer.GetBool(aTutorials, theFlag, true);
}
