/*
 * Builds the page that frames an exercise run: three stars, one button group for the start, one
 * for the end, and a reward coin with a lock over it. BuildStartPage first creates the objects,
 * with BuildStar making the stars, and then hands them to a single ExerciseLogicStart component
 * that drives them at run time. Build calls it last, because the page needs the finished screen
 * and manager.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Words.Exercises;

public sealed partial class ExerciseSceneBuilder
{
    private static readonly Color StarNever = new(0.8f, 0.8f, 0.8f);
    private static readonly Color StarBefore = new(0.95f, 0.85f, 0.55f);

    private ExerciseLogicStart BuildStartPage(GameObject theParent, VLDInterfaceExercises theScreen, VLDManageExerciseLevel theManager)
    {
        // Created inactive, so the page stays unseen until it is switched on; its panel depth of
        // 320 lies above the 300 of the exercise root.
        var aPage = ShellParts.Child(theParent, "ExerciseStart", Vector3.Zero, theActive: false);
        aPage.AddComponent<Panel>(p => p.Depth = 320);
        // ToArray runs the Select once; a lazy sequence would build the stars anew on each pass.
        // Star0 to Star2 follow the x positions -160, 0 and 160.
        var aStars = new[] { -160f, 0f, 160f }.Select((x, i) => BuildStar(aPage, i, new Vector3(x, 130f, 0f))).ToArray();
        // The click actions below capture this variable, not its present value, so they find the
        // component assigned further down; while it is null a click does nothing.
        ExerciseLogicStart? aStart = null;
        var aStartButtons = ShellParts.Child(aPage, "ButtonsStartScreen", new Vector3(0f, -250f, 0f));
        TextButton(aStartButtons, "StartButton", "Exercise_Start", Vector3.Zero, 260, () => aStart?.OnEnterKeyBoard(null, EventArgs.Empty));
        var anEndButtons = ShellParts.Child(aPage, "ButtonsEndScreen", new Vector3(0f, -250f, 0f));
        TextButton(anEndButtons, "CloseButton", "Exercise_Close", Vector3.Zero, 260, theScreen.Close);
        var aReward = ShellParts.Child(aPage, "Reward", new Vector3(0f, -70f, 0f));
        aReward.AddComponent<BoxCollider>(c => c.Size = new Vector3(120f, 120f, 1f));
        aReward.AddComponent<Button>();
        var aGlow = Sprite(aReward, "Glow", "sparkle", Vector3.Zero, (200, 200), 40, Gold).Owner;
        var aCoin = MakeButton(aReward, "RewardCoin", "circle", Vector3.Zero, (110, 110), () => aStart?.CollectReward(), Gold);
        aCoin.Owner.AddComponent<BoxCollider>(c => c.Size = new Vector3(110f, 110f, 1f));
        Label(aCoin.Owner, "Mark", "Z", Vector3.Zero, 56, 100, Ink, 42);
        var aLock = Sprite(aReward, "RewardLock", "box", new Vector3(0f, -53f, 0f), (70, 70), 45, Ink).Owner;
        // Shrinks the lock from full size to nothing in 0.6 seconds. It does not start by itself,
        // so the lock stays whole until the clip is played.
        var anUnlock = aLock.AddComponent<ClipAnimation>(a =>
        {
            var aClip = new AnimationClip("Unlock");
            aClip.SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0f)));
            aClip.SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0f)));
            a.PlayAutomatically = false;
            a.AddClip(aClip);
            a.Clip = aClip;
        });
        var aBursts = new[] { -70f, 70f }.Select((x, i) => ShellParts.Child(aReward, "CoinBurst" + i, new Vector3(x, 0f, 0f))
            .AddComponent<ParticleEmitter>(e => (e.Looping, e.PlayOnAwake) = (false, false))).ToArray();
        var aMarker = ShellParts.Child(aPage, "TutorialParticles", Vector3.Zero).AddComponent<ParticleEmitter>(e => e.PlayOnAwake = false);
        var aPointer = Sprite(aPage, "TutorialClickHelper", "arrow_up", new Vector3(0f, -310f, 0f), (48, 48), 90, Gold).Owner;
        // Both itsRewardCoin and itsCoinTween receive the coin's object, so a change of its scale
        // or activity through one shows in the other.
        aStart = aPage.AddComponent<ExerciseLogicStart>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aPage;
            (s.itsSoundRewardSparkle, s.itsSoundCoinBonus, s.itsManager) = (itsSparkleSound, itsCoinSound, theManager);
            var d = s.itsLogicStartData;
            (d.itsInterfaceExercises, d.itsStars, d.itsReward, d.itsRewardLock, d.itsRewardButton) = (theScreen, aStars, aReward, aLock, aCoin);
            (d.itsRewardUnlockAnimation, d.itsButtonsStartScreen, d.itsButtonsEndScreen, d.itsCoinBursts, d.itsGlow) = (anUnlock, aStartButtons, anEndButtons, aBursts, aGlow);
            (d.itsTutorialParticleSystem, d.itsRewardCoin, d.itsCoinTween, d.itsTutorialClickHelper) = (aMarker, aCoin.Owner, aCoin.Owner, aPointer);
        });
        return aStart;
    }

    private VLDExerciseStar BuildStar(GameObject theParent, int theIndex, Vector3 thePosition)
    {
        var aHolder = ShellParts.Child(theParent, "Star" + theIndex, thePosition);
        // Both stars lie at the same place; the filled one, a depth higher at 31, covers the empty
        // one at 30 when it shows.
        var anEmpty = Sprite(aHolder, "StarEmpty", "sparkle", Vector3.Zero, (130, 130), 30, StarNever);
        var aFilled = Sprite(aHolder, "StarFilled", "sparkle", Vector3.Zero, (130, 130), 31, Gold);
        // Only adds the clip; the star rests at scale 1 until the pulse is played.
        Pulse(aHolder);
        return aHolder.AddComponent<VLDExerciseStar>(s =>
        {
            s.itsOpeningSound = itsStarSound;
            (s.itsStarData.itsStarEmpty, s.itsStarData.itsStarFilled, s.itsStarData.itsStarEmpty0Color, s.itsStarData.itsStarEmpty1Color) = (anEmpty, aFilled, StarNever, StarBefore);
        });
    }
}
