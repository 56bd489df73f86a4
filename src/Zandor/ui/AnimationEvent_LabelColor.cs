/*
 * Fades a label from one colour to another when a clip event asks for an entry by index, for the
 * first one or for the next in turn. The shortest of the four lists sets the limit, and an index
 * beyond it is ignored.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Clip events that fade the colour of labels; entry i of each list belongs to fade i.</summary>
public class AnimationEvent_LabelColor : Component
{
    public Color[] fromColors = [];
    public Color[] toColors = [];
    public float[] durations = [];
    public Label[] sprites = [];
    public EaseType easeType = EaseType.EaseInOutSine;
    public int current;

    private int Count => AnimationEventEntries.Count(fromColors, toColors, durations, sprites);

    protected override void Start() => AnimationEventEntries.CheckSetup(nameof(AnimationEvent_LabelColor), fromColors, toColors, durations, sprites);

    public void AE_FadeLabelColorIdx(int theIndex)
    {
        if (theIndex >= 0 && theIndex < Count)
            TweenHelper.TweenColor(sprites[theIndex], fromColors[theIndex], toColors[theIndex], durations[theIndex], easeType);
    }

    public void AE_FadeLabelColor() => AE_FadeLabelColorIdx(0);

    /// <summary>
    /// With three entries the fades run 0, 1, 2, 0: Next plays the entry at current and returns the
    /// one after it.
    /// </summary>
    public void AE_FadeLabelColorNext() => current = AnimationEventEntries.Next(current, Count, AE_FadeLabelColorIdx);
}
