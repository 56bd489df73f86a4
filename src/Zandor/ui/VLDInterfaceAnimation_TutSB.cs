using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Moves tutorial objects between marker positions: each object i from marker i of one list to marker i of the other.</summary>
public class VLDInterfaceAnimation_TutSB : AInterfaceAnimation
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceAnimation_TutSB));

    public Transform[] fromPositions = [];
    public Transform[] toPositions = [];
    public GameObject[] objects = [];

    /// <summary>The pairs that all three lists have; unequal lists are a setup fault, told once per step.</summary>
    private int Count
    {
        get
        {
            var aCount = Math.Min(objects.Length, Math.Min(fromPositions.Length, toPositions.Length));
            if (aCount != objects.Length || aCount != fromPositions.Length || aCount != toPositions.Length)
                theLog.Warning($"{Owner.Name}: {objects.Length} objects, {fromPositions.Length} start and {toPositions.Length} end markers; moving {aCount}.");
            return aCount;
        }
    }

    protected override void PlayOpen()
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            if (objects[i] is not { IsDestroyed: false } aObject)
                continue;
            aObject.Transform.Position = fromPositions[i].Position;
            aObject.GetComponentInChildren<PositionTweener>(includeInactive: true)?.ResetToBeginning();
            Tween.MoveTo(aObject, toPositions[i].Position, itsDuration, new TweenOptions { Ease = EaseType.EaseInOutQuad });
        }
    }

    protected override void PlayClose()
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            if (objects[i] is not { IsDestroyed: false } aObject)
                continue;
            aObject.Transform.Position = toPositions[i].Position;
            Tween.MoveTo(aObject, fromPositions[i].Position, itsDuration);
        }
    }
}
