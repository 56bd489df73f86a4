/*
 * Places the blocks of a row and moves the marker and the undo icon to the gaps. SetBlockPositions
 * first finds a font size at which the row fits, then works out each block's centre from the one
 * before it. The marker and the undo icon read itsTargetLocalPosition of the gaps, so the sentence
 * row has to be laid out before they are placed.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;

namespace Zandor.Words.Exercises.Blocks;

public partial class VLDBlockLogic
{
    public const int theFirstFontSize = 46;
    public const int theSmallestFontSize = 18;
    public const float theHopTime = 0.4f;

    /// <summary>Fits one row into the background by shrinking the font in steps of 2, then centres it.</summary>
    public void SetBlockPositions<T>(List<T> theBlocks, GameObject theParent, Vector3 theStartPosition, int theGap, float theSpeed) where T : VLDExerciseBlock
    {
        var W = itsBlockBaseData.itsExerciseBackground.Width;
        // Starts one step too high because the loop subtracts 2 first; the first size tried is 46.
        var aSize = theFirstFontSize + 2;
        float R;
        while (true)
        {
            aSize -= 2;
            var S = 0f;
            foreach (var aBlock in theBlocks)
            {
                // The font has to change before the width is read, because the width depends on
                // it.
                aBlock.ChangeFontSize(aSize);
                S += theGap + (int)aBlock.GetOriginalWidgetWidth();
            }
            R = S - theGap;
            // At size 18 the loop ends whether or not the row fits; a row that is too wide is
            // logged and still laid out. The 20 leaves a margin of 10 at each end of the centred
            // row.
            if (aSize <= theSmallestFontSize)
            {
                if (R > W - 20)
                    theLog.Error(itsEndlessLoopError);
                break;
            }
            if (R <= W - 20)
                break;
        }
        var x = 0f;
        for (var i = 0; i < theBlocks.Count; i++)
        {
            var aBlock = theBlocks[i];
            var aWidth = aBlock.GetOriginalWidgetWidth();
            // Positions are block centres around 0. Widths 100 and 200 with a gap of 20 give R =
            // 320: the first centre is -160 + 50 = -110, the second -110 + 50 + 20 + 100 = 60, and
            // the row ends at 160.
            x = i == 0 ? -R / 2f : theBlocks[i - 1].itsTargetLocalPosition.X + theBlocks[i - 1].GetOriginalWidgetWidth() / 2f + theGap;
            x += aWidth / 2f;
            var aTarget = new Vector3(x, 0f, theStartPosition.Z);
            if (theSpeed < 0.001f || aBlock.itsNew)
            {
                var aJumps = aBlock.itsNew;
                aBlock.itsNew = false;
                aBlock.MoveTo(aTarget);
                if (aJumps)
                    ExerciseTweens.ScaleIn(aBlock.Owner, 0.25f);
                continue;
            }
            // The goal is stored before the tween arrives, since the next block, the marker and
            // the undo icon work from it and not from the moving position.
            aBlock.itsTargetLocalPosition = aTarget;
            Tween.MoveTo(aBlock.Owner, aTarget, 0.5f, new TweenOptions { IsLocal = true });
        }
    }

    public void SetMarkerPosition(float theSpeed)
    {
        var aMarker = itsBlockBaseData.itsMarkerSprite;
        // A hop still under way is stopped, or two routines would move the marker at once.
        StopRoutine(nameof(HopMarker));
        if (itsCurrentIndex >= itsPlaceholderInQuestion.Count)
        {
            aMarker.SetActive(false);
            return;
        }
        aMarker.SetActive(true);
        var aTargetX = itsPlaceholderInQuestion[itsCurrentIndex].itsTargetLocalPosition.X;
        var aStart = aMarker.Transform.LocalPosition;
        if (theSpeed < 0.001f)
            aMarker.Transform.LocalPosition = aStart with { X = aTargetX };
        else
            StartRoutine(HopMarker(aStart, aTargetX));
    }

    private IEnumerator HopMarker(Vector3 theStart, float theTargetX)
    {
        var aMarker = itsBlockBaseData.itsMarkerSprite.Transform;
        var anElapsed = 0f;
        while (anElapsed < theHopTime)
        {
            var t = anElapsed / theHopTime;
            // With the default curves, the marker is halfway across and 40 units up at half of the
            // hop time.
            var aX = theStart.X + (theTargetX - theStart.X) * itsBlockData.itsMoveInterpolationH.Evaluate(t);
            aMarker.LocalPosition = new Vector3(aX, theStart.Y + 40f * itsBlockData.itsMoveInterpolationV.Evaluate(t), theStart.Z);
            yield return null;
            anElapsed += Time.DeltaTime;
        }
        // The loop ends without a frame at exactly t = 1, so the marker is set on its goal here.
        aMarker.LocalPosition = new Vector3(theTargetX, theStart.Y, theStart.Z);
    }

    public void SetUndoIconPosition(float theSpeed)
    {
        var anUndo = itsBlockBaseData.itsUndoSprite;
        if (itsCurrentIndex == 0 || itsCurrentIndex >= itsPlaceholderInQuestion.Count)
        {
            anUndo.SetActive(false);
            return;
        }
        var aWasHidden = !anUndo.ActiveSelf;
        var aTarget = anUndo.Transform.LocalPosition with { X = itsPlaceholderInQuestion[itsCurrentIndex - 1].itsTargetLocalPosition.X };
        if (aWasHidden)
        {
            anUndo.SetActive(true);
            ExerciseTweens.ScaleIn(anUndo, 0.25f);
        }
        // An icon that was hidden appears at its new place instead of gliding in from the old one.
        if (theSpeed < 0.001f || aWasHidden)
            anUndo.Transform.LocalPosition = aTarget;
        else
            Tween.MoveToAtSpeed(anUndo, aTarget, theSpeed, new TweenOptions { IsLocal = true, Ease = itsBlockBaseData.itsEaseType });
    }
}
