namespace Zandor.Progression;

/// <summary>An avatar record in its text form: head, body and legs ids, the colour and the accessory ids, joined by commas.</summary>
public partial class VLDAvatar
{
    public string itsHeadID = "";
    public string itsBodyID = "";
    public string itsLegsID = "";
    public string itsColor = "";
    public List<string> itsAccessoryIDs = new();

    public VLDAvatar()
    {
    }

    /// <summary>Fewer than four parts leave the avatar empty.</summary>
    public VLDAvatar(string theText)
    {
        var aParts = (theText ?? "").Split(',');
        if (aParts.Length < 4)
            return;
        (itsHeadID, itsBodyID, itsLegsID, itsColor) = (aParts[0], aParts[1], aParts[2], aParts[3]);
        itsAccessoryIDs.AddRange(aParts.Skip(4).Where(p => p.Length > 0));
    }

    public override string ToString() =>
        string.Join(",", new[] { itsHeadID, itsBodyID, itsLegsID, itsColor }.Concat(itsAccessoryIDs)).TrimEnd(',');
}
