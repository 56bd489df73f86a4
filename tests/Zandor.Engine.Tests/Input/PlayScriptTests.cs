/*
 * Covers how PlayScript.Parse turns script text into steps and errors, without playing anything.
 * Good scripts are compared step by step, including which field of a step holds which part of the
 * line. Bad lines must give one error with the line number and add no step. Quotes carry meaning
 * throughout: quoted words are text, while bare words are object names or keywords.
 */
using System.Numerics;
using Zandor.Engine.Input;
using Zandor.Engine.Input.Scripts;

namespace Zandor.Engine.Tests.Input;

public sealed class PlayScriptTests
{
    [Fact]
    public void Each_kind_of_line_reads_into_its_step_and_comments_blank_lines_and_what_follows_end_are_left_out()
    {
        var aScript = PlayScript.Parse("""
            # a comment
            wait "Let's go!"
            wait LoginButton

            tap "Your nickname"
            tap Word_Apfel_Context1
            tap 640 360.5
            drag 100 300 600 300
            type "Geld @."
            key enter
            pause 1.5
            screenshot wizard-done
            tap picture word_Banane
            tap GiveAnswer with "die Pizza"
            end
            tap "never"
            """);

        Assert.Empty(aScript.Errors);
        // Twelve steps come from the sixteen lines: the comment, the blank line, end itself and
        // the tap after it give none.
        Assert.Equal(
            [PlayStepKind.Wait, PlayStepKind.Wait, PlayStepKind.Tap, PlayStepKind.Tap, PlayStepKind.Tap, PlayStepKind.Drag,
                PlayStepKind.Type, PlayStepKind.Key, PlayStepKind.Pause, PlayStepKind.Screenshot, PlayStepKind.Tap, PlayStepKind.Tap],
            aScript.Steps.Select(s => s.Kind));
        var s = aScript.Steps;
        // The form of the target decides its kind: quoted is a text on screen, a bare word an
        // object's name, two numbers a point, and picture or with select the other two kinds.
        Assert.Equal(PlayTarget.OfText("Let's go!"), s[0].Target);
        Assert.Equal(PlayTarget.OfObject("LoginButton"), s[1].Target);
        Assert.Equal(PlayTarget.At(new Vector2(640f, 360.5f)), s[4].Target);
        // A drag keeps its start in Target, as a point, and its end in To.
        Assert.Equal((new Vector2(100f, 300f), new Vector2(600f, 300f)), (s[5].Target.Point!.Value, s[5].To));
        Assert.Equal("Geld @.", s[6].Text);
        // The script says enter in lower case, so the key's name is matched without regard to
        // case.
        Assert.Equal(Key.Enter, s[7].Key);
        Assert.Equal(1.5f, s[8].Seconds);
        Assert.Equal("wizard-done", s[9].Text);
        Assert.Equal(PlayTarget.OfPicture("word_Banane"), s[10].Target);
        Assert.Equal(PlayTarget.OfObjectWith("GiveAnswer", "die Pizza"), s[11].Target);
        Assert.Equal(2, s[0].Line);
    }

    [Fact]
    public void A_wait_may_end_in_its_seconds_and_a_type_may_name_an_environment_variable()
    {
        var aScript = PlayScript.Parse("""
            wait "Your turn!" 240
            wait Smile 90.5
            wait Competitive with "Ben" 180
            wait picture word_Tee 60
            wait "120"
            type env ZANDOR_PASSWORD
            type "env"
            """);

        Assert.Empty(aScript.Errors);
        var s = aScript.Steps;
        // A bare number after the target is the wait's own limit and does not become part of the
        // target, even behind with or picture.
        Assert.Equal((PlayTarget.OfText("Your turn!"), 240f), (s[0].Target, s[0].Seconds));
        Assert.Equal((PlayTarget.OfObject("Smile"), 90.5f), (s[1].Target, s[1].Seconds));
        Assert.Equal((PlayTarget.OfObjectWith("Competitive", "Ben"), 180f), (s[2].Target, s[2].Seconds));
        Assert.Equal((PlayTarget.OfPicture("word_Tee"), 60f), (s[3].Target, s[3].Seconds));
        // A quoted number is a text to wait for, and a wait without seconds takes the runner's own.
        Assert.Equal((PlayTarget.OfText("120"), 0f), (s[4].Target, s[4].Seconds));
        // The step holds the variable's name and a flag, not its value, which is looked up when
        // the script is played. The quoted word in the next step is plain text to type.
        Assert.Equal(("ZANDOR_PASSWORD", true), (s[5].Text, s[5].FromEnvironment));
        Assert.Equal(("env", false), (s[6].Text, s[6].FromEnvironment));
    }

    /// <summary>
    /// Rows differ in small ways that matter: with needs a quoted text, while a variable or
    /// screenshot name must be bare. A wait of 0 is refused, as 0 in a step stands for no seconds
    /// given.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step jump")]
    [InlineData("tap \"open", "a quote is not closed")]
    [InlineData("tap 10 20 30", "tap takes")]
    [InlineData("tap GiveAnswer with Pizza", "tap takes")]
    [InlineData("drag 1 2 3", "drag takes")]
    [InlineData("type Geld", "type takes")]
    [InlineData("type env", "type takes")]
    [InlineData("type env \"PW\"", "type takes")]
    [InlineData("wait \"x\" 0", "a wait's seconds are more than 0")]
    [InlineData("wait \"x\" 10 20", "wait takes")]
    [InlineData("key Hyper", "no such key Hyper")]
    [InlineData("pause -1", "pause takes seconds")]
    [InlineData("screenshot ../../etc/passwd", "a screenshot's name takes")]
    [InlineData("screenshot \"a b\"", "no quoted text after screenshot")]
    [InlineData("end now", "end takes nothing")]
    public void A_line_that_does_not_read_is_reported_with_its_number_and_plays_nothing(string theLine, string theError)
    {
        var aScript = PlayScript.Parse("wait \"x\"\n" + theLine);

        var anError = Assert.Single(aScript.Errors);
        Assert.StartsWith("line 2: ", anError);
        Assert.Contains(theError, anError);
        Assert.Single(aScript.Steps);
    }
}
