using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.Minigames.Competitive;

/// <summary>One card on the conveyor: a word's picture, a crack, and the place it glides to.</summary>
public class MGComp_WordCard : Component
{
    public enum WordCardState
    {
        undefined = 0,
        active = 1,
        cracked = 2,
        destroyed = 3,
        accepted = 4,
        reset = 5,
    }

    public sealed class MGComp_WordCard_Data
    {
        public Sprite? itsIcon;
        public Widget? itsCrack;
        public Transform? itsRoot;

        /// <summary>The largest picture side on the card; bigger pictures are scaled down to it.</summary>
        public int itsIconMaxSize = 150;
    }

    /// <summary>Four world units a second; the interface has this many pixels to a unit.</summary>
    public const float itsUnitsPerSecond = 4f;
    public const float itsPixelsPerUnit = 360f;

    public MGComp_WordCard_Data itsWordCardData = new();
    public WordCardState itsState;
    public VLDEntityWordItem? itsWord;
    public GameObject? itsTargetPosition;
    public Transform? itsTransform;

    public void Init(VLDEntityWordItem theWord)
    {
        if (itsWordCardData.itsIcon is { } anIcon)
        {
            // Cleared first: the old picture's name is not looked up in the new atlas.
            anIcon.Atlas = null;
            anIcon.SpriteName = theWord.itsSpriteID;
            anIcon.Atlas = theWord.GetDefaultWordAtlas();
            anIcon.MakePixelPerfect();
            var aMax = itsWordCardData.itsIconMaxSize;
            if (anIcon.Width > aMax || anIcon.Height > aMax)
            {
                var aScale = (float)aMax / Math.Max(anIcon.Width, anIcon.Height);
                anIcon.SetDimensions((int)(anIcon.Width * aScale), (int)(anIcon.Height * aScale));
            }
        }
        itsWord = theWord;
        SetState(WordCardState.active);
    }

    public void SetState(WordCardState theState)
    {
        if (theState == itsState)
            return;
        if (itsWordCardData.itsRoot is { } aRoot)
        {
            aRoot.LocalScale = Vector3.One;
            switch (theState)
            {
                case WordCardState.reset:
                    itsWordCardData.itsCrack?.Owner.SetActive(false);
                    break;
                case WordCardState.destroyed:
                    Tween.ScaleTo(aRoot.Owner, new Vector3(0f, 1f, 1f), 0.3f, new TweenOptions { Ease = EaseType.EaseInOutSine });
                    break;
                case WordCardState.cracked:
                    itsWordCardData.itsCrack?.Owner.SetActive(true);
                    break;
            }
        }
        itsState = theState;
    }

    public void SetPosition(GameObject thePlace) => Transform.Position = thePlace.Transform.Position;

    public void SetTargetPosition(GameObject? thePlace) => itsTargetPosition = thePlace;

    public GameObject? GetTargetPosition() => itsTargetPosition;

    public VLDEntityWordItem? GetWord() => itsWord;

    public string GetWordID() => itsWord?.itsID ?? "";

    protected override void Update()
    {
        base.Update();
        itsTransform ??= Transform;
        if (itsTargetPosition is not { IsDestroyed: false } aTarget)
            return;
        var aHere = itsTransform.Position;
        var aThere = aTarget.Transform.Position;
        // The speed is in interface pixels: the canvas's own scale turns it into world units.
        var aStep = itsUnitsPerSecond * itsPixelsPerUnit * (itsTransform.Parent?.LossyScale.X ?? 1f) * Time.DeltaTime;
        var aRest = aThere - aHere;
        itsTransform.Position = aRest.Length() <= aStep ? aThere : aHere + Vector3.Normalize(aRest) * aStep;
    }
}
