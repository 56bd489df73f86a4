using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Blocks;

namespace Zandor.Words.Exercises.Logic;

/// <summary>The gap-fill pages (templates 13 and 14): the record's block strings go to the engine, which reports each word.</summary>
public abstract class ExerciseLogicGapFill : ExerciseLogicBase
{
    public sealed class ExerciseLogicGapFillData
    {
        public GameObject itsButtonContinue = null!;
        public VLDBlockLogic itsBlockLogic = null!;
        public Panel? itsPanel;
    }

    public const float theFadeTime = 0.5f;

    public ExerciseLogicGapFillData itsData = new();
    public bool itsIsAnswered;

    protected abstract int Template { get; }

    /// <summary>Template 14 fades its panel in and out; template 13 uses the page animations.</summary>
    protected abstract bool Fades { get; }

    public override void Init(VLDManageExerciseLevel theManager, bool theIsTutorial)
    {
        Owner.SetActive(true);
        itsManager = theManager;
        itsData.itsButtonContinue.SetActive(false);
        if (GetRecord(Template) is IExerciseBlocks aRecord)
            itsData.itsBlockLogic.Init(aRecord.GetBlocks().Where(b => !string.IsNullOrEmpty(b)).ToList());
        else
            ShowLeaveOnly(itsData.itsButtonContinue);
        Open();
    }

    public override void Open()
    {
        if (!Fades)
        {
            base.Open();
            return;
        }
        TweenHelper.TweenPanelAlpha(itsData.itsPanel, 0f, 1f, theFadeTime, EaseType.EaseInOutSine);
        Owner.SetActive(true);
    }

    public override void Close()
    {
        itsData.itsButtonContinue.SetActive(false);
        TweenHelper.TweenPanelAlpha(itsData.itsPanel, 1f, 0f, theFadeTime, Owner, nameof(CloseAfterTween), null, EaseType.EaseInOutSine);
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
        ShowContinue(itsData.itsButtonContinue);
    }
}
