/*
 * Lays out and wires what stands on a board page: quest medallions joined by dotted lines, and
 * rows of exercise tiles with a reward. MakeQuestPaths works out a grid, then makes each quest's
 * item and the line to the next one. MakeGroup makes one row, calling MakeExerciseItem per set and
 * MakeReward for a named group; the board of bought sets uses it too. Each maker builds the
 * sprites first, then adds the component that controls them and passes it the references, and last
 * connects the click. Sprite depths set the drawing order, so a new sprite needs a depth that fits
 * between its neighbours.
 */
using System.Numerics;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    private sealed partial class QuestBoardBuild
    {
        private const int theColumns = 4;
        private const float theColumnStep = 120f;
        private const float theQuestTop = 150f;
        /// <summary>
        /// The height shared by the quest rows, from the centre of the first to the centre of the
        /// last.
        /// </summary>
        private const float theQuestRowsHeight = 112f;
        private const float theRingRadius = 42f;
        private const int theDotsPerLine = 3;
        private const float theGroupTop = -85f;
        /// <summary>
        /// The height shared by the exercise group rows, which MakeGroup divides by the row count.
        /// </summary>
        private const float theGroupRowsHeight = 180f;

        /// <summary>Quests go left to right on the first row, back from the right on the next, and so on, so each line is short.</summary>
        private List<VLDUIQuestRank.VLDQuestExercise_QuestPath> MakeQuestPaths(GameObject thePage, IReadOnlyList<string> theQuestIDs)
        {
            // Rounds the quest count up to full rows of four, with at least two, so the division
            // by aRows - 1 below cannot be by zero. Five quests give 2 rows, nine give 3.
            var aRows = Math.Max(2, (theQuestIDs.Count + theColumns - 1) / theColumns);
            // Two rows are 112 pixels apart at full size. Three rows are 56 apart, so the items
            // shrink to half to fit.
            var aStep = Math.Min(112f, theQuestRowsHeight / (aRows - 1));
            var aScale = Math.Min(1f, aStep / 112f);
            Vector3 Place(int i)
            {
                var (aRow, aColumn) = (i / theColumns, i % theColumns);
                // Odd rows run backwards. Quest 3 ends the first row at X 180; quest 4 has column
                // 0, mirrored to 3, so it also lands at X 180, right below. Quest 5 follows at X
                // 60.
                if (aRow % 2 == 1)
                    aColumn = theColumns - 1 - aColumn;
                return new Vector3((aColumn - (theColumns - 1) / 2f) * theColumnStep, theQuestTop - aRow * aStep, 0f);
            }
            var aPaths = new List<VLDUIQuestRank.VLDQuestExercise_QuestPath>();
            for (var i = 0; i < theQuestIDs.Count; i++)
            {
                // A quest's lines lead to the one after it, so the last quest gets an empty list.
                // The radius is scaled like the items, to keep the dots off the smaller rings.
                var aLines = i + 1 < theQuestIDs.Count ? MakeLine(thePage, i, Place(i), Place(i + 1), theRingRadius * aScale) : new List<Sprite>();
                aPaths.Add(new() { itsQuest = MakeQuestItem(thePage, theQuestIDs[i], Place(i), aScale), itsLines = aLines });
            }
            return aPaths;
        }

        // Dots between the two rings; a line down to the next row runs beside the rings, clear of the name.
        private List<Sprite> MakeLine(GameObject thePage, int theIndex, Vector3 theFrom, Vector3 theTo, float theRadius)
        {
            // Equal X means a step down to the next row. The line moves outwards by the radius
            // plus 12, to the right for X of zero or more and otherwise to the left. Beside the
            // rings there is no ring to clear, so the radius becomes zero.
            if (Math.Abs(theFrom.X - theTo.X) < 1f)
            {
                var aSide = new Vector3(theFrom.X >= 0f ? theRadius + 12f : -theRadius - 12f, 0f, 0f);
                (theFrom, theTo) = (theFrom + aSide, theTo + aSide);
                theRadius = 0f;
            }
            var aDirection = Vector3.Normalize(theTo - theFrom);
            // Both ends stop 8 pixels short of the ring. Between quests at X -180 and -60 with
            // radius 42, the line runs from -130 to -110.
            var aStart = theFrom + aDirection * (theRadius + 8f);
            var anEnd = theTo - aDirection * (theRadius + 8f);
            var aLine = ShellParts.Child(thePage, "Line" + (theIndex + 1), Vector3.Zero);
            // Puts each dot in the middle of its third of the line, at 1/6, 1/2 and 5/6, so no dot
            // sits on an end.
            return Enumerable.Range(0, theDotsPerLine)
                .Select(d => itsParts.Sprite(aLine, "Dot" + (d + 1), "board_dot", Vector3.Lerp(aStart, anEnd, (d + 0.5f) / theDotsPerLine), 10, 10, 3, Color.Black))
                .ToList();
        }

        /// <summary>
        /// True until the first quest item is made. Run sets it for the city's board only, and
        /// MakeQuestItem clears it, so at most one item per run becomes the tutorial item.
        /// </summary>
        private bool itsTutorialItemLeft;

        /// <summary>
        /// Builds one quest medallion and its controller. From back to front the depths are base 4,
        /// fill 5, picture 6, ring 7, then icons and name at 8. The scale sits on the item's root,
        /// so the offsets below are in full-size pixels.
        /// </summary>
        private VLDUIQuestItem MakeQuestItem(GameObject thePage, string theQuestID, Vector3 thePlace, float theScale)
        {
            var anItem = ShellParts.Child(thePage, "Quest_" + theQuestID, thePlace);
            anItem.Transform.LocalScale = new Vector3(theScale, theScale, 1f);
            itsParts.Sprite(anItem, "Base", "board_quest_base", Vector3.Zero, 80, 80, 4);
            var aFill = itsParts.Sprite(anItem, "Fill", "board_quest_disc", Vector3.Zero, 80, 80, 5);
            aFill.Type = SpriteType.Filled;
            var aBorder = itsParts.Sprite(anItem, "Border", "board_quest_ring", Vector3.Zero, 84, 84, 7);
            // The quest picture snaps to its pixel size; this holder brings it down to the ring.
            var anImageHolder = ShellParts.Child(anItem, "ImageHolder", Vector3.Zero);
            anImageHolder.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            // The picture's 64 pixels come to about 51 after the holder's scale, which leaves a
            // margin inside the 80 pixel disc.
            var anImage = anImageHolder.AddComponent<Sprite>(s => (s.Atlas, s.Width, s.Height, s.Depth) = (itsWordAtlas, 64, 64, 6));
            var aLocked = itsParts.Sprite(anItem, "Locked", "board_lock", new Vector3(28f, -28f, 0f), 30, 30, 8);
            // The check mark shares its corner with the lock. Only the lock starts enabled, so the
            // two do not overlap at first; the two streak icons share the opposite corner and both
            // start off.
            var aDone = itsParts.Sprite(anItem, "Completed", "board_check", new Vector3(28f, -28f, 0f), 30, 30, 8);
            aDone.Enabled = false;
            var aStreak = itsParts.Sprite(anItem, "Streak", "board_streak", new Vector3(-30f, 30f, 0f), 26, 26, 8);
            var aBroken = itsParts.Sprite(anItem, "StreakBroken", "board_streak_broken", new Vector3(-30f, 30f, 0f), 26, 26, 8);
            (aStreak.Enabled, aBroken.Enabled) = (false, false);
            // At 118 pixels wide, a name stays just inside the 120 pixel column step, so names in
            // neighbouring columns do not run into each other.
            var aName = itsParts.Label(anItem, "Name", new Vector3(0f, -56f, 0f), 15, 118, 8, theInk);
            (aName.Height, aName.MaxLineCount) = (34, 2);
            // The button sits on the ring, the topmost of the round sprites, and not on the item's
            // root.
            var aButton = aBorder.Owner.AddComponent<Button>();
            aBorder.Owner.AddComponent<ButtonScale>();
            // The tutorial item is also a VLDUIQuestItem, so both kinds share the wiring below.
            // The flag is cleared whichever kind was made.
            var aQuest = itsTutorialItemLeft ? TutorialItem(anItem) : anItem.AddComponent<VLDUIQuestItem>();
            itsTutorialItemLeft = false;
            {
                var q = aQuest;
                q.itsQuestID = theQuestID;
                var d = q.itsQuestItemData;
                (d.itsQuestName, d.itsQuestImage, d.itsQuestBorder, d.itsQuestFill) = (aName, anImage, aBorder, aFill);
                (d.itsQuestIconLocked, d.itsQuestIconCompleted, d.itsButton) = (aLocked, aDone, aButton);
                (d.itsWordStreakSprite, d.itsWordStreakBrokeSprite) = (aStreak, aBroken);
            }
            aButton.OnClick.Add((_, _) => aQuest.OnClick());
            return aQuest;
        }

        // Its sparkles run once something activates the item.
        private VLDTutorialQuestItem TutorialItem(GameObject theItem)
        {
            var aSparkles = ShellParts.Child(theItem, "Particles", Vector3.Zero).AddComponent<ParticleEmitter>(p =>
            {
                (p.StartLifetime, p.StartSpeed, p.StartSize, p.EmissionRate) = (1f, 1.2f, 0.15f, 12f);
                (p.StartColor, p.EndColor, p.PlayOnAwake) = (new Color(1f, 0.85f, 0.3f), new Color(1f, 0.85f, 0.3f, 0f), false);
            });
            return theItem.AddComponent<VLDTutorialQuestItem>(q => q.itsParticleSystem = aSparkles);
        }

        /// <summary>
        /// Makes one row of exercise tiles. Rows share 180 pixels but are spaced as if there were
        /// at least two: one or two rows get a step of 90 and a scale of 0.9, three get 60 and 0.6.
        /// The step is divided by 100 to leave a little room around the 96 pixel reward box.
        /// </summary>
        private VLDUIQuestRank.VLDQuestExercise_ExerciseGroups MakeGroup(GameObject thePage, QuestBoardPages.Group theGroup, int theIndex, int theCount)
        {
            var aStep = theGroupRowsHeight / Math.Max(2, theCount);
            var aRow = ShellParts.Child(thePage, "Group" + (theIndex + 1), new Vector3(0f, theGroupTop - theIndex * aStep, 0f));
            var aScale = Math.Min(1f, aStep / 100f);
            aRow.Transform.LocalScale = new Vector3(aScale, aScale, 1f);
            var aGroup = new VLDUIQuestRank.VLDQuestExercise_ExerciseGroups
            {
                itsExercises = theGroup.SetIDs.Select((id, i) => MakeExerciseItem(aRow, id, new Vector3(-195f + i * 78f, 0f, 0f))).ToList(),
            };
            // A group with an empty ID has no reward, so itsReward is left unset and readers must
            // allow for that. Four tiles end at X 71, left of the reward box, which begins at 112.
            if (theGroup.GroupID.Length > 0)
                aGroup.itsReward = MakeReward(aRow, theGroup, new Vector3(160f, 0f, 0f));
            return aGroup;
        }

        /// <summary>
        /// Builds one exercise tile with two looks: the empty one starts active, the filled one
        /// with number and stars starts hidden. The root has a 64 by 64 widget of its own, so the
        /// item keeps its size whichever look is shown.
        /// </summary>
        private VLDUIQuestExercise MakeExerciseItem(GameObject theRow, string theSetID, Vector3 thePlace)
        {
            var anItem = ShellParts.Child(theRow, "Exercise_" + theSetID, thePlace);
            anItem.AddComponent<Widget>(w => (w.Width, w.Height, w.Depth) = (64, 64, 4));
            var anEmpty = itsParts.Sprite(anItem, "Empty", "board_ex_empty", Vector3.Zero, 64, 64, 5).Owner;
            var aFilled = ShellParts.Child(anItem, "Filled", Vector3.Zero, theActive: false);
            itsParts.Sprite(aFilled, "Tile", "board_ex", Vector3.Zero, 64, 64, 5);
            var aNumber = itsParts.Label(aFilled, "Number", new Vector3(0f, 8f, 0f), 24, 50, 6, theInk);
            // The stars stand at X -17, 0 and 17 and start grey; the list keeps them from left to
            // right.
            var aStars = Enumerable.Range(0, 3)
                .Select(i => itsParts.Sprite(aFilled, "Star" + (i + 1), "board_star", new Vector3(-17f + i * 17f, -17f, 0f), 16, 16, 6, VLDColors.VLDMiddleGray))
                .ToList();
            var anAnchor = ShellParts.Child(anItem, "BubbleAnchor", new Vector3(26f, 26f, 0f));
            // Handed over as a template with an anchor at the tile's upper right corner, unlike
            // the arrows' bubbles, which are made as hidden children. Depth 9 puts it above the
            // tile's other sprites.
            var aBubble = new ObjectTemplate("NewBubble", o => o.AddComponent<Sprite>(s =>
                (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth) = (itsParts.Atlas, "board_new", 26, 26, 9)));
            var aButton = anItem.AddComponent<Button>();
            anItem.AddComponent<ButtonScale>();
            var anExercise = anItem.AddComponent<VLDUIQuestExercise>(e =>
            {
                e.itsExercisesID = theSetID;
                var d = e.itsQuestExerciseData;
                (d.itsNotificationBubble, d.itsStars, d.itsQuestNumber, d.itsAnchorNotification) = (aBubble, aStars, aNumber, anAnchor.Transform);
                (d.itsContentsFilled, d.itsContentsEmpty) = (aFilled, anEmpty);
            });
            aButton.OnClick.Add((_, _) => anExercise.Clicked());
            return anExercise;
        }

        /// <summary>
        /// Builds the reward box with its looks for locked, ready and collected. The locked look
        /// starts active, and the button is on the root, so it does not depend on which look is
        /// shown.
        /// </summary>
        private VLDUIExerciseRewardGroup MakeReward(GameObject theRow, QuestBoardPages.Group theGroup, Vector3 thePlace)
        {
            // An unknown body part is only logged. The reward is still built and can be clicked,
            // but its body part controls stay empty.
            if (!itsElementTypes.ContainsKey(theGroup.BodyPartID))
                theLog.Warning("The quest tree's group " + theGroup.GroupID + " names no avatar element: " + theGroup.BodyPartID);
            // The collected box is the root's own sprite at depth 4. The locked and ready boxes
            // have the same size at depth 5 and cover it, so it shows once both are inactive.
            var aReward = itsParts.Sprite(theRow, "Reward_" + theGroup.GroupID, "board_reward_done", thePlace, 96, 96, 4);
            var aLocked = ShellParts.Child(aReward.Owner, "Locked", Vector3.Zero);
            itsParts.Sprite(aLocked, "Box", "board_reward_locked", Vector3.Zero, 96, 96, 5);
            var aLockedPart = BodyParts(aLocked, "LockedPart", theGroup.BodyPartID);
            var aLockIcon = itsParts.Sprite(aReward.Owner, "LockIcon", "board_lock", new Vector3(32f, -32f, 0f), 30, 30, 8);
            var aCollectable = ShellParts.Child(aReward.Owner, "Collectable", Vector3.Zero, theActive: false);
            itsParts.Sprite(aCollectable, "Box", "board_reward_ready", Vector3.Zero, 96, 96, 5);
            // Starts only when something plays it. The body part and check mark are not children
            // of the animated object, so the pulse does not scale them.
            var aPulse = aCollectable.AddComponent<ClipAnimation>(a => (a.PlayAutomatically, a.WrapMode) = (false, WrapMode.Loop));
            aPulse.AddClip(PulseClip());
            // Shown ready and collected, so it stands outside both looks.
            var aCollectablePart = BodyParts(aReward.Owner, "CollectablePart", theGroup.BodyPartID);
            var aDone = itsParts.Sprite(aReward.Owner, "Collected", "board_check", new Vector3(32f, -32f, 0f), 30, 30, 8);
            aDone.Enabled = false;
            var aButton = aReward.Owner.AddComponent<Button>();
            var aGroup = aReward.Owner.AddComponent<VLDUIExerciseRewardGroup>(g =>
            {
                g.itsExerciseGroupID = theGroup.GroupID;
                var d = g.itsRewardData;
                (d.itsGroupLocked, d.itsGroupCollectable, d.itsSpriteLocked, d.itsSpriteCollected) = (aLocked, aCollectable, aLockIcon, aDone);
                (d.itsAnimation, d.itsAvatarElementLocked, d.itsAvatarElementCollectable) = (aPulse, aLockedPart, aCollectablePart);
            });
            aButton.OnClick.Add((_, _) => aGroup.OnClick());
            return aGroup;
        }

        // The group's body part as the one child, drawn as the shape of its element type; an unknown part leaves the control empty.
        private VLDBodypartControl BodyParts(GameObject theParent, string theName, string theBodyPartID)
        {
            var aControl = ShellParts.Child(theParent, theName, Vector3.Zero);
            // The part starts inactive and is named after its ID. Its sprite name is built from
            // the enum member's name, so renaming a member of VLDEnumAvatarElementTypes also calls
            // for renaming the matching sprite in the board atlas.
            if (itsElementTypes.TryGetValue(theBodyPartID, out var aType))
            {
                var aPart = ShellParts.Child(aControl, theBodyPartID, Vector3.Zero, theActive: false);
                var aSkin = aPart.AddComponent<SpriteRenderer>(r => (r.Atlas, r.SpriteName, r.Size) = (itsParts.Atlas, "part_" + aType, new Vector2(60f, 60f)));
                aPart.AddComponent<VLDAvatarElement>(e =>
                {
                    e.itsVLDAAvatarElementData.itsVLDAvatarElementType = aType;
                    e.itsVLDAAvatarElementData.itsSkin = [aSkin];
                });
            }
            // Above the widgets of the page's panel, which share the characters' draw range.
            return aControl.AddComponent<VLDBodypartControl>(c => c.itsSortingOrterStart = 100);
        }

        /// <summary>
        /// A pulse of 0.8 seconds that grows to 1.08 at the middle and returns to 1. The first and
        /// last keys are equal, so the loop has no jump, and both axes share the same keys, so the
        /// box keeps its proportions.
        /// </summary>
        private static AnimationClip PulseClip()
        {
            var aClip = new AnimationClip("RewardPulse");
            foreach (var anAxis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY })
                aClip.SetCurve("", anAxis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.08f), new Keyframe(0.8f, 1f)));
            return aClip;
        }
    }
}
