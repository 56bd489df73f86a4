/*
 * Builds the whole comic scene in code: the page with its panels and telephone, the camera, the
 * buttons, and the list of steps that the level component plays. Run makes the camera and pictures
 * first, because the steps take references to them, and hands the filled list to the level last.
 * Each step is a child object whose component knows where the camera goes and how long the glide
 * takes. The order in which steps are added is the order in which they play, and the telephone's
 * ring is tied to two of them by index.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City.Comic;

/// <summary>
/// The campus comic: four panels of one page in the campus workshop, the steps that glide the
/// camera over them with their bubbles, the telephone and a wait, then the continue and exit buttons.
/// </summary>
public sealed class ComicSceneBuilder : ISceneBuilder
{
    public const string itsSceneName = "VLDZodudoduzComic";
    public const string itsAtlas = "ui/comic";
    public const string itsTelephoneRing = "comic_telephoneRing";
    public const string itsExitText = "Comic_Exit";
    public const string itsContinueText = "Comic_Continue";

    /// <summary>The bubbles' text and voice ids, in the order they are spoken.</summary>
    public static readonly string[] theBubbles = ["Comic_Bubble1", "Comic_Bubble2", "Comic_Bubble3", "Comic_Bubble4"];

    /// <summary>
    /// World units for one canvas pixel: the camera shows 10 units of height, laid out as 720
    /// pixels. A bubble 290 pixels wide is thus 290 * 10 / 720, about 4.03 units.
    /// </summary>
    private const float thePixel = 10f / 720f;
    /// <summary>
    /// In world units. With centres at 3.75 and 2.3 from the middle, this leaves gaps of 0.3
    /// between the columns and 0.28 between the rows, and the page ends at 4.46, inside the
    /// camera's half height of 5.
    /// </summary>
    private static readonly Vector2 thePanelSize = new(7.2f, 4.32f);
    /// <summary>
    /// Centres in reading order. Bubble uses one index for both this array and theBubbles, so the
    /// two must keep the same order.
    /// </summary>
    private static readonly Vector3[] thePanels = [new(-3.75f, 2.3f, 0f), new(3.75f, 2.3f, 0f), new(-3.75f, -2.3f, 0f), new(3.75f, -2.3f, 0f)];
    private static readonly Color theInk = new(0.23f, 0.18f, 0.15f);

    public string SceneName => itsSceneName;

    /// <summary>
    /// A new ComicBuild for each call keeps the parts list and the loaded assets of one scene out
    /// of the next.
    /// </summary>
    public void Build(Scene scene) => new ComicBuild(scene).Run();

    private sealed class ComicBuild(Scene theScene)
    {
        /// <summary>
        /// Filled by Step in playing order; Run and Steps also pick entries by position.
        /// </summary>
        private readonly List<ComicPart> itsParts = new();
        private SpriteAtlas? itsAtlas;
        private SpriteAtlas? itsUiAtlas;
        private FontAsset? itsFont;
        /// <summary>
        /// This and the camera are set in Run before anything reads them; Child, Step and the Make
        /// methods need the root.
        /// </summary>
        private GameObject itsRoot = null!;
        private Camera2D itsCamera = null!;

        private GameEngine Engine => theScene.Engine;

        public void Run()
        {
            // The outer class name is needed because the field itsAtlas hides the constant of the
            // same name.
            itsAtlas = SpriteAtlas.Load(Engine.Content, ComicSceneBuilder.itsAtlas);
            itsUiAtlas = SpriteAtlas.Load(Engine.Content, "ui/atlas");
            itsFont = Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
            itsRoot = theScene.CreateObject(itsSceneName);
            var aFloor = MakeFloor();
            // Must come before Steps, since each step copies this reference when it is made.
            itsCamera = MakeCamera();
            var aPage = Child(itsRoot, "Page", Vector3.Zero);
            // Larger than the view on purpose of the glide: over an upper panel the camera sees up
            // to 2.3 + 5 = 7.3, and the collider reaches 10.
            aPage.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 20f, 0f));
            aPage.AddComponent<Widget>(w => (w.Width, w.Height) = (0, 0));
            aPage.AddComponent<ClickToContinue>();
            var aPanels = new List<GameObject>();
            // Names count from 1 while the index counts from 0, so thePanels[0] becomes Panel1
            // with the sprite comic_panel_1.
            for (var i = 0; i < thePanels.Length; i++)
                aPanels.Add(Picture(aPage, "Panel" + (i + 1), thePanels[i], thePanelSize, "comic_panel_" + (i + 1), 0).Owner);
            // The ringing telephone lies over the one drawn in the second panel.
            var aPhone = Picture(aPage, "Telephone", thePanels[1] + new Vector3(1.98f, -0.06f, 0f), new Vector2(1.44f, 0.96f), "comic_phone", 1).Owner;
            // The last panel is the end of the story: it shows only when the story gets there.
            var aStars = aPanels[3];
            // Side by side: the continue button stays shown, no longer tappable, once the exit comes.
            var anExit = Button(itsRoot, "ExitButton", new Vector3(-2.2f, -4.3f, 0f), itsExitText);
            // Each button is 240 pixels, about 3.33 units wide, so centres at -2.2 and 2.2 leave
            // roughly 1.07 units between the two.
            var aContinue = Button(itsRoot, "ContinueButton", new Vector3(2.2f, -4.3f, 0f), itsContinueText);
            // Fills itsParts, which the level setup and the event wiring below depend on.
            Steps(aPage, aPhone, aStars, aContinue);
            var aHotspot = Child(itsRoot, "HotspotComic", Vector3.Zero).AddComponent<VLDHotspot>();
            var aComic = itsRoot.AddComponent<VLDLevelZodudoduzComic>(c =>
            {
                c.itsVLDLevelData.itsFloors = [aFloor];
                c.itsVLDLevelData.itsHotspots = [aHotspot];
                c.itsVLDLevelData.itsDefaultHotstop = aHotspot;
                c.itsLevelCamera = itsCamera;
                c.itsExitbutton = anExit;
                // The level gets the same list object, not a copy made here, so its step indices
                // match those used below.
                c.itsComicParts = itsParts;
                c.itsSoundIDData.itsTelephoneRingSFX = itsRoot.AddComponent<SFXID>(s => s.itsID = itsTelephoneRing);
            });
            // Wired only now because the handler needs the level component. The button sits on a
            // child of the holder, hence the search through the children.
            anExit.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.Add((_, _) => aComic.CloseComicScene());
            // Gives each step an event object where it has none, so the two additions below cannot
            // meet a null.
            foreach (var aPart in itsParts)
                aPart.itsOnStartAnimationEvent ??= new();
            // The telephone rings from its panel until someone answers it.
            itsParts[3].itsOnStartAnimationEvent!.Add((_, _) => aComic.StartTelephoneRing());
            // The indices follow the calls in Steps: 0 ShowPage, 1 LookAtPage, 2 Bubble1, 3
            // Telephone, 4 Bubble2, 5 Bubble3, 6 Repaired, 7 Bubble4, 8 End. A step added or
            // removed before these shifts them, and the ring would start or stop at the wrong
            // moment.
            itsParts[5].itsOnStartAnimationEvent!.Add((_, _) => aComic.CancelTelephoneRing());
        }

        /// <summary>
        /// Bubble adds a step too, so the calls here read as the running order, nine steps in all.
        /// </summary>
        private void Steps(GameObject thePage, GameObject thePhone, GameObject theStars, GameObject theContinue)
        {
            // Panel 1: the page, then the robot that broke down.
            Step<ComicPart>("ShowPage", Vector3.Zero, 0.5f);
            // Same camera position as the step before; it has no containers and only gives the
            // reader a second with the whole page.
            Step<ComicPartWait>("LookAtPage", Vector3.Zero, 0.5f, w => w.itsWaitTime = 1f);
            Bubble(thePage, 0, thePanels[0] + new Vector3(1.2f, 1.5f, 0f));
            // Panel 2: the telephone rings.
            Step<ComicPartAnimation>("Telephone", thePanels[1], 1f, a => (a.itsAnimation, a.itsTime) = (Shake(thePhone), 1.5f));
            Bubble(thePage, 1, thePanels[1] + new Vector3(0f, 1.5f, 0f));
            // Panel 3: someone answers and is on the way with the toolbox.
            Bubble(thePage, 2, thePanels[2] + new Vector3(-1.9f, 1.5f, 0f));
            // Panel 4: the robot works again.
            Step<ComicPartWait>("Repaired", thePanels[3], 1f, w => (w.itsWaitTime, w.itsContainers) = (1f, [theStars]));
            Bubble(thePage, 3, thePanels[3] + new Vector3(2.0f, 1.5f, 0f));
            // Has to stay the last step: the level forbids skipping the final entry, and the cast
            // below expects this type there.
            Step<ComicPartScreenEnd>("End", Vector3.Zero, 1f, e => e.itsContinueButton = theContinue);
            var anEnd = (ComicPartScreenEnd)itsParts[^1];
            // The tap goes to the step itself, which received the same button as
            // itsContinueButton.
            theContinue.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.Add((_, _) => anEnd.ButtonClicked());
        }

        /// <summary>
        /// Makes a step object under the root, sets what all steps share, lets theConfigure add the
        /// rest and appends the part. The number in the name is the count before the append, so the
        /// first is Step0_ShowPage. Panel positions lie at z 0, so z is replaced by -10, the
        /// camera's own depth, to keep the camera in front of the page.
        /// </summary>
        private T Step<T>(string theName, Vector3 theCameraAt, float theTime, Action<T>? theConfigure = null) where T : ComicPart, new()
        {
            var aPart = Child(itsRoot, "Step" + itsParts.Count + "_" + theName, Vector3.Zero).AddComponent<T>(p =>
            {
                (p.itsCamera, p.itsCameraPosition, p.itsMovementTime) = (itsCamera, theCameraAt with { Z = -10f }, theTime);
                // Runs after the shared values, so a step's own settings can override them.
                theConfigure?.Invoke(p);
            });
            itsParts.Add(aPart);
            return aPart;
        }

        /// <summary>
        /// Makes a bubble on the page and the step that presents it. Index 0 gives the object
        /// Bubble1, the id Comic_Bubble1 and a camera aimed at the first panel.
        /// </summary>
        private void Bubble(GameObject thePage, int theIndex, Vector3 thePosition)
        {
            var anID = theBubbles[theIndex];
            var aBubble = Child(thePage, "Bubble" + (theIndex + 1), thePosition);
            var aCanvas = Child(aBubble, "Canvas", Vector3.Zero);
            // From here down the children are sized in pixels; z stays unscaled.
            aCanvas.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            Child(aCanvas, "Background", Vector3.Zero).AddComponent<Sprite>(s =>
            {
                (s.Atlas, s.SpriteName, s.Type, s.Depth) = (itsAtlas, "comic_bubble", SpriteType.Sliced, 40);
                // About 4.03 by 1.53 units once the canvas scale applies.
                s.SetDimensions(290, 110);
            });
            // Raised by 8 pixels: a text 66 high then spans -25 to 41, within the background's -55
            // to 55.
            var aText = Child(aCanvas, "Text", new Vector3(0f, 8f, 0f));
            aText.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (itsFont, 24, 250, 66);
                (l.Color, l.Depth, l.Overflow) = (theInk, 41, LabelOverflow.ShrinkContent);
            });
            aText.AddComponent<LocalizedLabel>();
            // The same id serves the text and the voice, and the step receives both components.
            var aTextID = aBubble.AddComponent<VLDLocalizedStringID>(t => t.itsTextID = anID);
            var aVoice = aBubble.AddComponent<VoiceOutputID>(v => v.itsID = anID);
            Step<ComicPartSpeechBubble>("Bubble" + (theIndex + 1), thePanels[theIndex], 0.8f, b =>
                (b.itsSpeechbubble, b.itsTextID, b.itsVoiceID, b.itsFocusTime) = (aBubble, aTextID, aVoice, 2f));
        }

        /// <summary>
        /// Gives the telephone a half-second swing of 12 degrees to either side. It starts and ends
        /// at 0, so the picture comes to rest upright.
        /// </summary>
        private static ClipAnimation Shake(GameObject thePhone)
        {
            var aClip = new AnimationClip("Ring");
            aClip.SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.1f, 12f), new Keyframe(0.2f, -12f), new Keyframe(0.3f, 12f), new Keyframe(0.4f, -12f), new Keyframe(0.5f, 0f)));
            return thePhone.AddComponent<ClipAnimation>(a =>
            {
                // Keeps the telephone still until its step plays the clip.
                a.PlayAutomatically = false;
                a.AddClip(aClip);
                a.Clip = aClip;
            });
        }

        /// <summary>
        /// The end points at -10 and 10 lie beyond the page's own edges at -7.35 and 7.35.
        /// </summary>
        private VLDFloor MakeFloor()
        {
            var anObject = Child(itsRoot, "GroundFloor", Vector3.Zero);
            var aLeft = Child(anObject, "LevelEndPointLeft", new Vector3(-10f, 0f, 0f)).Transform;
            var aRight = Child(anObject, "LevelEndPointRight", new Vector3(10f, 0f, 0f)).Transform;
            return anObject.AddComponent<VLDFloor>(f =>
                (f.itsVLDFloorData.itsFloor, f.itsVLDFloorData.itsLeveEndPointLeft, f.itsVLDFloorData.itsLeveEndPointRigth) = (VLDEnumFloors.GroundFloor, aLeft, aRight));
        }

        /// <summary>
        /// The orthographic size is half the visible height, so 5 shows 10 units. Changing it means
        /// changing thePixel as well, or the canvases no longer match 720 pixels.
        /// </summary>
        private Camera2D MakeCamera()
        {
            var anObject = Child(itsRoot, "ComicCamera", new Vector3(0f, 0f, -10f));
            anObject.AddComponent<AudioListener>();
            return anObject.AddComponent<Camera2D>(c => (c.OrthographicSize, c.ClearColor) = (5f, new Color(0.96f, 0.93f, 0.85f)));
        }

        /// <summary>
        /// Returns the holder, not the child that carries the Button, so that switching the holder
        /// off hides picture, text and collider together. The depths 60 and 61 lie above the
        /// bubbles' 40 and 41.
        /// </summary>
        private GameObject Button(GameObject theParent, string theName, Vector3 thePosition, string theTextID)
        {
            var aHolder = Child(theParent, theName, thePosition);
            var aCanvas = Child(aHolder, "Canvas", Vector3.Zero);
            aCanvas.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            aCanvas.AddComponent<Sprite>(s =>
            {
                (s.Atlas, s.SpriteName, s.Type, s.Depth) = (itsUiAtlas, "button_green", SpriteType.Sliced, 60);
                s.SetDimensions(240, 64);
            });
            // In canvas pixels like the sprite, so the tappable area matches the drawn one.
            aCanvas.AddComponent<BoxCollider>(c => c.Size = new Vector3(240f, 64f, 0f));
            aCanvas.AddComponent<Button>();
            var aText = Child(aCanvas, "Text", Vector3.Zero);
            aText.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (itsFont, 26, 220, 48);
                (l.Color, l.Depth, l.Overflow) = (Color.White, 61, LabelOverflow.ShrinkContent);
            });
            aText.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theTextID);
            return aHolder;
        }

        /// <summary>
        /// Takes its size in world units, without the pixel scale of the canvases. The order
        /// decides overlaps within the shared layer: panels use 0, the telephone 1.
        /// </summary>
        private SpriteRenderer Picture(GameObject theParent, string theName, Vector3 thePosition, Vector2 theSize, string theSprite, int theOrder) =>
            Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size) = (itsAtlas, theSprite, theSize);
                (r.SortingLayerName, r.SortingOrder) = ("Background", theOrder);
            });

        /// <summary>
        /// The position is relative to the parent, so a bubble's canvas at zero sits at the
        /// bubble's centre.
        /// </summary>
        private GameObject Child(GameObject theParent, string theName, Vector3 thePosition)
        {
            var anObject = theScene.CreateObject(theName, theParent);
            anObject.Transform.LocalPosition = thePosition;
            return anObject;
        }
    }
}
