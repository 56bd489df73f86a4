/*
 * Checks OptionTable, which maps command line options to setters and collects errors as text.
 * Table registers one option of each kind, and Parse runs their setters on a Picked object and
 * returns the messages. A bad option doesn't end the parse, so the ones after it still count.
 */
using Zandor.Engine.CommandLine;

namespace Zandor.Engine.Tests.CommandLine;

public sealed class OptionTableTests
{
    /// <summary>
    /// Null in Count or Name means that the setter never stored a value.
    /// </summary>
    private sealed class Picked
    {
        public bool Quiet;
        public int? Count;
        public string? Name;
    }

    private static OptionTable Table(Picked picked) => new OptionTable("tool")
        .Flag("--quiet", "say less", () => picked.Quiet = true)
        .Value("--count", "N", "how many", "--count takes a number.", text =>
        {
            // Returning false makes the table report the error text given above, and Count stays
            // as it was.
            if (!int.TryParse(text, out var n))
                return false;
            picked.Count = n;
            return true;
        })
        .Text("--name", "NAME", "who", "--name takes a name.", name => picked.Name = name);

    /// <summary>
    /// A rejected value is still used up: in "--count x --quiet" the x goes with --count, and
    /// --quiet is then read normally. A blank name and a missing last value give the option's own
    /// error, while an unknown option gives a general one and is skipped.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null, null, "")]
    [InlineData(new[] { "--quiet", "--count", "3", "--name", "Ada" }, true, 3, "Ada", "")]
    [InlineData(new[] { "--count", "x", "--quiet" }, true, null, null, "--count takes a number.")]
    [InlineData(new[] { "--name", " ", "--count", "2" }, false, 2, null, "--name takes a name.")]
    [InlineData(new[] { "--quiet", "--count" }, true, null, null, "--count takes a number.")]
    [InlineData(new[] { "--loud", "--name", "Bo" }, false, null, "Bo", "Unknown option --loud.")]
    public void The_command_line_reaches_the_setters_and_each_bad_option_gives_one_error(
        string[] args, bool quiet, int? count, string? name, string error)
    {
        var picked = new Picked();

        var errors = Table(picked).Parse(args);

        Assert.Equal((quiet, count, name), (picked.Quiet, picked.Count, picked.Name));
        Assert.Equal(error.Length == 0 ? [] : new[] { error }, errors);
    }

    [Fact]
    public void A_value_is_taken_as_given_even_when_it_looks_like_an_option()
    {
        var picked = new Picked();

        // The argument after --name is its value whatever it looks like, so --quiet is stored as
        // the name and its flag never runs.
        Assert.Empty(Table(picked).Parse(["--name", "--quiet"]));

        Assert.Equal("--quiet", picked.Name);
        Assert.False(picked.Quiet);
    }

    [Fact]
    public void The_usage_lists_every_option_with_its_value_and_help()
    {
        var lines = Table(new Picked()).Usage.Split(Environment.NewLine);

        Assert.Equal("Usage: tool [--quiet] [--count N] [--name NAME]", lines[0]);
        // The help column starts two spaces after the longest entry, "--name NAME" with 11
        // characters. The shorter "--quiet" is therefore followed by six spaces.
        Assert.Equal(["  --quiet      say less", "  --count N    how many", "  --name NAME  who"], lines[1..]);
    }

    [Fact]
    public void An_option_named_twice_is_a_programmers_error()
    {
        var table = new OptionTable("tool").Flag("--x", "", () => { });

        // A duplicate throws while the table is being built, unlike a user's mistake, which Parse
        // returns as a message.
        Assert.Throws<ArgumentException>(() => table.Flag("--x", "", () => { }));
    }
}
