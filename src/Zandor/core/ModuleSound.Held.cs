namespace Zandor.Core;

/// <summary>
/// Volumes raised for a while (the campus comic plays muted channels at half volume): the
/// player's own value is kept as the one stored and uploaded until the raise is released.
/// </summary>
public partial class ModuleSound
{
    private readonly Dictionary<EnumAudioTypes, float> itsHeldVolumes = new();

    /// <summary>Plays the channel at the volume for now; the first raise remembers the player's value.</summary>
    public void RaiseVolumeForNow(EnumAudioTypes theChannel, float theVolume)
    {
        itsHeldVolumes.TryAdd(theChannel, GetVolume(theChannel));
        SetVolume(theChannel, theVolume);
    }

    /// <summary>The player's own volume of the channel: the remembered one while raised, else the one in use.</summary>
    public float StoredVolume(EnumAudioTypes theChannel) =>
        itsHeldVolumes.TryGetValue(theChannel, out var aHeld) ? aHeld : GetVolume(theChannel);

    /// <summary>Gives every raised channel its remembered volume back.</summary>
    public void ReleaseRaisedVolumes()
    {
        var aHeld = itsHeldVolumes.ToList();
        itsHeldVolumes.Clear();
        foreach (var (aChannel, aVolume) in aHeld)
            SetVolume(aChannel, aVolume);
    }
}
