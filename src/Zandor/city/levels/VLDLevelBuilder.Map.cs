/*
 * Builds the city map that stands on a level's floor: a board with a button and a word bubble for
 * each place to travel to. MakeMap reads the map entry of the level table, loads the atlas into
 * itsMapAtlas and calls MapButton and MapBubble for each place whose scene exists. VLDInterfaceMap
 * receives both results as arrays, and a trigger box on the same floor is given that interface.
 * MapPicture draws from the atlas and returns false when it can't, which lets its callers fall
 * back to plain blocks.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    // Widgets under a world object measure in screen pixels at this scale.
    private const float thePixel = 2f * theCameraSize / 720f;

    /// <summary>The city map's pictures: the board and "map_place_" + a level scene for each place's button.</summary>
    public const string theMapAtlas = "ui/map";
    public const string theMapBoard = "map_board";
    public const string theMapPlacePrefix = "map_place_";

    private sealed partial class LevelBuild
    {
        /// <summary>
        /// A level without a map entry gets nothing and no report, while a map on a missing floor
        /// is reported by FloorObject. Nothing is created before both checks pass.
        /// </summary>
        private void MakeMap()
        {
            if (theTable.itsMap is not { } aMap || FloorObject(aMap.itsFloor, "the city map") is not { } aFloor)
                return;
            var aMapObject = Child(aFloor, "VLDInterfaceMap", new Vector3(aMap.itsX, aMap.itsY, 0f));
            // The field must be set before the first MapPicture call, which reads the atlas from
            // there. If it stays null, the board and all pins become blocks.
            itsMapAtlas = SpriteAtlas.Load(Engine.Content, theMapAtlas);
            if (!MapPicture(aMapObject, "MapBoard", theMapBoard, Vector3.Zero, 20))
                Block(aMapObject, "MapBoard", Vector3.Zero, new Vector2(9f, 5.6f), "panel", new Color(0.93f, 0.9f, 0.8f), 20);
            var aBubbles = new List<VLDMapBubble>();
            var aButtons = new List<Button>();
            foreach (var aPlace in aMap.itsPlaces)
            {
                // A place is dropped before its button or bubble is made, so the two lists keep
                // the same length and order: with the second of three places unknown, index 1
                // holds the third place in both.
                if (!IsLevelScene(aPlace.itsLevel))
                {
                    Skip("map place " + aPlace.itsLevel, "no such scene");
                    continue;
                }
                aButtons.Add(MapButton(aMapObject, aPlace));
                aBubbles.Add(MapBubble(aMapObject, aPlace));
            }
            var aScreen = aMapObject.AddComponent<VLDInterfaceMap>(m => (m.itsData.itsBubbles, m.itsData.itsButtons) = (aBubbles.ToArray(), aButtons.ToArray()));
            // The trigger hangs on the floor and not on the map object, at height 0 whatever the
            // map's own Y is.
            var aTrigger = Child(aFloor, "VLDMapCamTrigger", new Vector3(aMap.itsX, 0f, 0f));
            aTrigger.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(4f, 10f, 0f)));
            aTrigger.AddComponent<VLDMapCamTrigger>(t => t.itsMapInterface = aScreen);
        }

        private Button MapButton(GameObject theMap, VLDLevelTable.MapPlace thePlace)
        {
            var anObject = Child(theMap, "MapButton_" + thePlace.itsLevel, new Vector3(thePlace.itsX, thePlace.itsY, 0f));
            if (!MapPicture(anObject, "Pin", theMapPlacePrefix + thePlace.itsLevel, Vector3.Zero, 22))
                Block(anObject, "Pin", Vector3.Zero, new Vector2(1.1f, 1.1f), "button", Color.White, 22);
            // The tap area is 1.1 by 1.1 for the picture and the block alike; a larger pin picture
            // does not widen it.
            Tappable(anObject, new Vector2(1.1f, 1.1f));
            var aCanvas = Child(anObject, "Name", new Vector3(0f, -0.8f, 0f));
            aCanvas.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            aCanvas.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), 22, 200, 30);
                (l.Color, l.Text, l.Depth) = (new Color(0.15f, 0.12f, 0.08f), thePlace.itsLabel, 5);
            });
            anObject.AddComponent<VLDInteractiveLoadLevel>(d =>
                (d.itsVLDInteractiveLoadSceneData.itsLevelToLoad, d.itsVLDInteractiveLoadSceneData.itsHotspotName) = (thePlace.itsLevel, thePlace.itsHotspot));
            return anObject.AddComponent<Button>();
        }

        // A word bar of 320 pixels under the place's button: found, findable and locked shares and a count bubble.
        private VLDMapBubble MapBubble(GameObject theMap, VLDLevelTable.MapPlace thePlace)
        {
            var anObject = Child(theMap, "MapBubble_" + thePlace.itsLevel, new Vector3(thePlace.itsX, thePlace.itsY + 1.05f, 0f));
            // Scale zero keeps the bubble unseen until BubbleOpen grows it to 1. The clips
            // overwrite the scale of this object, so pixel scales belong on its children.
            anObject.Transform.LocalScale = Vector3.Zero;
            var aBar = Child(anObject, "Bar", Vector3.Zero);
            aBar.Transform.LocalScale = new Vector3(thePixel * 0.5f, thePixel * 0.5f, 1f);
            // The three parts cover the same rectangle and differ in depth, so Found hides
            // Findable and Findable hides Locked. A lower part shows only where it is filled
            // further than the one above: with Found at 0.3 and Findable at 0.5, a strip of 0.2 is
            // seen as findable.
            Sprite Part(string theName, Color theColor, int theDepth) => Child(aBar, theName, Vector3.Zero).AddComponent<Sprite>(s =>
            {
                (s.Atlas, s.SpriteName, s.Color, s.Depth) = (itsUiAtlas, "white", theColor, theDepth);
                (s.Type, s.FillDirection) = (SpriteType.Filled, FillDirection.Horizontal);
                s.SetDimensions(320, 36);
            });
            var aLocked = Part("Locked", new Color(0.6f, 0.6f, 0.62f), 10);
            var aFindable = Part("Findable", new Color(1f, 0.82f, 0.2f), 11);
            var aFound = Part("Found", new Color(0.35f, 0.8f, 0.3f), 12);
            var aCount = Child(anObject, "CountBubble", new Vector3(0.95f, 0.25f, 0f));
            aCount.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            var aCountSprite = aCount.AddComponent<Sprite>(s =>
            {
                (s.Atlas, s.SpriteName, s.Color, s.Depth) = (itsUiAtlas, "badge", new Color(0.9f, 0.2f, 0.2f), 13);
                s.SetDimensions(30, 30);
            });
            var aLabel = Child(aCount, "Count", Vector3.Zero).AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), 18, 30, 24);
                (l.Color, l.Depth) = (Color.White, 14);
            });
            var aScale = anObject.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
            aScale.AddClip(ScaleClip("BubbleOpen", 0f, 1f));
            aScale.AddClip(ScaleClip("BubbleClose", 1f, 0f));
            return anObject.AddComponent<VLDMapBubble>(b =>
            {
                var aData = b.itsData;
                (aData.itsBGPartFound, aData.itsBGPartFindable, aData.itsBGPartUnfound) = (aFound, aFindable, aLocked);
                (aData.itsBubble, aData.itsBubbleLabel, aData.itsEnumLevel) = (aCountSprite, aLabel, thePlace.itsEnumLevel);
                (aData.itsAnimation, aData.itsOpenAnimation, aData.itsCloseAnimation) = (aScale, "BubbleOpen", "BubbleClose");
            });
        }

        private SpriteAtlas? itsMapAtlas;

        // A picture of the map atlas at its own pixel size; false when the atlas lacks it.
        private bool MapPicture(GameObject theParent, string theName, string theSprite, Vector3 thePosition, int theOrder)
        {
            // False as well when no atlas was loaded. As for the size, a picture 360 pixels high
            // becomes 360 * 2 * theCameraSize / 720 = theCameraSize units high.
            if (itsMapAtlas?.GetSprite(theSprite) is not { } aSprite)
                return false;
            Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size) = (itsMapAtlas, theSprite, new Vector2(aSprite.Width, aSprite.Height) * thePixel);
                (r.SortingLayerName, r.SortingOrder) = ("Background", theOrder);
            });
            return true;
        }

        /// <summary>
        /// Moves all three axes together within a quarter of a second. It is internal because
        /// NicknameBubble in the enclosing class calls it, and C# keeps the private members of a
        /// nested class from the outer one.
        /// </summary>
        internal static AnimationClip ScaleClip(string theName, float theFrom, float theTo)
        {
            var aClip = new AnimationClip(theName);
            foreach (var anAxis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.ScaleZ })
                aClip.SetCurve("", anAxis, AnimationCurve.Linear(0f, theFrom, 0.25f, theTo));
            return aClip;
        }
    }
}
