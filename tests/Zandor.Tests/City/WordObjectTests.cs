/*
 * Runs the city's word objects inside a headless city rig and checks the look they show, the state
 * they keep in the lexicon and the calls they make on the popup. Make builds the shared stage: one
 * lexicon word, a recording popup and a word object with three sprite groups and a lock template;
 * Setup hands these to the test. Each test then sets states or taps, advances the rig's time and
 * compares the object's own State with the stored one. The ticks matter, because a state set
 * before the first frame is not written to the lexicon.
 */
using Zandor.City;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Tests.Words;
using Zandor.Words;

namespace Zandor.Tests.City;

public sealed class WordObjectTests
{
    /// <summary>A popup stand-in that records what the word objects ask of it.</summary>
    private sealed class Popup : Zandor.Engine.Components.RegisteredComponent, IVLDCollectAWordPopup
    {
        public List<string> Calls { get; } = new();

        public void RegisterVLDInteractiveWordItem(VLDInteractiveWordObject theWordObject) => Calls.Add("register " + theWordObject.itsWordID);

        public void Open(bool theUseDownBubble) => Calls.Add("open " + theUseDownBubble);

        public void OpenTutorialAnswerDialog() => Calls.Add("tutorial");

        public void Close() => Calls.Add("close");
    }

    private sealed class Setup(CityRig rig, WordFixtures.Modules modules, VLDInteractiveWordObject word, Popup popup)
    {
        public CityRig Rig => rig;
        public WordFixtures.Modules Modules => modules;
        public VLDInteractiveWordObject Word => word;
        public Popup Popup => popup;
        /// <summary>
        /// Read afresh from the lexicon at each use, so a test can compare it before and after a
        /// step, independently of Word.State.
        /// </summary>
        public VLDEnumContextStates Stored => modules.Lexicon.GetWord("Banane")!.GetContextState(VLDEnumContexts.Context1);
        /// <summary>
        /// Needs both an active owner and nearly full alpha, since a faded-out sprite may still be
        /// active. An empty group would pass, so Make puts one sprite in each.
        /// </summary>
        public bool Shows(List<SpriteRenderer> group) => group.All(s => s.Owner.ActiveSelf && s.Color.A > 0.99f);
    }

