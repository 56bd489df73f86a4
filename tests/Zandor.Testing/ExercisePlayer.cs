/*
 * Drives exercise pages through real screen taps, so a covered or hidden control fails the test
 * instead of being answered behind the scenes. AnswerRight picks the steps by the page's logic
 * component, enters the solution with Tap and Type, then presses continue and waits for the page
 * to go. The manager and the keyboard are looked up in the registry at each use, so the player's
 * game must be the current one.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Testing;

/// <summary>Plays the pages of one set with right answers only, as a player would.</summary>
public sealed class ExercisePlayer(GameInstance theGame)
{
    private VLDManageExerciseLevel Manager => ComponentRegistry.Find<VLDManageExerciseLevel>()!;

    private VLDInterfaceKeyboard Keyboard => ComponentRegistry.Find<VLDInterfaceKeyboard>()!;

    /// <summary>
    /// A destroyed page counts as no page, which lets the wait at the end of AnswerRight finish
    /// even when no further page follows.
    /// </summary>
    public GameObject? Page => Manager.itsCurrentTemplateGO is { IsDestroyed: false } aPage ? aPage : null;

    public void Tap(GameObject theObject)
    {
        var aWidget = theObject.GetComponent<Widget>() ?? theObject.GetComponentInChildren<Widget>()!;
        Assert.True(theObject.ActiveInHierarchy, theObject.Name + " is hidden");
        var aHit = theGame.Engine.Widgets.Raycast(aWidget.ScreenCenter);
        // The hit may lie below the target, such as a label on a button, or above it, when a
        // parent takes the tap; anything else means that the target is covered.
        Assert.True(aHit is not null && (Within(aHit, theObject) || Within(theObject, aHit)),
            $"a tap on {theObject.Name} at {aWidget.ScreenCenter} reaches {aHit?.Name ?? "nothing"} ({aHit?.Transform.Parent?.Owner.Name})");
        theGame.Engine.Input.Tap(aWidget.ScreenCenter);
        theGame.Rig.Tick(3);
    }

    private static bool Within(GameObject theChild, GameObject theParent)
    {
        // The walk starts at the child itself, so an object counts as within itself.
        for (var t = theChild.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == theParent)
                return true;
        }
        return false;
    }

    private void Settle(float theSeconds = 1f) => theGame.TickSeconds(theSeconds);

    public void Type(string theText)
    {
        var aKeyboard = Keyboard;
        // The handler must be set as well as the keyboard open, since text finished without one
        // would reach nobody.
        Assert.True(theGame.TickUntil(() => aKeyboard.itsIsOpen && aKeyboard.OnInputFinished is not null, 90), "the keyboard did not open: " + Log(theGame));
        Settle(0.5f);
        // An article has a key of its own: with "der" on offer, "der Hund" taps that key and cuts
        // four characters, leaving "Hund" to spell. The added space keeps "der" from matching the
        // start of a longer word.
        if (aKeyboard.itsShowArticles && aKeyboard.itsArticles.FirstOrDefault(a => theText.StartsWith(a.itsText + " ", StringComparison.Ordinal)) is { } anArticle)
        {
            Tap(anArticle.Owner);
            theText = theText[(anArticle.itsText.Length + 1)..];
        }
        foreach (var aChar in theText)
        {
            // Shift is compared anew for each character, so it works whether or not the keyboard
            // drops shift after a letter.
            var aWantsShift = char.IsLetter(aChar) && char.IsUpper(aChar);
            if (aKeyboard.GetKeyShift() != aWantsShift)
                Tap(aKeyboard.itsKeyboardData.itsLeftShift!);
            // Keys are matched by their lower-case character; "H" is shift plus the key "h".
            var aKey = aKeyboard.itsKeys.FirstOrDefault(k => k.itsData.itsKeyChar == char.ToLowerInvariant(aChar).ToString());
            Assert.True(aKey is not null, $"no key for '{aChar}' of \"{theText}\"");
            Tap(aKey!.Owner);
        }
        Tap(aKeyboard.itsKeyboardData.itsEnterButton!);
    }

    private string KeyboardState() =>
        $"[keyboard open {Keyboard.itsIsOpen}, field \"{Keyboard.itsKeyboardData.itsInputComponent?.value}\"] ";

    /// <summary>Answers the current page right and taps its continue button.</summary>
    public void AnswerRight()
    {
        var aPage = Page!;
        Settle();
        GameObject aContinue;
        switch (aPage.GetComponent<ExerciseLogicBase>())
        {
            // Questions with a text input must be caught before the general question case, which
            // would match them too.
            case ExerciseLogicQuestion { itsData.itsAnswer: { } anInput } aQuestion:
                Type(anInput.CorrectText);
                aContinue = aQuestion.itsData.itsButtonContinue;
                break;
            case ExerciseLogicQuestion aQuestion:
                // Single throws unless exactly one answer is marked right.
                var aCard = aQuestion.itsData.itsAnswers.Single(a => a.itsIsRightAnswer);
                Tap(aCard is VLDExerciseAnswerAudio anAudio ? anAudio.itsVLDExerciseAnswerTextData.itsButtonGiveAnswer.Owner : (aCard.GetComponent<Button>() ?? aCard.GetComponentInChildren<Button>()!).Owner);
                aContinue = aQuestion.itsData.itsButtonContinue;
                break;
            case ExerciseLogicGapFill aGapFill:
                // Blocks are tapped by ascending right position; ToList fixes the order before the
                // taps can change the list.
                foreach (var aBlock in aGapFill.itsData.itsBlockLogic.itsAnswerBlocks.OrderBy(b => b.itsPositionRight).ToList())
                    Tap(aBlock.Owner);
                aContinue = aGapFill.itsData.itsButtonContinue;
                break;
            case ExerciseLogic15 aSorting:
                var anEngine = aSorting.itsData.itsBlockLogic;
                // Prefilled rows need no tap. Blocks already switched off are skipped, so two rows
                // with the same text can use two different blocks.
                foreach (var aRow in anEngine.itsSortedList.Where(r => !r.isPrefilled).ToList())
                    Tap(anEngine.itsPossibleAnswerList.First(w => w.itsText == aRow.itsText && w.itsBlock.Owner.ActiveSelf).itsBlock.Owner);
                aContinue = aSorting.itsData.itsButtonContinue;
                break;
            case ExerciseLogic16 aFindWords:
                foreach (var aField in aFindWords.itsData.itsBlockLogic.itsAnswers.Where(f => f.itsBlockData.itsButton.Owner.ActiveInHierarchy).ToList())
                {
                    Tap(aField.itsBlockData.itsButton.Owner);
                    // The solution is read only after the field is tapped, and Type waits for the
                    // keyboard that this tap opens.
                    Type(aField.itsBlockData.itsCorrectionText.Text);
                    Settle(0.5f);
                }
                aContinue = aFindWords.itsData.itsButtonContinue;
                break;
            default:
                throw new InvalidOperationException("no player for " + aPage.Name);
        }
        Assert.True(theGame.TickUntil(() => aContinue.ActiveInHierarchy, 90), aPage.Name + " shows no continue button: " + KeyboardState() + Log(theGame));
        Settle(0.5f);
        Tap(aContinue);
        // Compares with the page held since the start, so either a new page or none ends the wait.
        Assert.True(theGame.TickUntil(() => Page != aPage, 90), aPage.Name + " did not end: " + Log(theGame));
    }

    /// <summary>The game's last lines without the seeded players' missing pictures.</summary>
    public static string Log(GameInstance theGame) =>
        string.Join(" | ", theGame.Engine.Logger.Entries.Where(e => !e.Message.Contains("image download") && !e.Message.Contains("ImageDownload")).TakeLast(12));
}
