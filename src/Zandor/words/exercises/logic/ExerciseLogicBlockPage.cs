using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Exercises.Logic;

/// <summary>
/// The block pages (templates 13 to 16): the record goes to the page's engine, which reports
/// each word; the page reports the result and shows its continue button, never moving on by itself.
/// </summary>
public abstract class ExerciseLogicBlockPage : ExerciseLogicBase
{
    public const float theFadeTime = 0.5f;

    public bool itsIsAnswered;

    protected abstract int Template { get; }

    /// <summary>Whether the page fades its panel in and out instead of the page animations.</summary>
    protected abstract bool Fades { get; }

    protected abstract GameObject ContinueButton { get; }

    protected abstract Panel? PagePanel { get; }

    /// <summary>Hands the record to the engine; false when the record cannot make a page.</summary>
    protected abstract bool Build(object theRecord);

    public override void Init(VLDManageExerciseLevel theManager, bool theIsTutorial)
    {
        Owner.SetActive(true);
        itsManager = theManager;
        ContinueButton.SetActive(false);
        if (GetRecord(Template) is not { } aRecord || !Build(aRecord))
            ShowLeaveOnly(ContinueButton);
        Open();
    }

    public override void Open()
    {
        if (!Fades)
        {
            base.Open();
            return;
        }
        TweenHelper.TweenPanelAlpha(PagePanel, 0f, 1f, theFadeTime, EaseType.EaseInOutSine);
        Owner.SetActive(true);
    }

    public override void Close()
    {
        ContinueButton.SetActive(false);
        TweenHelper.TweenPanelAlpha(PagePanel, 1f, 0f, theFadeTime, Owner, nameof(CloseAfterTween), null, EaseType.EaseInOutSine);
    }

    public void CloseAfterTween()
    {
        if (Fades)
            Owner.SetActive(false);
        else
            base.Close();
    }

    public override void Answered(bool theIsRight)
    {
        if (itsIsAnswered)
            return;
        itsIsAnswered = true;
        RegisterToSubmitButton();
        itsManager?.AddAnswer(theIsRight);
        ShowContinue(ContinueButton);
    }
}