    private static Setup Make(CityRig rig, VLDEnumContextStates stored, float lockCloseClip = 0.5f)
    {
        var banane = WordFixtures.Word("Banane", theContext1: "Die Banane ist gelb.", theQuest1: "Q1", theLevel1: "STADTZENTRUM Markt");
        // Set before the modules are built, so the lexicon starts with this state and the word
        // object meets it on its first frame.
        banane.itsContext1WordState = stored;
        var modules = WordFixtures.Build(rig, [banane]);
        var popup = rig.Scene.CreateObject("Popup").AddComponent<Popup>();
        var anObject = rig.Scene.CreateObject("Word", rig.Floor.Owner);
        SpriteRenderer Look(string name) => rig.Scene.CreateObject(name, anObject).AddComponent<SpriteRenderer>();
        var (closed, unfound, found) = (Look("Closed"), Look("Unfound"), Look("Found"));
        anObject.AddComponent<BoxCollider>();
        var word = anObject.AddComponent<VLDInteractiveWordObject>(w =>
        {
            (w.itsWordID, w.itsContext) = ("Banane", VLDEnumContexts.Context1);
            (w.itsWordData.itsSpritesDeac, w.itsWordData.itsSpritesUnfound, w.itsWordData.itsSpritesFound) = ([closed], [unfound], [found]);
            // The template carries its own sound, clips and lock component, so the lock test can
            // find the lock in the scene and watch it without any asset.
            w.itsWordData.itsLockTemplate = new ObjectTemplate("Lock", l =>
            {
                l.AddComponent<AudioSource>(a => a.Clip = Zandor.Engine.Assets.AudioClip.Silent("Tick", 10f));
                var clips = l.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
                clips.AddClip(new AnimationClip(VLDInteractiveWordLock.theOpenClip));
                // The curve takes the X scale from 1 at 0 s to 0 at lockCloseClip and thereby
                // gives the clip its length. With the default of 0.5 the lock stays half a second
                // beyond its countdown, which the lock test's timing relies on.
                clips.AddClip(new AnimationClip(VLDInteractiveWordLock.theCloseClip).SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, lockCloseClip, 0f)));
                l.AddComponent<VLDInteractiveWordLock>(k => k.itsWordData.itsAnimation = clips);
            });
        });
        return new Setup(rig, modules, word, popup);
    }

    /// <summary>
    /// Five states share three looks: NotAvailable looks like Deactivated, and New looks like
    /// Found. Only the closed look refuses a tap.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumContextStates.Deactivated, "closed")]
    [InlineData(VLDEnumContextStates.NotAvailable, "closed")]
    [InlineData(VLDEnumContextStates.Unfound, "unfound")]
    [InlineData(VLDEnumContextStates.Found, "found")]
    [InlineData(VLDEnumContextStates.New, "found")]
    public void The_first_frame_shows_the_look_of_the_stored_state_and_a_tap_opens_the_popup_only_when_it_can_be_found(VLDEnumContextStates stored, string look)
    {
        using var rig = new CityRig();
        var s = Make(rig, stored);
        // Longer than the quarter-second fade, so a look that was faded in would also be complete
        // by now.
        rig.TickSeconds(0.3f);
        var data = s.Word.itsWordData;
        var group = look switch { "closed" => data.itsSpritesDeac, "unfound" => data.itsSpritesUnfound, _ => data.itsSpritesFound };
        Assert.True(s.Shows(group));
        // Showing a state must not rewrite it: a word stored as New is drawn as found but stays
        // New.
        Assert.Equal(stored, s.Stored);

        // The tap is called directly and does not pass through the collider, so an empty call list
        // proves that the word object itself refuses it. The collider is checked separately below.
        s.Word.OnClick();
        var opens = look != "closed";
        Assert.Equal(opens ? ["register Banane", "open False"] : [], s.Popup.Calls);
        Assert.Equal(opens, s.Word.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Finding_fades_to_the_found_look_in_a_quarter_second_and_writes_it_once()
    {
        using var rig = new CityRig();
        var s = Make(rig, VLDEnumContextStates.Unfound);
        // Past the first frame, state changes are written to the lexicon; without this tick the
        // stored state would stay Unfound.
        rig.Tick();
        s.Word.SetStateFound();
        Assert.Equal(VLDEnumContextStates.Found, s.Word.State);
        // The two differ on purpose: the object counts as Found while the lexicon records the word
        // as New.
        Assert.Equal(VLDEnumContextStates.New, s.Stored);
        rig.TickSeconds(0.3f);
        Assert.True(s.Shows(s.Word.itsWordData.itsSpritesFound));
        Assert.Equal(0f, s.Word.itsWordData.itsSpritesUnfound[0].Color.A, 3);

        // The lexicon is put back by hand so that a second write would show. The object is already
        // Found, so setting Found again must leave the stored Unfound alone.
        s.Modules.Lexicon.GetWord("Banane")!.SetContextState(VLDEnumContexts.Context1, VLDEnumContextStates.Unfound);
        s.Word.SetState(VLDEnumContextStates.Found);
        Assert.Equal(VLDEnumContextStates.Unfound, s.Stored);
    }

    /// <summary>
    /// There is no tick between Make and SetState here, in contrast to the test above.
    /// </summary>
    [Fact]
    public void A_state_set_before_the_first_frame_does_not_reach_the_lexicon()
    {
        using var rig = new CityRig();
        var s = Make(rig, VLDEnumContextStates.Unfound);
        s.Word.SetState(VLDEnumContextStates.Found);
        Assert.Equal(VLDEnumContextStates.Unfound, s.Stored);
    }

    /// <summary>
    /// Adding up the waits, the word is still locked after about 5.3 s and open after about 5.8 s.
    /// Less the close clip of 0.5 s, that leaves a countdown of roughly five seconds; changing
    /// either length moves these checks.
    /// </summary>
    [Fact]
    public void A_lock_closes_the_word_for_its_countdown_and_close_clip_with_one_tick_sound_then_opens_it_again()
    {
        using var rig = new CityRig();
        var s = Make(rig, VLDEnumContextStates.Unfound);
        rig.Tick();
        s.Word.SetState(VLDEnumContextStates.Locked);
        Assert.Equal(VLDEnumContextStates.Locked, s.Stored);
        Assert.False(s.Word.GetComponent<BoxCollider>()!.Enabled);
        rig.Tick(2);
        // Single also proves that exactly one lock was made from the template.
        var tick = rig.Engine.Scenes.FindComponents<VLDInteractiveWordLock>().Single().GetComponent<AudioSource>()!;
        var startedAt = tick.Time;
        rig.TickSeconds(1f);
        Assert.True(tick.IsPlaying);
        Assert.True(tick.Time > startedAt);
        Assert.Equal(1f, tick.Pitch);
        rig.TickSeconds(3.5f);
        // About 4.5 s in, near the end of the countdown, the same source plays faster instead of a
        // second sound starting.
        Assert.Equal(1.3f, tick.Pitch);

        rig.TickSeconds(0.8f);
        Assert.Equal(VLDEnumContextStates.Locked, s.Word.State);
        rig.TickSeconds(0.5f);
        Assert.Equal(VLDEnumContextStates.Unfound, s.Word.State);
        // The lock gives back the state the word had before it, in the object and in the lexicon
        // alike.
        Assert.Equal(VLDEnumContextStates.Unfound, s.Stored);
        Assert.True(s.Word.GetComponent<BoxCollider>()!.Enabled);
        Assert.Empty(rig.Engine.Scenes.FindComponents<VLDInteractiveWordLock>());
    }

    [Fact]
    public void The_intro_s_word_object_stays_hidden_until_activated_and_reacts_to_its_first_tap_only()
    {
        using var rig = new CityRig();
        // The ordinary word brings the lexicon and the popup. It is Deactivated, so it adds no
        // popup calls of its own.
        var s = Make(rig, VLDEnumContextStates.Deactivated);
        var anObject = rig.Scene.CreateObject("TutorialWord", rig.Floor.Owner);
        var look = rig.Scene.CreateObject("Look", anObject).AddComponent<SpriteRenderer>();
        anObject.AddComponent<BoxCollider>();
        var word = anObject.AddComponent<VLDInteractiveTutorialWordObject>(w =>
        {
            (w.itsWordID, w.itsContext) = ("Banane", VLDEnumContexts.Context1);
            w.itsWordData.itsSpritesUnfound = [look];
        });
        rig.Tick();
        Assert.False(anObject.ActiveSelf);

        var taps = 0;
        word.itsOnClick.Add((_, _) => taps++);
        word.Activate();
        rig.TickSeconds(0.3f);
        Assert.True(anObject.ActiveSelf);
        Assert.Equal(VLDEnumContextStates.Unfound, word.State);
        Assert.True(anObject.GetComponent<BoxCollider>()!.Enabled);
        word.OnClick();
        word.OnClick();
        Assert.Equal(1, taps);
        // A tap on the intro's word only raises itsOnClick; the popup waits for the explicit call
        // below, which adds the tutorial dialog after the usual register and open.
        Assert.Empty(s.Popup.Calls);

        word.OpenPopupCollectAWordInTutorialMode();
        Assert.Equal(["register Banane", "open False", "tutorial"], s.Popup.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_intro_word_set_found_celebrates_only_while_it_is_shown(bool theShown, bool theCelebrates)
    {
        using var rig = new CityRig();
        Make(rig, VLDEnumContextStates.Deactivated);
        var anObject = rig.Scene.CreateObject("TutorialWord", rig.Floor.Owner);
        var solve = rig.Scene.CreateObject("Solve", anObject).AddComponent<Zandor.Engine.Animation.ParticleEmitter>();
        var word = anObject.AddComponent<VLDInteractiveTutorialWordObject>(w =>
            (w.itsWordID, w.itsContext, w.itsParticleSystemSolve) = ("Banane", VLDEnumContexts.Context1, solve));
        rig.Tick();
        // Without Activate the object stays hidden after its first frame, and setting it Found
        // must then leave the particles off.
        if (theShown)
            word.Activate();
        rig.Tick();

        word.SetState(VLDEnumContextStates.Found);

        Assert.Equal(theCelebrates, solve.IsEmitting);
    }
}
