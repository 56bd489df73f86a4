using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// Clip events that fade the colour of toolkit sprites through an <see cref="AE_SpriteColorHelper"/>
/// on the sprite's object. A new fade of a sprite stops its running one, so the sprite ends in
/// the colour of the fade started last.
/// </summary>
public class AnimationEvent_SpriteColor : Component
{
    public const string FadeName = "AE_FadeColor";

    public Color[] fromColors = [];
    public Color[] toColors = [];
    public float[] durations = [];
    public Sprite[] sprites = [];
    public EaseType easeType = EaseType.EaseInOutSine;
    public int current;

    private int Count => AnimationEventEntries.Count(fromColors, toColors, durations, sprites);

    protected override void Start() => AnimationEventEntries.CheckSetup(nameof(AnimationEvent_SpriteColor), fromColors, toColors, durations, sprites);

    public void AE_FadeColorIdx(int theIndex)
    {
        if (theIndex < 0 || theIndex >= Count || sprites[theIndex] is not { IsDestroyed: false } aSprite)
            return;
        var aObject = aSprite.Owner;
        aObject.Engine.Tweens.StopByName(aObject, FadeName);
        var aHelper = aObject.GetComponent<AE_SpriteColorHelper>() ?? aObject.AddComponent<AE_SpriteColorHelper>(h => h.sprite = aSprite);
        aHelper.itsEndColor = toColors[theIndex];
        Tween.ValueTo(aObject, fromColors[theIndex], toColors[theIndex], durations[theIndex],
            new TweenOptions { Name = FadeName, Ease = easeType, Completed = aHelper.Destroy }, aHelper.SetColor);
    }

    public void AE_FadeColor() => AE_FadeColorIdx(0);

    public void AE_FadeColorNext() => current = AnimationEventEntries.Next(current, Count, AE_FadeColorIdx);
}
