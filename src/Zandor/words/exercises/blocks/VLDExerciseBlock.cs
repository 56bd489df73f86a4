using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>
/// A tile of the block templates: an answer block below the sentence, or a gap or fixed text
/// in it. Blocks are tapped, never dragged; the block logic moves them by tweens.
/// </summary>
public abstract class VLDExerciseBlock : RegisteredComponent
{
    public VLDBlockLogicBase? itsBlockLogic;
    public string itsText = "";
    public VLDEntityWordItem? itsWordItem;
    public Widget? itsWidget;
    public float itsOriginalWidgetWidth;
    public float itsOriginalWidgetHeight;
    public bool itsUsePlural;
    public BoxCollider[] itsColliders = Array.Empty<BoxCollider>();
    public int itsPositionRight;
    public VLDModuleExercises? itsModuleExercise;
    public Vector3 itsTargetLocalPosition;
    public bool itsNew;

    protected override void SetUp()
    {
        itsBlockLogic ??= GetComponentInParent<VLDBlockLogicBase>();
        itsModuleExercise = ComponentRegistry.Find<VLDModuleExercises>();
        itsWidget ??= GetComponent<Widget>();
        itsOriginalWidgetWidth = itsWidget?.Width ?? 0f;
        itsOriginalWidgetHeight = itsWidget?.Height ?? 0f;
        itsTargetLocalPosition = Transform.LocalPosition;
        itsColliders = Owner.GetComponentsInChildren<BoxCollider>(true).ToArray();
    }

    public abstract void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural);

    public virtual void Enable() => Owner.SetActive(true);

    public virtual void Disable() => Owner.SetActive(false);

    public virtual void MoveTo(Vector3 theLocalPosition)
    {
        Transform.LocalPosition = theLocalPosition;
        itsTargetLocalPosition = theLocalPosition;
    }

    public virtual Vector3 GetLocalPosition() => Transform.LocalPosition;

    public virtual void SetFinalState(bool theIsRight)
    {
    }

    public abstract void ChangeFontSize(int theSize);

    public virtual float GetOriginalWidgetWidth() => itsOriginalWidgetWidth;

    /// <summary>The widget's present width, which a resize may have changed since set-up.</summary>
    public float GetCurrentWidgetWidth() => itsWidget?.Width ?? itsOriginalWidgetWidth;

    /// <summary>The height the block takes in its row.</summary>
    public float GetWidgetHeight() => itsWidget?.Height ?? itsOriginalWidgetHeight;

    public virtual void SetOriginal()
    {
        Tween.Stop(Owner);
        Transform.SetLocalScaleWithChildren(Vector3.One);
        MoveTo(itsTargetLocalPosition);
    }

    /// <summary>The tap on an answer block: it leaves the row and fills the next gap.</summary>
    public void SetAnswer()
    {
        SetColliders(false);
        itsBlockLogic?.AddAnswer(itsText, itsPositionRight, this);
        Close(0.1f);
    }

    public void Open(float theSeconds)
    {
        Enable();
        SetColliders(true);
        ExerciseTweens.ScaleIn(Owner, theSeconds);
    }

    public void Close(float theSeconds) => ExerciseTweens.ScaleOut(Owner, theSeconds, Disable);

    protected void SetColliders(bool theEnabled)
    {
        foreach (var aCollider in itsColliders)
            aCollider.Enabled = theEnabled;
    }

    /// <summary>The word of a lexicon id, or none for plain text.</summary>
    protected VLDEntityWordItem? FindWord(string theText) =>
        (itsModuleExercise ??= ComponentRegistry.Find<VLDModuleExercises>()) is { } aModule && aModule.DoesWordExist(theText) ? aModule.GetWordItem(theText) : null;
}
