namespace Zandor.Progression;

/// <summary>The kinds of attachment point by which avatar parts hang on one another.</summary>
public enum VLDEnumAvatarAnchorTypes
{
    Body = 0,
    Ear = 1,
    Eyes = 2,
    Foot = 3,
    Hat = 4,
    Head = 5,
    Legs = 6,
    Neck = 7,
    Nose = 8,
    Shoulder = 9,
    Skirt = 10,
}
