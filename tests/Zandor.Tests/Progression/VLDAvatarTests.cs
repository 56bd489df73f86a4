/*
 * Checks the avatar record and its text form, which is three ids, a colour and then any number of
 * accessories, parted by commas. Reading accepts any text and falls back to defaults, while
 * writing drops trailing commas. Equality looks at the ids, the colour and the accessories in any
 * order, and it tells a missing value from an empty one even where both are written alike.
 */
using Zandor.Progression;

namespace Zandor.Tests.Progression;

public sealed class VLDAvatarTests
{
    /// <summary>
    /// Fewer than four parts lose even the ids that were there, so "H,B" is written as ",,,color1".
    /// The colour must match a name exactly: "3", "Color2" and an empty part all become color1. In
    /// "H,B,L,color2,,," the extra parts are empty but still make an accessory array, though
    /// nothing of it is written.
    /// </summary>
    [Theory]
    [InlineData("H,B,L,color3", "H,B,L,color3", false)]
    [InlineData("H,B,L,color10,x,y", "H,B,L,color10,x,y", true)]
    [InlineData("H,B,L,color1,x,", "H,B,L,color1,x", true)]
    [InlineData(",,,color2", ",,,color2", false)]
    [InlineData("H,B", ",,,color1", false)]
    [InlineData("H,B,L,purple", "H,B,L,color1", false)]
    [InlineData("H,B,L,3", "H,B,L,color1", false)]
    [InlineData("H,B,L,", "H,B,L,color1", false)]
    [InlineData("H,B,L,Color2", "H,B,L,color1", false)]
    [InlineData("H,B,L,color2,,,", "H,B,L,color2", true)]
    [InlineData("", ",,,color1", false)]
    [InlineData(",,,", ",,,color1", false)]
    [InlineData(null, ",,,color1", false)]
    public void The_text_form_reads_back_without_trailing_commas(string? theText, string theWritten, bool theHasAccessories)
    {
        var anAvatar = new VLDAvatar(theText);
        Assert.Equal(theWritten, anAvatar.ToString());
        Assert.Equal(theHasAccessories, anAvatar.itsAccessories is not null);
    }

    /// <summary>
    /// Three parts are too few, so the ids are null; the default record has empty ids. Both have
    /// the same text form, yet they are not equal.
    /// </summary>
    [Fact]
    public void A_record_from_too_few_parts_has_no_ids_while_the_empty_one_has_empty_ids()
    {
        Assert.Null(new VLDAvatar("H,B,L").itsHeadID);
        Assert.Equal(",,,color1", new VLDAvatar().ToString());
        Assert.NotEqual(new VLDAvatar("H,B,L"), new VLDAvatar());
    }

    /// <summary>
    /// Accessories are compared with their number of occurrences. For x,x against x,y a plain test
    /// that each item of the first occurs in the second would wrongly pass, hence the rows with
    /// repeated items.
    /// </summary>
    [Theory]
    [InlineData("H,B,L,color1,x,y", "H,B,L,color1,y,x", true)]
    [InlineData("H,B,L,color1,x,y", "H,B,L,color2,x,y", false)]
    [InlineData("H,B,L,color1,x", "H,B,L,color1,x,x", false)]
    [InlineData("H,B,L,color1,x,x", "H,B,L,color1,x,y", false)]
    [InlineData("H,B,L,color1,x,y", "H,B,L,color1,x,x", false)]
    [InlineData("H,B,L,color1,x,x,y", "H,B,L,color1,y,x,x", true)]
    [InlineData("H,B,L,color1", "H,B,L,color1", true)]
    public void Records_are_equal_by_ids_colour_and_accessories_in_any_order(string a, string b, bool theEqual)
    {
        Assert.Equal(theEqual, new VLDAvatar(a).Equals(new VLDAvatar(b)));
        // Asked the other way round too, as equality must not depend on which record is asked.
        Assert.Equal(theEqual, new VLDAvatar(b).Equals(new VLDAvatar(a)));
    }

    [Fact]
    public void Absent_accessories_differ_from_an_empty_array_and_copies_do_not_share_it()
    {
        var aRead = new VLDAvatar("H,B,L,color1");
        Assert.False(aRead.Equals(new VLDAvatar("H", "B", "L", VLDEnumAvatarColors.color1, [])));
        var anOriginal = new VLDAvatar("H,B,L,color1,x");
        var aCopy = new VLDAvatar(anOriginal);
        // Changes an element of the copy's array; if the copy shared the array, the original would
        // change with it.
        aCopy.itsAccessories![0] = "y";
        Assert.Equal("x", anOriginal.itsAccessories![0]);
    }

    /// <summary>
    /// The first reading may alter the text, so the written form is compared, not the random input:
    /// writing, reading and writing again must change nothing.
    /// </summary>
    [Fact]
    public void Any_text_reads_into_a_record_whose_text_form_reads_back_to_itself()
    {
        // A fixed seed repeats the same texts in each run, so a failure can be reproduced.
        var aRandom = new Random(33);
        // The comma is repeated so that many of the texts reach the four parts a record needs; the
        // other characters bring in quotes, a line break and a letter outside ASCII.
        const string theAlphabet = ",,,,ab color1 0,\"\n\u00e4";
        for (var i = 0; i < 2000; i++)
        {
            var aText = new string(Enumerable.Range(0, aRandom.Next(0, 24)).Select(_ => theAlphabet[aRandom.Next(theAlphabet.Length)]).ToArray());
            var aWritten = new VLDAvatar(aText).ToString();
            Assert.Equal(aWritten, new VLDAvatar(aWritten).ToString());
        }
    }
}
