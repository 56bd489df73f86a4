using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tutorials;

internal static partial class TutorialPresentersBuilder
{
    // Low on the line: the open list grows up and down from here and keeps clear of the bubbles.
    private static readonly Vector3 thePickerPlace = new(-60, -200, 0);

    /// <summary>
    /// The country part's two lines: the first with the country picker, a pointer at it and the submit button
    /// that shows once a country is picked; the second, after the pick, leads on to the other players.
    /// The fake players stand in the world where the camera goes, at the spots given.
    /// </summary>
    public static VLDTutorialPartCountry BuildCountry(GameObject theParent, ShellParts theParts, float theTargetX, Vector3[] theFakePlayerSpots)
    {
        var aPartObject = ShellParts.Child(theParent, "VLDTutorialPartCountry", Vector3.Zero);
        VLDTutorialPartCountry? aPart = null;
        VLDInterfaceCountryPicker? aPicker = null;
        GameObject? aPickerHelper = null, aSubmit = null, aSubmitHelper = null;
        var aLines = Lines(aPartObject, "Tutorial_Country_", 2, (aLine, i) =>
        {
            if (i == 1)
            {
                ContinueButton(aLine, theParts, "Continue", new Vector3(0, -90, 0), () => aPart?.StartCameraMovementCafeteria());
                return;
            }
            aPicker = CountryPicker(aLine, theParts);
            aPickerHelper = Pointer(aLine, theParts, "ClickHelperCountryPicker", thePickerPlace + new Vector3(-175, 0, 0), "arrow_right");
            aSubmit = ContinueButton(aLine, theParts, "Submit", thePickerPlace with { X = 250 }, () => aPart?.NextText());
            aSubmit.SetActive(false);
            aSubmitHelper = Pointer(aLine, theParts, "ClickHelperSubmitButton", thePickerPlace with { X = 385 }, "arrow_left");
            aSubmitHelper.SetActive(false);
        });
        var aPlayers = FakePlayers(theParent.Scene!, theFakePlayerSpots);
        aPart = aPartObject.AddComponent<VLDTutorialPartCountry>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            var d = p.itsVLDTutorialPartCountryData;
            (d.itsPositionX, d.itsVLDInterfaceCountryPicker, d.itsClickHelperCountryPicker) = (theTargetX, aPicker, aPickerHelper);
            (d.itsSubmitButton, d.itsClickHelperSubmitButton, d.itsFakePlayers) = (aSubmit, aSubmitHelper, aPlayers);
        });
        return aPart;
    }

    private static GameObject Pointer(GameObject theLine, ShellParts theParts, string theName, Vector3 thePosition, string theSprite)
    {
        var aPointer = theParts.Sprite(theLine, theName, theSprite, thePosition, 40, 40, Depth + 35, new Color(1f, 0.85f, 0.2f)).Owner;
        return aPointer;
    }

    // The closed list shows the chosen country; a tap on it opens every country, a tap on one closes it with that one.
    private static VLDInterfaceCountryPicker CountryPicker(GameObject theLine, ShellParts theParts)
    {
        var aHolder = ShellParts.Child(theLine, "VLDInterfaceCountryPicker", thePickerPlace);
        var aFlags = SpriteAtlas.Load(theLine.Engine.Content, "ui/flags");
        // Dark while closed: the picker prints the chosen country in white, and the open list in violet on the light backdrop.
        theParts.Sprite(aHolder, "Frame", "panel", Vector3.Zero, 280, 52, Depth + 30, new Color(0.2f, 0.3f, 0.45f));
        // Hidden until the list opens, so the line's own open leaves it alone; its close hides it again.
        var aState = theParts.Sprite(aHolder, "StatePicker", "panel", Vector3.Zero, 284, VLDInterfaceCountryPicker.OpenListHeight + 10, Depth + 31).Owner;
        aState.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.15f, new Vector3(1f, 0.2f, 1f)));
        aState.SetActive(false);
        var anArrow = theParts.Sprite(aHolder, "IconDropDown", "arrow_up", new Vector3(115, 0, 0), 28, 28, Depth + 34, Color.White).Owner;
        var aView = ShellParts.Child(aHolder, "ScrollView", Vector3.Zero);
        var aPanel = aView.AddComponent<Panel>(p =>
        {
            p.Depth = Depth + 32;
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(270f, VLDInterfaceCountryPicker.ClosedListHeight));
        });
        var aScroll = aView.AddComponent<ScrollView>();
        var aGrid = ShellParts.Child(aView, "Grid", Vector3.Zero);
        // Every country keeps its cell while hidden: the open list shows them in order around the chosen one.
        var aLayout = aGrid.AddComponent<Grid>(g => (g.CellWidth, g.CellHeight, g.MaxPerLine, g.Pivot, g.HideInactive) = (270f, 50f, 1, Pivot.Center, false));
        var aCenter = aGrid.AddComponent<CenterOnChild>();
        aScroll.CenterOnChild = aCenter;
        var anEntry = new ObjectTemplate("Country", e =>
        {
            var aFlag = theParts.Sprite(e, "Flag", "", new Vector3(-100, 0, 0), 40, 40, Depth + 33);
            aFlag.Atlas = aFlags;
            var aName = theParts.Label(e, "Label", new Vector3(25, 0, 0), 20, 180, Depth + 33, Ink);
            aName.Overflow = LabelOverflow.ShrinkContent;
            var aText = aName.Owner.AddComponent<LocalizedLabel>();
            e.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth, s.Color) = (theParts.Atlas, "white", 260, 46, Depth + 32, new Color(1f, 1f, 1f, 0.01f)));
            e.AddComponent<BoxCollider>();
            var aCountry = e.AddComponent<VLDUICountry>(c =>
                (c.itsVLDUICountryButtonData.itsFlag, c.itsVLDUICountryButtonData.itsLabel, c.itsVLDUICountryButtonData.itsLocalizedString) = (aFlag, aName, aText));
            e.AddComponent<Button>().ClickList.Add(aCountry.OnClick);
        });
        return aHolder.AddComponent<VLDInterfaceCountryPicker>(p =>
        {
            var d = p.itsVLDInterfaceCountryPickerData;
            (d.itsCountryTemplate, d.StatePicker, d.itsUIScrollViewPanel, d.itsUIGird) = (anEntry, aState, aPanel, aLayout);
            (d.itsUICenterOnChild, d.itsIconDropDown, d.itsScrollView) = (aCenter, anArrow, aScroll);
        });
    }

    // World objects: roots of the intro's scene, each a spot with a greeting bubble where a figure pops up.
    private static VLDTutorialFakePlayer[] FakePlayers(Scene theScene, Vector3[] theSpots)
    {
        var anAtlas = SpriteAtlas.Load(theScene.Engine.Content, "ui/atlas");
        return theSpots.Select((aSpot, i) =>
        {
            var aPlayer = theScene.CreateObject("VLDTutorialFakePlayer" + i);
            aPlayer.Transform.Position = aSpot;
            aPlayer.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var aBubble = VLDLevelBuilder.NicknameBubble(aPlayer, 0.5f, anAtlas);
            return aPlayer.AddComponent<VLDTutorialFakePlayer>(f => f.itsNicknameBubble = aBubble);
        }).ToArray();
    }
}
