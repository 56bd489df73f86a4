namespace Zandor.Engine.Device;

/// <summary>For tests: keeps the addresses it was asked to open, under the same scheme rule as the desktop.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> itsOpened = new();

    /// <summary>The accepted addresses, as they were given, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => itsOpened;

    public bool Open(string url)
    {
        if (UrlSchemeRule.Accept(url, nameof(RecordingUrlOpener)) is null)
            return false;
        itsOpened.Add(url);
        return true;
    }
}
