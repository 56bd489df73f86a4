/*
 * Turns entries of the level table into the things that stand on a level's floors: picture layers,
 * doors, stairs, words, exercise boards and decorations. The usual path is that FloorObject finds
 * the floor, the entry's references are checked, and an entry that fails goes to Skip with a
 * reason while the others are still built. What passes is put together from pictures, made
 * tappable where needed, and given the component that acts on it. Floors and hotspots must exist
 * before these methods run, because they are only looked up here. KnownSets and KnownWords are
 * filled on first use and kept for the rest of the build.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The prefix of a word object's looks in the word atlas: the look's name ("closed", "unfound", "found") follows.</summary>
    public static string WordObjectLook(string theWordID) => "wordobj_" + theWordID + "_";

    private sealed partial class LevelBuild
    {
        /// <summary>
        /// Reports the missing floor itself, so a caller only has to pass over a null result.
        /// theEntry is nothing but the text for that report.
        /// </summary>
        private GameObject? FloorObject(VLDEnumFloors theFloor, string theEntry)
        {
            if (itsFloors.TryGetValue(theFloor, out var aFloor))
                return aFloor.Object;
            Skip(theEntry, "its floor " + theFloor + " is missing");
            return null;
        }

        /// <summary>
        /// The size is in world units and does not depend on the sprite's pixels. theOrder decides
        /// what covers what on the Background layer: the door glow at 50 and the stairs button at
        /// 60 lie over words at 40 to 42 and exercise boards at 43 and 44.
        /// </summary>
        private SpriteRenderer Block(GameObject theParent, string theName, Vector3 thePosition, Vector2 theSize, string theSprite, Color theColor, int theOrder) =>
            Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size, r.Color) = (itsUiAtlas, theSprite, theSize, theColor);
                (r.SortingLayerName, r.SortingOrder) = ("Background", theOrder);
            });

        // Tappable world objects also pass presses and drags on to the camera. The floor behind them is a
        // widget, and taps go to widgets first: a widget of no size puts the object above it.
        private static void Tappable(GameObject theObject, Vector2 theSize)
        {
            theObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(theSize, 0f));
            theObject.AddComponent<Widget>(w => (w.Width, w.Height) = (0, 0));
            theObject.AddComponent<VLDUIForwardEventsCameraController>();
        }

        private void MakeLayers()
        {
            foreach (var anEntry in theTable.itsLayers)
            {
                if (FloorObject(anEntry.itsFloor, "layer " + anEntry.itsTexture) is not { } aFloor)
                    continue;
                if (Engine.Content.LoadTexture(anEntry.itsTexture) is not { } aTexture)
                {
                    Skip("layer " + anEntry.itsTexture, "the picture is missing");
                    continue;
                }
                // The size comes from the table and not from the picture, so the table can stretch
                // it. The name keeps only the last part of the path: a texture "city/sky" gives
                // "Layer_sky".
                Child(aFloor, "Layer_" + Path.GetFileName(anEntry.itsTexture), new Vector3(anEntry.itsX, anEntry.itsY, 0f)).AddComponent<SpriteRenderer>(r =>
                {
                    (r.Texture, r.Size) = (aTexture, new Vector2(anEntry.itsWidth, anEntry.itsHeight));
                    (r.SortingLayerName, r.SortingOrder) = ("Background", anEntry.itsOrder);
                });
            }
        }

        /// <summary>
        /// The level being built counts as a scene without asking the engine, which lets a door or
        /// map place lead to a hotspot of the same level.
        /// </summary>
        private bool IsLevelScene(string theScene) => theScene == theName || Engine.Scenes.HasBuilder(theScene);

        private void MakeDoors()
        {
            foreach (var anEntry in theTable.itsDoors)
            {
                var aWhat = "door to " + anEntry.itsLevel + " " + anEntry.itsHotspot;
                if (FloorObject(anEntry.itsFloor, aWhat) is not { } aFloor)
                    continue;
                if (!IsLevelScene(anEntry.itsLevel))
                {
                    Skip(aWhat, "no such scene");
                    continue;
                }
                // Only a door within this level has its hotspot looked up; a hotspot name for
                // another scene is passed on unchecked. An empty name is accepted in both cases.
                if (anEntry.itsLevel == theName && anEntry.itsHotspot.Length > 0 && FindHotspot(anEntry.itsHotspot) is null)
                {
                    Skip(aWhat, "no such hotspot");
                    continue;
                }
                var aDoor = Child(aFloor, "Door_" + anEntry.itsLevel, new Vector3(anEntry.itsX, anEntry.itsY, 0f));
                Block(aDoor, "DoorGlow", Vector3.Zero, new Vector2(2.2f, 3.4f), "panel", new Color(1f, 0.95f, 0.6f, 0.35f), 50);
                Tappable(aDoor, new Vector2(2.2f, 3.4f));
                aDoor.AddComponent<VLDInteractiveLoadLevel>(d =>
                    (d.itsVLDInteractiveLoadSceneData.itsLevelToLoad, d.itsVLDInteractiveLoadSceneData.itsHotspotName) = (anEntry.itsLevel, anEntry.itsHotspot));
            }
        }

        /// <summary>
        /// Builds both ends or neither, since each end needs the other's hotspot as its target and
        /// the other's component as its partner.
        /// </summary>
        private void MakeStairs()
        {
            foreach (var anEntry in theTable.itsStairs)
            {
                var aWhat = "stairs " + anEntry.itsLower.itsHotspot + " - " + anEntry.itsUpper.itsHotspot;
                // The targets are crossed: the lower end leads to the hotspot of the upper end,
                // and the upper end to that of the lower.
                var (aLowerTarget, anUpperTarget) = (FindHotspot(anEntry.itsUpper.itsHotspot), FindHotspot(anEntry.itsLower.itsHotspot));
                if (aLowerTarget is null || anUpperTarget is null
                    || FloorObject(anEntry.itsLower.itsFloor, aWhat) is not { } aLowerFloor || FloorObject(anEntry.itsUpper.itsFloor, aWhat) is not { } anUpperFloor)
                {
                    Skip(aWhat, "a hotspot or floor is missing");
                    continue;
                }
                var aLower = Stair(aLowerFloor, anEntry.itsLower, aLowerTarget, anEntry, "arrow_up");
                var anUpper = Stair(anUpperFloor, anEntry.itsUpper, anUpperTarget, anEntry, "arrow_down");
                // The ends can be linked only now, because both components must exist before
                // either can point to the other.
                aLower.itsVerticalData.itsMoveVerticalPartner = anUpper;
                anUpper.itsVerticalData.itsMoveVerticalPartner = aLower;
            }
        }

        /// <summary>
        /// Makes one end of the stairs: the component that changes the floor and the button that
        /// leads to it. The component is returned so that MakeStairs can link the pair.
        /// </summary>
        private VLDInteractiveMoveVertical Stair(GameObject theFloor, VLDLevelTable.StairsEnd theEnd, VLDHotspot theTarget, VLDLevelTable.StairsEntry theEntry, string theArrow)
        {
            var aStair = Child(theFloor, "Stairs_" + theEnd.itsHotspot, new Vector3(theEnd.itsX, -1.5f, 0f));
            var aMove = aStair.AddComponent<VLDInteractiveMoveVertical>(m =>
            {
                m.itsFadeInsteadOfMove = theEntry.itsFade;
                m.itsVerticalData.itsVerticalMoveTarget = theTarget;
                m.itsVerticalData.itsTimeToMove = theEntry.itsTimeToMove;
            });
            // The floor-change button shows while the camera stands at the stairs.
            var aHolder = Child(theFloor, "LevelChange_" + theEnd.itsHotspot, new Vector3(theEnd.itsX, 0f, 0f));
            aHolder.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(8f, 10f, 0f)));
            var aRoot = Child(aHolder, "LevelChangeRoot", new Vector3(0f, 1.6f, 0f));
            // Only this root starts switched off. The trigger and VLDInterfaceLevelChange sit on
            // the holder, which stays active; on the root they would be switched off together with
            // the button.
            aRoot.SetActive(false);
            Block(aRoot, "LevelChangeButton", Vector3.Zero, new Vector2(1.4f, 1.4f), "button_green", Color.White, 60);
            Block(aRoot, "LevelChangeArrow", Vector3.Zero, new Vector2(0.8f, 0.8f), theArrow, Color.White, 61);
            aRoot.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.4f, 1.4f, 0f));
            var aScreen = aHolder.AddComponent<VLDInterfaceLevelChange>(s =>
            {
                s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                s.itsLevelChangeData.itsMoveVertical = aMove;
            });
            // The click reaches the mover by way of VLDInterfaceLevelChange, which was given both
            // the mover and the root above.
            aRoot.AddComponent<Button>().OnClick.Add((_, _) => aScreen.Click());
            return aMove;
        }

        private HashSet<string>? itsKnownSets;

        /// <summary>
        /// Prefers the registered exercise module and otherwise reads the exercise table. The ids
        /// are copied into a set at the first call, so sets that the module gains later in this
        /// build are not seen. Ids are compared by exact case.
        /// </summary>
        private HashSet<string> KnownSets() => itsKnownSets ??= Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleExercises>() is { } aModule
            ? aModule.itsExerciseSets.Keys.ToHashSet(StringComparer.Ordinal)
            : ContentTables.Load<EntityExerciseString>(Engine, WordContentTables.itsExerciseStrings).Select(s => s.itsID).ToHashSet(StringComparer.Ordinal);

        private Dictionary<string, VLDEntityWordItem>? itsKnownWords;

        /// <summary>
        /// A lexicon that exists but is still empty counts as missing, and the tables are read
        /// instead. With a filled lexicon its own dictionary is returned and not a copy, so callers
        /// must not change it. Records from the tables are grouped first, because a duplicate id
        /// would make ToDictionary throw; the last of a group wins, so a word in both tables comes
        /// from the second.
        /// </summary>
        private Dictionary<string, VLDEntityWordItem> KnownWords() => itsKnownWords ??= Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleLexicon>() is { itsDict.Count: > 0 } aLexicon
            ? aLexicon.itsDict
            // Without the lexicon a campus record still stands in for its word, as the lexicon merges them.
            : ContentTables.Load<VLDEntityWordItem>(Engine, WordContentTables.itsLexiconMaingame)
                .Concat(ContentTables.Load<VLDEntityWordItem>(Engine, WordContentTables.itsLexiconZodudoduz))
                .GroupBy(w => w.itsID, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Last(), StringComparer.Ordinal);

        /// <summary>
        /// The null parent makes each word hang on its own floor as an ordinary word object.
        /// </summary>
        private void MakeWords() => MakeWordsOf(theTable.itsWords, _ => null);

        // The intro's words wait hidden under one marker on the floor of the first of them.
        private void MakeTutorialWords()
        {
            if (theTable.itsTutorialWords.Count == 0)
                return;
            GameObject? aMarker = null;
            MakeWordsOf(theTable.itsTutorialWords, theFloor =>
            {
                // Made with the first word that passes the checks, so a list whose entries are all
                // skipped leaves no marker behind. A later word from another floor also goes under
                // this marker, and its position then counts from the first word's floor.
                if (aMarker is null)
                {
                    aMarker = Child(theFloor, "VLDTutorialWords", Vector3.Zero);
                    aMarker.AddComponent<Zandor.Tutorials.VLDTutorialObjectMarker>();
                }
                return aMarker;
            });
        }

        /// <summary>
        /// Shared by ordinary and intro words. theTutorialParent receives the word's floor and
        /// answers with the parent to use; null stands for the floor itself and for an ordinary
        /// word.
        /// </summary>
        private void MakeWordsOf(List<VLDLevelTable.WordEntry> theEntries, Func<GameObject, GameObject?> theTutorialParent)
        {
            var aLevel = LevelOf(theName);
            var anAtlas = SpriteAtlas.Load(Engine.Content, "words/WordAtlas1");
            var aSpots = new Dictionary<(VLDEnumFloors, string), VLDLevelTable.SpotEntry>();
            // Spots are keyed by floor and name, so two floors may use the same name. On one floor
            // the first of two equal names is kept and the second is ignored without a report.
            foreach (var aSpot in theTable.itsSpots)
                aSpots.TryAdd((aSpot.itsFloor, aSpot.itsName), aSpot);
            foreach (var anEntry in theEntries)
            {
                var aWhat = "word object " + anEntry.itsWordID + " " + anEntry.itsContext;
                if (FloorObject(anEntry.itsFloor, aWhat) is not { } aFloor)
                    continue;
                if (!KnownWords().TryGetValue(anEntry.itsWordID, out var aWord))
                {
                    Skip(aWhat, "no such word");
                    continue;
                }
                // The level is asked for the entry's context and not for the word as a whole. It
                // must equal what LevelOf gives for this scene, so a known word is still skipped
                // when the entry names a context from elsewhere.
                if (VLDEntityWordItem.Match(aWord.GetContextLevel(anEntry.itsContext)) != aLevel)
                {
                    Skip(aWhat, "its context belongs to another level");
                    continue;
                }
                VLDLevelTable.SpotEntry? aSpot = null;
                // An unknown spot does not cost the word its place in the level: aSpot comes back
                // null and MakeWord uses the entry's own X and Y. An empty spot name takes the
                // same path without a warning.
                if (anEntry.itsSpot.Length > 0 && !aSpots.TryGetValue((anEntry.itsFloor, anEntry.itsSpot), out aSpot))
                    theLog.Warning($"The {aWhat} of {theName} names no spot {anEntry.itsSpot} on its floor; it stands at its own place.");
                // Asked after all checks, because this call may create the intro marker.
                var aTutorialParent = theTutorialParent(aFloor);
                MakeWord(aTutorialParent ?? aFloor, anEntry, aSpot, aWord, anAtlas, aTutorialParent is not null);
            }
        }

        /// <summary>
        /// With 12 particles a second that live for one second, about 12 are in the air at once.
        /// The end colour is the start colour at alpha 0, so they fade without changing hue.
        /// PlayOnAwake is off, so the emitter waits until something starts it.
        /// </summary>
        private ParticleEmitter Hints(GameObject theWord, string theName, Color theColor) =>
            Child(theWord, theName, Vector3.Zero).AddComponent<ParticleEmitter>(p =>
            {
                (p.StartLifetime, p.StartSpeed, p.StartSize, p.EmissionRate) = (1f, 1.2f, 0.15f, 12f);
                (p.StartColor, p.EndColor, p.PlayOnAwake) = (theColor, theColor.WithAlpha(0f), false);
            });

        // A picture is never drawn larger than its own pixels; a spot may make it smaller.
        private static Vector2 WordSize(VLDLevelTable.SpotEntry? theSpot, SpriteAtlas? theAtlas, string theLook)
        {
            // The width of the "found" look measures all three looks, so a word keeps its size
            // when its state changes. Without an atlas or without that look, 64 pixels are
            // assumed.
            var anOwn = (theAtlas?.GetSprite(theLook + "found")?.Width ?? 64) * thePixel;
            // A spot size of zero or less counts as not set. If the picture's own width comes to
            // 1.2 units, a spot of 0.8 gives 0.8, and a spot of 2 gives 1.2.
            var aSize = theSpot is { itsSize: > 0f } ? MathF.Min(theSpot.itsSize, anOwn) : anOwn;
            return new Vector2(aSize, aSize);
        }

        /// <summary>
        /// Makes the pictures of all three states at once as separate children. The word component
        /// receives them as three lists, so a state may be a single picture or a ring with a
        /// picture.
        /// </summary>
        private void MakeWord(GameObject theFloor, VLDLevelTable.WordEntry theEntry, VLDLevelTable.SpotEntry? theSpot, VLDEntityWordItem theWord, SpriteAtlas? theAtlas, bool theTutorial = false)
        {
            // A spot replaces both coordinates of the entry; they are not added to each other.
            var aPosition = theSpot is null ? new Vector3(theEntry.itsX, theEntry.itsY, 0f) : new Vector3(theSpot.itsX, theSpot.itsY, 0f);
            // The intro's words go by their own names: a tap by name reaches the level's word.
            var anObject = Child(theFloor, (theTutorial ? "TutorialWord_" : "Word_") + theEntry.itsWordID + "_" + theEntry.itsContext, aPosition);
            var aLook = WordObjectLook(theEntry.itsWordID);
            var aSize = WordSize(theSpot, theAtlas, aLook);
            SpriteRenderer Picture(string theName, string theSprite) => Child(anObject, theName, Vector3.Zero).AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size) = (theAtlas, theSprite, aSize);
                (r.SortingLayerName, r.SortingOrder) = ("Background", 42);
            });
            // One branch fills all three lists, so a single missing look sends the whole word to
            // the plain marks and the two styles never mix. There the ring is 1.15 times the
            // picture's size and one order below it, which leaves its rim visible around the
            // picture.
            List<SpriteRenderer> aClosed, anUnfound, aFound;
            // The word atlas draws each word's three looks from its picture; a word without them gets plain marks around its picture.
            if (theAtlas is not null && new[] { "closed", "unfound", "found" }.All(l => theAtlas.GetSprite(aLook + l) is not null))
                (aClosed, anUnfound, aFound) = ([Picture("Closed", aLook + "closed")], [Picture("Unfound", aLook + "unfound")], [Picture("Found", aLook + "found")]);
            else
                (aClosed, anUnfound, aFound) = ([Block(anObject, "Closed", Vector3.Zero, aSize * 0.7f, "circle", new Color(0.55f, 0.55f, 0.6f), 40)],
                    [Block(anObject, "UnfoundRing", Vector3.Zero, aSize * 1.15f, "ring", new Color(1f, 0.85f, 0.2f), 41), Picture("Unfound", theWord.itsSpriteID)],
                    [Block(anObject, "FoundRing", Vector3.Zero, aSize * 1.15f, "ring", new Color(0.35f, 0.85f, 0.3f), 41), Picture("Found", theWord.itsSpriteID)]);
            // Keeps the anchor just outside the word: the edge is at 0.5 of the height, the anchor
            // at 0.6, and never nearer than 0.5 units. A height of 2 gives 1.2; a height of 0.5
            // gives 0.5 and not 0.3. itsUseDownBubble flips the sign and puts the anchor below the
            // word.
            var anAnchor = Child(anObject, "InterfaceAnchor", new Vector3(0f, (theEntry.itsUseDownBubble ? -1f : 1f) * MathF.Max(aSize.Y * 0.6f, 0.5f), 0f)).Transform;
            var aLockAnchor = Child(anObject, "LockAnchor", Vector3.Zero).Transform;
            Tappable(anObject, aSize);
            // Common setup for both kinds of word object. The intro's kind is passed in as a
            // VLDInteractiveWordObject and gets its two emitters afterwards, so a field needed by
            // both belongs here.
            void Fill(VLDInteractiveWordObject w)
            {
                (w.itsWordID, w.itsContext) = (theEntry.itsWordID, theEntry.itsContext);
                var aData = w.itsWordData;
                (aData.itsSpritesDeac, aData.itsSpritesUnfound, aData.itsSpritesFound) = (aClosed, anUnfound, aFound);
                (aData.itsInterfaceAnchor, aData.itsLockAnchor, aData.itsUseDownBubble) = (anAnchor, aLockAnchor, theEntry.itsUseDownBubble);
                // MakeLock is handed over as a recipe and not called here, so this method itself
                // adds no lock to the word.
                aData.itsLockTemplate = new ObjectTemplate("WordLock", MakeLock);
            }
            if (theTutorial)
                anObject.AddComponent<VLDInteractiveTutorialWordObject>(w =>
                {
                    Fill(w);
                    w.itsParticleSystem = Hints(anObject, "Hints", new Color(1f, 0.9f, 0.35f));
                    w.itsParticleSystemSolve = Hints(anObject, "Solve", new Color(0.4f, 0.9f, 0.4f));
                });
            else
                anObject.AddComponent<VLDInteractiveWordObject>(Fill);
        }

        /// <summary>
        /// Fills an object that already exists, as the template expects, and therefore returns
        /// nothing. Order 45 puts the face over the word's own pictures, which end at 42.
        /// </summary>
        private void MakeLock(GameObject theLock)
        {
            Block(theLock, "LockFace", Vector3.Zero, new Vector2(1f, 1f), "box", new Color(0.45f, 0.35f, 0.3f), 45);
            theLock.AddComponent<AudioSource>(s => s.Clip = Engine.Content.LoadAudio(ModuleSound.itsSFXFolder + "ButtonClick"));
            theLock.AddComponent<VLDInteractiveWordLock>();
        }

        /// <summary>
        /// Ties scene names to the levels that word contexts use. The two sets of names differ, as
        /// the campus scene maps to Zodudoduz, so one can't be derived from the other. A scene
        /// without an arm here gets Undefinied, and MakeWordsOf then skips words whose context
        /// matches any other level; a new level scene with words needs its own arm.
        /// </summary>
        private static VLDEnumLevel LevelOf(string theScene) => theScene switch
        {
            CityCenter => VLDEnumLevel.CityCenter,
            Flat => VLDEnumLevel.Flat,
            Velderhaus => VLDEnumLevel.Velderhaus,
            Park => VLDEnumLevel.Park,
            RailwayStation => VLDEnumLevel.RailwayStation,
            Campus => VLDEnumLevel.Zodudoduz,
            _ => VLDEnumLevel.Undefinied,
        };

        private void MakeExercises()
        {
            foreach (var anEntry in theTable.itsExercises)
            {
                var aWhat = "exercise object " + anEntry.itsSetID;
                if (FloorObject(anEntry.itsFloor, aWhat) is not { } aFloor)
                    continue;
                // Checked before anything is created, so an unknown set leaves no board that could
                // be tapped without an exercise behind it.
                if (!KnownSets().Contains(anEntry.itsSetID))
                {
                    Skip(aWhat, "no such exercise set");
                    continue;
                }
                var anObject = Child(aFloor, "Exercise_" + anEntry.itsSetID, new Vector3(anEntry.itsX, anEntry.itsY, 0f));
                Block(anObject, "Board", Vector3.Zero, new Vector2(1.4f, 1.8f), "panel", new Color(0.3f, 0.55f, 0.9f), 43);
                Block(anObject, "Star", new Vector3(0f, 0.2f, 0f), new Vector2(0.8f, 0.8f), "sparkle", new Color(1f, 0.9f, 0.3f), 44);
                Tappable(anObject, new Vector2(1.4f, 1.8f));
                // The board is 1.8 high and its top edge lies at 0.9, so the anchor is 0.3 above
                // it.
                var anAnchor = Child(anObject, "InterfaceAnchor", new Vector3(0f, 1.2f, 0f)).Transform;
                anObject.AddComponent<VLDInteractiveExercise>(e => (e.itsExerciseData.itsExerciseSet, e.itsExerciseData.itsInterfaceAnchor) = (anEntry.itsSetID, anAnchor));
            }
        }

        // Like an exercise board, with a sparkle that draws the eye while the intro shows it.
        private void MakeTutorialExercise()
        {
            // The table holds at most one such entry, so a failed check ends the method here where
            // MakeExercises would go on with its next entry.
            if (theTable.itsTutorialExercise is not { } anEntry)
                return;
            var aWhat = "intro exercise object " + anEntry.itsSetID;
            if (FloorObject(anEntry.itsFloor, aWhat) is not { } aFloor)
                return;
            if (!KnownSets().Contains(anEntry.itsSetID))
            {
                Skip(aWhat, "no such exercise set");
                return;
            }
            var anObject = Child(aFloor, "TutorialExercise_" + anEntry.itsSetID, new Vector3(anEntry.itsX, anEntry.itsY, 0f));
            Block(anObject, "Board", Vector3.Zero, new Vector2(1.4f, 1.8f), "panel", new Color(0.95f, 0.6f, 0.2f), 43);
            Block(anObject, "Star", new Vector3(0f, 0.2f, 0f), new Vector2(0.8f, 0.8f), "sparkle", new Color(1f, 0.95f, 0.4f), 44);
            Tappable(anObject, new Vector2(1.4f, 1.8f));
            // Hints leaves the emitter stopped; it is passed to the exercise component below,
            // which can then run it.
            var aParticles = Hints(anObject, "Highlight", new Color(1f, 0.9f, 0.3f));
            var anAnchor = Child(anObject, "InterfaceAnchor", new Vector3(0f, 1.2f, 0f)).Transform;
            anObject.AddComponent<VLDInteractiveTutorialExercise>(e =>
            {
                (e.itsExerciseData.itsExerciseSet, e.itsExerciseData.itsInterfaceAnchor) = (anEntry.itsSetID, anAnchor);
                e.itsParticleSystem = aParticles;
            });
        }

        private void MakeDecorations()
        {
            foreach (var anEntry in theTable.itsDecorations)
            {
                if (FloorObject(anEntry.itsFloor, "decoration " + anEntry.itsKind) is not { } aFloor)
                    continue;
                // Created before the kind is known, so the default branch has to remove it again.
                // DestroyImmediate does so at once and leaves no empty object in the level.
                var anObject = Child(aFloor, "Deco_" + anEntry.itsKind, new Vector3(anEntry.itsX, anEntry.itsY, 0f));
                // Kinds are compared by exact text, so "display" in lower case would end in the
                // default branch.
                switch (anEntry.itsKind)
                {
                    case "Display":
                        // The part count of an entry is read for this kind only.
                        MakeDisplay(anObject, anEntry.itsParts);
                        break;
                    case "Water":
                        anObject.AddComponent<AudioSource>(s => (s.Clip, s.Loop) = (Engine.Content.LoadAudio(ModuleSound.itsSFXFolder + "notification_bubble"), true));
                        anObject.AddComponent<WaterPause>();
                        break;
                    case "Joint":
                        Block(anObject, "Arm", Vector3.Zero, new Vector2(0.3f, 1.5f), "white", new Color(0.5f, 0.5f, 0.55f), 30);
                        anObject.AddComponent<LimitedJoint>();
                        break;
                    default:
                        Skip("decoration " + anEntry.itsKind, "no such kind");
                        GameObject.DestroyImmediate(anObject);
                        break;
                }
            }
        }

        private void MakeDisplay(GameObject theDisplay, int theParts)
        {
            var aParts = new List<LvlRWDisplay.LvlRWDisplay_Part>();
            for (var i = 0; i < theParts; i++)
            {
                // Centres the row on the object in steps of 0.55, which leaves gaps of 0.05
                // between faces 0.5 wide. Four parts stand at -0.825, -0.275, 0.275 and 0.825.
                // With zero parts the loop does not run and the display gets an empty array.
                var aX = (i - (theParts - 1) / 2f) * 0.55f;
                // Both faces of a part share position, size and order and differ only in colour.
                // LvlRWDisplay receives their objects as a pair, not their renderers.
                var aFaceA = Block(theDisplay, "FaceA" + i, new Vector3(aX, 0f, 0f), new Vector2(0.5f, 0.7f), "white", new Color(0.15f, 0.2f, 0.3f), 31).Owner;
                var aFaceB = Block(theDisplay, "FaceB" + i, new Vector3(aX, 0f, 0f), new Vector2(0.5f, 0.7f), "white", new Color(0.95f, 0.75f, 0.2f), 31).Owner;
                aParts.Add(new LvlRWDisplay.LvlRWDisplay_Part { a = aFaceA, b = aFaceB });
            }
            theDisplay.AddComponent<LvlRWDisplay>(d => d.itsData.itsParts = aParts.ToArray());
        }
    }
}
