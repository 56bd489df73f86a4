/*
 * Tells heads, bodies, legs and accessories apart when elements are created or swapped.
 */
namespace Zandor.Progression;

public enum VLDEnumAvatarElementTypes
{
    Head = 0,
    Body = 1,
    Legs = 2,
    Accessory = 3,
}
