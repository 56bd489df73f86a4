using Zandor.App;


namespace Zandor.Tests.App;

public sealed class EmbeddedServerBuildTests
{
    // Times in hours from a fixed base: the dll, the stamp of the last build (or none) and a source of the game.
    [Theory]
    [InlineData(2, null, 1, true)]
    [InlineData(1, null, 2, false)]
    [InlineData(1, 3, 2, true)]    // an up-to-date build left the dll older than a source it did not need to compile
    [InlineData(1, 2, 3, false)]   // a source saved after the last build
    public void A_build_counts_as_current_when_the_dll_or_the_last_builds_stamp_is_newer_than_every_source(
        int theDll, int? theStamp, int theSource, bool theCurrent)
    {
        using var aRoot = new TestFolder("zandor-server-build");
        var aBase = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        string Made(string theRelative, int theHours)
        {
            var aPath = Path.Combine(aRoot.Path, theRelative);
            Directory.CreateDirectory(Path.GetDirectoryName(aPath)!);
            File.WriteAllText(aPath, "");
            File.SetLastWriteTimeUtc(aPath, aBase.AddHours(theHours));
            return aPath;
        }
        var aDll = Made("src/Zandor.Server/bin/Debug/net10.0/Zandor.Server.dll", theDll);
        if (theStamp is { } aStamp)
            Made("src/Zandor.Server/bin/Debug/net10.0/Zandor.Server.dll.built", aStamp);
        Made("src/Zandor/app/GameHost.cs", theSource);
        Made("src/Zandor.Server/obj/Generated.cs", 9);   // build output is no source

        Assert.Equal(theCurrent, EmbeddedServer.IsBuildCurrent(aRoot.Path, aDll));
    }
}
