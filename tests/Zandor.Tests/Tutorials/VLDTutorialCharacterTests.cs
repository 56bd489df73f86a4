/*
 * Checks how long a guide talks: Talk takes the longer of the asked time and the clip's length and
 * plans TalkEnd for then. With a clip of 0.5 s and an asked 1.8 s the guide still talks at 1 s and
 * is silent at 2 s.
 */
using Zandor.Engine.Animation;
using Zandor.Tests.Ui;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialCharacterTests
{
    // Clip length (0: no clip), asked time -> talking after 1 s and after 2 s, whether an end is pending at once.
    [Theory]
    [InlineData(0f, 0f, false, false, false)]
    [InlineData(1.5f, 0f, true, false, true)]
    [InlineData(0.5f, 1.8f, true, false, true)]
    public void A_guide_talks_for_the_longer_of_the_asked_time_and_its_clip(float theClip, float theSeconds, bool theAfter1, bool theAfter2, bool thePending)
    {
        using var rig = new UiRig();
        var o = rig.Make("Guide");
        var player = o.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            // The curve holds the scale at 1 throughout, so the clip adds nothing but its length.
            if (theClip > 0f)
                a.AddClip(new AnimationClip(VLDTutorialCharacter.itsTalkClipName).SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, theClip, 1f)));
        });
        var guide = o.AddComponent<VLDTutorialCharacter>(c => c.itsData.itsTalkAnimation = player);
        rig.Tick();

        guide.Talk(theSeconds);
        // Read before any tick: with neither clip nor time, no end is planned at all.
        Assert.Equal(thePending, guide.IsInvoking(nameof(VLDTutorialCharacter.TalkEnd)));
        rig.TickSeconds(1f);
        Assert.Equal(theAfter1, guide.IsTalking);
        rig.TickSeconds(1f);
        Assert.Equal(theAfter2, guide.IsTalking);
    }
}
