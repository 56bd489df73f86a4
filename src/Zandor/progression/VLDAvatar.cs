using Zandor.Engine.Logging;

namespace Zandor.Progression;

/// <summary>
/// A player's avatar as element ids and a colour. Its text form, the ids and the colour's name
/// joined by commas without trailing ones, is how avatars travel in profiles.
/// </summary>
public sealed class VLDAvatar : IEquatable<VLDAvatar>
{
    private static readonly LogSource theLog = new(nameof(VLDAvatar));

    public string? itsHeadID;
    public string? itsBodyID;
    public string? itsLegsID;
    public VLDEnumAvatarColors itsAvatarColor;
    public string[]? itsAccessories;

    public VLDAvatar()
    {
        itsHeadID = "";
        itsBodyID = "";
        itsLegsID = "";
    }

    public VLDAvatar(VLDAvatar theOther)
        : this(theOther.itsHeadID, theOther.itsBodyID, theOther.itsLegsID, theOther.itsAvatarColor, theOther.itsAccessories)
    {
    }

    public VLDAvatar(string? theHeadID, string? theBodyID, string? theLegsID, VLDEnumAvatarColors theColor, string[]? theAccessories)
    {
        itsHeadID = theHeadID;
        itsBodyID = theBodyID;
        itsLegsID = theLegsID;
        itsAvatarColor = theColor;
        itsAccessories = theAccessories is null ? null : (string[])theAccessories.Clone();
    }

    /// <summary>Reads the text form; fewer than four parts leave the record without ids.</summary>
    public VLDAvatar(string? theText)
    {
        var aParts = (theText ?? "").Split(',');
        if (aParts.Length < 4)
            return;
        itsHeadID = aParts[0];
        itsBodyID = aParts[1];
        itsLegsID = aParts[2];
        // A colour name the game does not know (a damaged profile) falls back to the first colour.
        if (Enum.GetNames<VLDEnumAvatarColors>().Contains(aParts[3], StringComparer.Ordinal))
            itsAvatarColor = Enum.Parse<VLDEnumAvatarColors>(aParts[3]);
        else
            theLog.Warning("Unknown avatar colour: " + aParts[3]);
        if (aParts.Length > 4)
            itsAccessories = aParts[4..];
    }

    public override string ToString()
    {
        var aText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},{1},{2},{3},", itsHeadID, itsBodyID, itsLegsID, itsAvatarColor);
        if (itsAccessories is not null)
            aText += string.Concat(itsAccessories.Select(a => a + ","));
        return aText.TrimEnd(',');
    }

    public override bool Equals(object? theOther) => theOther is VLDAvatar anAvatar && CheckAllItems(this, anAvatar);

    public bool Equals(VLDAvatar? theOther) => theOther is not null && CheckAllItems(this, theOther);

    public override int GetHashCode() => HashCode.Combine(itsHeadID, itsBodyID, itsLegsID, itsAvatarColor);

    /// <summary>Same ids and colour, and the same accessories in any order.</summary>
    public static bool CheckAllItems(VLDAvatar a, VLDAvatar b)
    {
        if (a.itsHeadID != b.itsHeadID || a.itsBodyID != b.itsBodyID || a.itsLegsID != b.itsLegsID || a.itsAvatarColor != b.itsAvatarColor)
            return false;
        if (ReferenceEquals(a.itsAccessories, b.itsAccessories))
            return true;
        if (a.itsAccessories is null || b.itsAccessories is null || a.itsAccessories.Length != b.itsAccessories.Length)
            return false;
        // As multisets, so that the test is symmetric: [x, x] and [x, y] differ both ways.
        var aCounts = new Dictionary<string, int>(StringComparer.Ordinal);
        var aNulls = 0;
        foreach (var anID in a.itsAccessories)
        {
            if (anID is null)
                aNulls++;
            else
                aCounts[anID] = aCounts.GetValueOrDefault(anID) + 1;
        }
        foreach (var anID in b.itsAccessories)
        {
            if (anID is null)
            {
                if (--aNulls < 0)
                    return false;
            }
            else if (!aCounts.TryGetValue(anID, out var aCount) || aCount == 0)
                return false;
            else
                aCounts[anID] = aCount - 1;
        }
        return true;
    }
}
