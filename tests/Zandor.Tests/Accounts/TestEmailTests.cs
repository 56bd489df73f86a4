/*
 * Checks the rules for typed account data: the form of a mail address, the length of a password,
 * the characters of a nickname, and which answers to mail checks still count. The address check
 * also cleans the text and its input field, so those cases need a rig and a real field.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts;

public sealed class TestEmailTests
{
    [Theory]
    [InlineData("a@b.c", true, "a@b.c")]
    [InlineData("anna@zandor.example", true, "anna@zandor.example")]
    [InlineData("a@bc", false, "a@bc")]
    [InlineData("@b.c", false, "@b.c")]
    [InlineData("a@@b.c", false, "a@@b.c")]
    [InlineData("a@b.c@d", false, "a@b.c@d")]
    // A forbidden character goes wherever it was typed, not only at the end.
    [InlineData("an na@b.c", true, "anna@b.c")]
    [InlineData("a@b.cß", true, "a@b.c")]
    [InlineData("a;n,n:a@b.c", true, "anna@b.c")]
    [InlineData("€@b.c", false, "@b.c")]
    public void An_address_passes_only_in_its_form_and_loses_forbidden_characters_also_in_its_field(string theTyped, bool theValid, string theLeft)
    {
        using var aRig = new HeadlessRig();
        var aField = new GameObject("Field").AddComponent<InputField>();
        aField.Value = theTyped;
        var aText = theTyped;

        Assert.Equal(theValid, TestEmail.IsEmail(ref aText, aField));
        Assert.Equal(theLeft, aText);
        Assert.Equal(theLeft, aField.Value);
    }

    [Theory]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    [InlineData("", false)]
    public void A_password_needs_four_characters(string thePassword, bool theValid) => Assert.Equal(theValid, TestEmail.IsPassword(thePassword));

    /// <summary>
    /// Umlauts and underscores go too, so "Jürgen_7" becomes "Jrgen7". Empty text stays empty and
    /// still passes IsUsername.
    /// </summary>
    [Theory]
    [InlineData("Anna Bob!", "AnnaBob", true)]
    [InlineData("Jürgen_7", "Jrgen7", true)]
    [InlineData("", "", true)]
    public void A_nickname_keeps_only_letters_and_digits(string theTyped, string theLeft, bool theUsername)
    {
        var aLeft = TestEmail.StripUsername(theTyped);
        Assert.Equal(theLeft, aLeft);
        Assert.Equal(theUsername, TestEmail.IsUsername(aLeft));
        Assert.False(TestEmail.IsUsername("Ben 1"));
    }

    [Fact]
    public void A_check_answer_counts_only_while_its_address_is_still_in_the_field()
    {
        using var aRig = new HeadlessRig();
        var aField = new GameObject("Field").AddComponent<InputField>();
        var aChecks = new PendingEmailChecks();
        aField.Value = "anna@b.c";
        aChecks.Asked(aField, "anna@b.c");
        aField.Value = "anna@b.co";
        aChecks.Asked(aField, "anna@b.co");

        // The first answer is about an address the player has typed over.
        Assert.False(aChecks.TakeAnswer());
        Assert.True(aChecks.TakeAnswer());
        // An answer nobody asked for.
        Assert.False(aChecks.TakeAnswer());
    }
}
