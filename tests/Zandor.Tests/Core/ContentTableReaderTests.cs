/*
 * Checks which source supplies the JSON metadata of a listed record type, and that enum fields
 * parse from a name or a number in listed and unlisted types alike.
 */
using Zandor.Core;
using Zandor.Engine.Logging;
using Zandor.Progression;

namespace Zandor.Tests.Core;

/// <summary>How the content tables are read: the build-time readers, and enums as names or numbers.</summary>
public sealed class ContentTableReaderTests
{
    public enum Shade { Light, Dark }

    /// <summary>A table type the build-time readers do not know.</summary>
    public sealed class UnlistedRecord
    {
        public Shade itsShade;
    }

    [Fact]
    public void A_listed_table_type_is_read_by_its_build_time_reader()
    {
        var aOptions = new System.Text.Json.JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = ContentJsonContext.Resolver };
        var aInfo = aOptions.GetTypeInfo(typeof(List<VLDEntityAchievement>));
        // OriginatingResolver tells which resolver built the metadata, so a fall back to
        // reflection would show another type here.
        Assert.IsType<ContentJsonContext>(aInfo.OriginatingResolver);
    }

    [Theory]
    [InlineData("\"Blue\"", "\"Dark\"")]
    [InlineData("1", "1")]
    public void Enums_read_as_names_or_numbers_in_listed_and_unlisted_tables(string theListed, string theUnlisted)
    {
        using var aLog = new Logger();
        // The doubled braces become single ones and the values go in as raw JSON: the second case
        // gives [{"itsCategory": 1}], a bare number.
        var aListed = ContentTables.Parse<VLDEntityAchievement>($"[{{\"itsCategory\": {theListed}}}]", "listed", aLog);
        var aUnlisted = ContentTables.Parse<UnlistedRecord>($"[{{\"itsShade\": {theUnlisted}}}]", "unlisted", aLog);
        Assert.Empty(aLog.Warnings);
        Assert.Equal(VLDEnumAchievementCategory.Blue, Assert.Single(aListed).itsCategory);
        Assert.Equal(Shade.Dark, Assert.Single(aUnlisted).itsShade);
    }
}
