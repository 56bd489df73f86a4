using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The intro's looping hints, drawn from the hint atlas.</summary>
internal static class TutorialHintsBuilder
{
    private const int Depth = 290;
    public const float theDragDistance = 260f;

    /// <summary>A hand (or mouse) sliding right to left over its arrows, as a drag moves the city, left of the sidebar; hidden until shown.</summary>
    public static VLDTutorialAnimationMove DragHint(GameObject theParent, ShellParts theParts, string theName, string theSprite)
    {
        var aHolder = ShellParts.Child(theParent, theName, new Vector3(-60, -95, 0), theActive: false);
        theParts.Sprite(aHolder, "Arrows", "tut_arrows", new Vector3(-theDragDistance / 2f, 30, 0), 128, 64, Depth);
        var aPointer = theParts.Sprite(aHolder, "Pointer", theSprite, Vector3.Zero, 96, 96, Depth + 1).Owner;
        var anEnd = ShellParts.Child(aHolder, "End", new Vector3(-theDragDistance, 0, 0));
        return aHolder.AddComponent<VLDTutorialAnimationMove>(a => (a.itsGO, a.itsEndPos) = (aPointer, anEnd.Transform));
    }
}
