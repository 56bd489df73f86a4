/*
 * Checks the figures, speech bubbles and trigger boxes of the credits scene against a headless
 * engine. A test opens a Stage, adds a player or a bare bubble to its scene, and ticks the rig so
 * that the components run. The modules for localisation and avatars are a separate step, which
 * lets a test choose whether they exist before or after a player. Disposing the stage disposes the
 * rig and its engine.
 */
using Zandor.Accounts;
using Zandor.City.Credits;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.City.Credits;

public sealed class CreditsTests
{
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Rig already exists when the
        /// scene is created from its engine.
        /// </summary>
        public Stage() => Scene = Rig.Engine.Scenes.CreateScene("VLDLevelCredits");

        public HeadlessRig Rig { get; } = new();
        public Scene Scene { get; }
        /// <summary>
        /// Null until Modules has run, as is Avatars; a test must call Modules before it switches
        /// the language.
        /// </summary>
        public ModuleLocalization? Localization { get; private set; }
        public VLDModuleAvatar? Avatars { get; private set; }

        public void Modules()
        {
            // The two texts of RoleCode differ, so a label shows which language it was last filled
            // with.
            Localization = Scene.CreateObject("ModuleLocalization").AddComponent<ModuleLocalization>(m =>
                m.itsModuleLocalizationData.itsLocalizatedStringsMaingame = [new EntityLocalizedString { itsID = "RoleCode", itsDefaultLanguage = "Programmierung", itsTranslationEN = "Programming" }]);
            Avatars = Scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(m =>
                m.itsVLDModuleAvatarData.itsElementTable = ContentTables.Load<EntityAvatarElement>(Rig.Engine, AccountModulesBuilder.itsAvatarElements));
        }

        /// <summary>
        /// The role serves as the localisation key and as part of the object's name: "RoleCode"
        /// gives "Player_RoleCode". The bubble and the anchor are made first because the player's
        /// setup refers to them.
        /// </summary>
        public VLDCreditPlayer Player(string theRole)
        {
            var anObject = Scene.CreateObject("Player_" + theRole);
            var anAnchor = Scene.CreateObject("Anchor", anObject);
            var aBubbleObject = Scene.CreateObject("Bubble", anObject);
            var aBubble = aBubbleObject.AddComponent<VLDCreditsBubble>(b =>
            {
                // The labels sit on child objects of their own, so the role can be switched off
                // while the name stays visible.
                b.itsData.itsNameLabel = Scene.CreateObject("Name", aBubbleObject).AddComponent<Label>();
                b.itsData.itsPositionLabel = Scene.CreateObject("Role", aBubbleObject).AddComponent<Label>();
                b.itsData.itsBubble = aBubbleObject.AddComponent<Sprite>();
            });
            return anObject.AddComponent<VLDCreditPlayer>(p => (p.itsName, p.itsPosition, p.itsCreditsBubble, p.itsAvatarAnchor) = ("The project", theRole, aBubble, anAnchor));
        }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFigureIsBuiltOnceWhetherTheAvatarModuleComesFirstOrLast(bool theModulesFirst)
    {
        using var aStage = new Stage();
        if (theModulesFirst)
            aStage.Modules();
        var aPlayer = aStage.Player("RoleCode");
        aStage.Rig.Tick();
        // In the false case the player has already lived through one tick without modules and must
        // pick them up later.
        if (!theModulesFirst)
            aStage.Modules();
        aStage.Rig.Tick(2);
        Assert.NotNull(aPlayer.itsAvatar);
        // A second figure would hang under the same anchor, so the single child proves that
        // nothing was built twice.
        Assert.Single(aPlayer.itsAvatarAnchor!.Transform.Children);
        Assert.True(aPlayer.itsCollider!.Enabled);
    }

    [Fact]
    public void ARoleIsLocalisedAndFollowsTheLanguageAndNoneShowsTheNameOnly()
    {
        using var aStage = new Stage();
        aStage.Modules();
        var aCoder = aStage.Player("RoleCode");
        var aNobody = aStage.Player(VLDCreditPlayer.itsNoRole);
        aStage.Rig.Tick();
        // Setting the language explicitly keeps the first expectation independent of the one the
        // module starts with.
        aStage.Localization!.SetLanguage(ModuleLocalization.Language.DefaultLanguage);
        var (aCoderBubble, aNobodyBubble) = (aCoder.itsCreditsBubble!.itsData, aNobody.itsCreditsBubble!.itsData);
        Assert.Equal("Programmierung", aCoderBubble.itsPositionLabel!.Text);
        Assert.Equal(VLDCreditsBubble.itsHeightWithRole, aCoderBubble.itsBubble!.Height);
        Assert.Equal("The project", aNobodyBubble.itsNameLabel!.Text);
        Assert.Equal(VLDCreditsBubble.itsHeightNameOnly, aNobodyBubble.itsBubble!.Height);
        Assert.False(aNobodyBubble.itsPositionLabel!.Owner.ActiveSelf);
        aStage.Localization.SetLanguage(ModuleLocalization.Language.EN);
        Assert.Equal("Programming", aCoderBubble.itsPositionLabel.Text);
        // Checked again after the switch, since refilling the texts could bring the empty role
        // label back or resize the bubble.
        Assert.Equal(VLDCreditsBubble.itsHeightNameOnly, aNobodyBubble.itsBubble.Height);
        Assert.False(aNobodyBubble.itsPositionLabel.Owner.ActiveSelf);
    }

    [Fact]
    public void TheBubbleOpensOnlyAfterTheCameraRestedHalfASecond()
    {
        using var aStage = new Stage();
        var aBubble = aStage.Scene.CreateObject("Bubble").AddComponent<VLDCreditsBubble>();
        var aBox = aStage.Scene.CreateObject("Box").AddComponent<VLDCreditsTriggerbox>(t => t.itsCreditsBubble = aBubble);
        var aCamera = aStage.Scene.CreateObject("DraggableCamera");
        var aCollider = aCamera.AddComponent<BoxCollider>();
        aCamera.AddComponent<Zandor.City.VLDUIDraggableCamera>();
        aStage.Rig.Tick();
        // The trigger callbacks are called by hand, so the time between them is exactly what the
        // test ticks. The camera never moves here; 0.4 s lies below the half second and 0.6 s
        // above it.
        aBox.OnTriggerEnter(aCollider);
        aStage.Rig.TickSeconds(0.4f);
        aBox.OnTriggerStay(aCollider);
        aBox.OnTriggerExit(aCollider);
        Assert.False(aBubble.itsIsOpen);
        aBox.OnTriggerEnter(aCollider);
        aStage.Rig.TickSeconds(0.6f);
        aBox.OnTriggerStay(aCollider);
        Assert.True(aBubble.itsIsOpen);
        aBox.OnTriggerExit(aCollider);
        Assert.False(aBubble.itsIsOpen);
    }
}
