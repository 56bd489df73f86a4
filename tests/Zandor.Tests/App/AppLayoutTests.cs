/*
 * Searches the C# files under src for the app namespace and fails with the relative paths of those
 * outside app/ that mention it.
 */
using System.Text.RegularExpressions;

namespace Zandor.Tests.App;

/// <summary>app/ holds the start-up, the embedded server and the development galleries; no other folder of the sources reaches into it.</summary>
public sealed class AppLayoutTests
{
    /// <summary>
    /// The word boundaries let "Zandor.App.Dev" match but not "Zandor.Application". The search is
    /// over plain text, so a mention in a comment counts too.
    /// </summary>
    private static readonly Regex theAppNamespace = new(@"\bZandor\.App\b", RegexOptions.Compiled);

    /// <summary>
    /// Climbs from the test binaries to the folder holding Zandor.sln; without one the walk ends in
    /// null and the test throws.
    /// </summary>
    private static string SourceFolder()
    {
        var aRoot = new DirectoryInfo(AppContext.BaseDirectory);
        while (aRoot is not null && !File.Exists(Path.Combine(aRoot.FullName, "Zandor.sln")))
            aRoot = aRoot.Parent;
        return Path.Combine(aRoot!.FullName, "src");
    }

    private static bool IsBuildOutput(string thePath) =>
        thePath.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj");

    [Fact]
    public void No_source_file_outside_app_uses_the_app_namespace()
    {
        var aSource = SourceFolder();
        // The closing separator keeps a sibling folder whose name merely begins with "app" from
        // passing as app/.
        var anApp = Path.Combine(aSource, "Zandor", "app") + Path.DirectorySeparatorChar;
        var aFiles = Directory.EnumerateFiles(aSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(aSource, f)))
            .ToList();
        // Guards against a wrong path, with which an empty search would pass unnoticed.
        Assert.Contains(aFiles, f => f.StartsWith(anApp, StringComparison.Ordinal));
        var anOffenders = aFiles
            .Where(f => !f.StartsWith(anApp, StringComparison.Ordinal))
            .Where(f => theAppNamespace.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(aSource, f))
            .ToList();
        Assert.Empty(anOffenders);
    }
}
