namespace Zandor.Net.Rpc;

/// <summary>One decoded package: its kind and its body (empty, never null).</summary>
public sealed class Package
{
    public Package(PackageType theType, byte[] theBody)
    {
        type = theType;
        body = theBody;
        length = theBody.Length;
    }

    public PackageType type { get; }

    /// <summary>The body's byte count.</summary>
    public int length { get; }

    public byte[] body { get; }
}
