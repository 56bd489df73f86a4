namespace Zandor.Server.Tests.Stores;

/// <summary>Named parameters become positional ones; quoted texts and names stay as they are.</summary>
public sealed class PostgresStatementTests
{
    [Theory]
    [InlineData("SELECT id FROM accounts WHERE id = $id", "SELECT id FROM accounts WHERE id = $1", "$id")]
    [InlineData("UPDATE t SET a = $a, b = $b WHERE a = $a", "UPDATE t SET a = $1, b = $2 WHERE a = $1", "$a,$b")]
    [InlineData("SELECT '$a', \"$b\" FROM t WHERE c = $c_2", "SELECT '$a', \"$b\" FROM t WHERE c = $1", "$c_2")]
    [InlineData("SELECT 'it''s $x' WHERE y = $y", "SELECT 'it''s $x' WHERE y = $1", "$y")]
    [InlineData("SELECT $1, $ FROM t", "SELECT $1, $ FROM t", "")]
    public void Names_become_positions(string sql, string expected, string names)
    {
        var (text, found) = PostgresStatement.Translate(sql);
        Assert.Equal(expected, text);
        Assert.Equal(names, string.Join(",", found));
    }
}
