/*
 * Switches one city figure between two modes by the state of its achievement. SetUp waits for the
 * achievement module, looks the entity up and hooks CheckMode to the module's change event; Init
 * and Reset also end in CheckMode, so the mode is decided in one place. That method either hands a
 * profile to the base class or shows the guide and starts the wave routine. OnClick asks the same
 * IsEarned test, which keeps the tap in step with the mode.
 */
using System.Collections;
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.Accounts;

/// <summary>
/// A city player that stands for one achievement: until it is reached a waving guide stands
/// there and a tap opens the achievement's hint bubble; once reached it is a city player like any other.
/// </summary>
public partial class VLDInteractivePlayerAchievementHint : VLDInteractivePlayer
{
    public sealed class VLDInteractiveAchievementHintData
    {
        public GameObject? itsTutorialCharacter;
        public Transform? itsBubbleAnchor;
        public ClipAnimation? itsAnimationWave;
        public string itsAnimationWaveName = "";
        public ClipAnimation? itsAnimationGrin;
        public string itsAnimationGrinName = "";
    }

    public const float theWaveInterval = 7f;
    /// <summary>
    /// With a centre of 3.35 and a height of 6.66 the tap area runs from y 0.02 to 6.68.
    /// </summary>
    public static readonly Vector3 theHintColliderCenter = new(-0.18f, 3.35f, 0f);
    public static readonly Vector3 theHintColliderSize = new(1.85f, 6.66f, 0.1f);

    public VLDModuleAchievement? itsVLDModuleAchievement;
    public string itsAchievementID = "";
    public VLDEntityAchievement? itsVLDEntityAchievmement;
    public VLDInteractiveAchievementHintData itsVLDInteracitveAchievementHintData = new();

    private Routine? itsWaveRoutine;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>(a =>
        {
            itsVLDModuleAchievement = (VLDModuleAchievement)a.Component;
            // The entity must be set before CheckMode, which returns at once without one; later
            // changes arrive through the handler added last.
            itsVLDEntityAchievmement = itsVLDModuleAchievement.GetAchievement(itsAchievementID);
            CheckMode(null, EventArgs.Empty);
            itsVLDModuleAchievement.itsOnChanged.Add(CheckMode);
        });
    }

    protected override void ComponentDestroy()
    {
        itsVLDModuleAchievement?.itsOnChanged.Remove(CheckMode);
        base.ComponentDestroy();
    }

    /// <summary>
    /// A missing achievement counts as not earned; a known one is earned in every state but Hidden.
    /// </summary>
    private bool IsEarned => itsVLDEntityAchievmement is { itsState: not VLDEnumObjectStates.Hidden };

    public void CheckMode(object? theSender, EventArgs theArgs)
    {
        if (itsVLDEntityAchievmement is null || !itsIsVisible)
            return;
        var aData = itsVLDInteracitveAchievementHintData;
        if (IsEarned)
        {
            aData.itsTutorialCharacter?.SetActive(false);
            // Init passes its profile as the sender. For any other sender the profile already held
            // is shown again, and if there is none the spot just loses its guide.
            if (theSender is VLDProfile aProfile)
                base.Init(aProfile);
            else if (itsProfile is { } aShown)
                base.Init(aShown);
            return;
        }
        aData.itsTutorialCharacter?.SetActive(true);
        if (itsCollider is { } aCollider)
        {
            (aCollider.Center, aCollider.Size) = (theHintColliderCenter, theHintColliderSize);
            aCollider.Enabled = true;
        }
        // One wave at a time: every check while not reached would otherwise add a routine.
        if (Owner.ActiveInHierarchy && itsWaveRoutine is not { IsRunning: true })
            itsWaveRoutine = StartRoutine(Wave());
    }

    private IEnumerator Wave()
    {
        var aData = itsVLDInteracitveAchievementHintData;
        while (true)
        {
            // The wait comes first, so the guide waves 7 seconds after the routine starts, not at
            // once.
            yield return Wait.Seconds(theWaveInterval);
            aData.itsAnimationWave?.Play(aData.itsAnimationWaveName);
            aData.itsAnimationGrin?.Play(aData.itsAnimationGrinName);
        }
    }

    public override void Init(VLDProfile theProfile) => CheckMode(theProfile, EventArgs.Empty);

    public override void Reset()
    {
        base.Reset();
        CheckMode(null, EventArgs.Empty);
    }

    public override void OnClick()
    {
        if (itsVLDEntityAchievmement is not { } anAchievement)
            return;
        if (IsEarned)
        {
            base.OnClick();
            return;
        }
        CenterOnElement();
        // Without an anchor in the data the bubble opens at the city player's own popup position.
        var anAnchor = itsVLDInteracitveAchievementHintData.itsBubbleAnchor?.Position ?? GetPopupAnchorPosition();
        ComponentRegistry.Find<VLDInterfacePopupAchievementHint>()?.Open(anAnchor, anAchievement);
    }
}
