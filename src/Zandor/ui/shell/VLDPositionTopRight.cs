using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Shell;

/// <summary>Lines up the HUD's top-right elements from a start point leftwards; inactive ones leave no gap.</summary>
public class VLDPositionTopRight : Component
{
    public sealed class VLDPositionTopRight_Data
    {
        public Transform[] itsElementsToPosition = [];
        public float itsDistance;
        public Vector3 itsStartPosition;
        public Widget? itsAnchor;
    }

    public VLDPositionTopRight_Data itsData = new();
    public Vector3 lastScreenPosition;

    protected override void Awake()
    {
        foreach (var anElement in itsData.itsElementsToPosition)
            anElement.Owner.AddComponent<VLDPositionTopRight_Helper>(h => h.itsReposition = this);
    }

    /// <summary>Lays out after the delay (never less than 0); several pending calls all run.</summary>
    public void Reposition(float theDelay) => Invoke(nameof(Reposition), Math.Max(0f, theDelay));

    public void Reposition()
    {
        itsData.itsAnchor?.UpdateAnchors();
        var aStart = Transform.Position + Transform.TransformDirection(itsData.itsStartPosition);
        var aStep = Transform.TransformDirection(new Vector3(-itsData.itsDistance, 0f, 0f));
        var aPlaced = 0;
        foreach (var anElement in itsData.itsElementsToPosition)
        {
            if (!anElement.Owner.ActiveInHierarchy)
                continue;
            anElement.Position = aStart + aStep * aPlaced;
            aPlaced++;
        }
    }
}
