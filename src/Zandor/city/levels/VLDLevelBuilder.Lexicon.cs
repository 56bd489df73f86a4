using System.Numerics;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspot a level puts the lexicon screen at.</summary>
    public const string theLexiconHotspot = "HotspotLexicon";

    private sealed partial class LevelBuild
    {
        // The screen stands in the level at its hotspot, one interface pixel to a screen pixel when the camera is there.
        private void MakeLexicon()
        {
            if (theScreens.Find(theLexiconHotspot) is not { } aScreen || FindHotspot(theLexiconHotspot) is not { } aHotspot
                || FloorObject(aHotspot.itsVLDHotspotData.itsFloor, "the lexicon") is not { } aFloor)
                return;
            var aPlace = Child(aFloor, "LexiconPlace", new Vector3(aHotspot.Transform.LocalPosition.X, 0f, 0f));
            aPlace.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            aScreen(aPlace, aHotspot.Transform);
        }
    }
}
