using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Lays its grid out again one frame after it is enabled, once the children have their sizes.</summary>
public class VLDUpdateGridAfterStart : RegisteredComponent
{
    public Grid? itsGrid;
    public Routine? itsRoutine;

    protected override void OnEnable() => itsRoutine = StartRoutine(RepositionNextFrame());

    protected override void OnDisable()
    {
        StopRoutine(itsRoutine);
        itsRoutine = null;
    }

    private IEnumerator RepositionNextFrame()
    {
        yield return Wait.Frame();
        itsGrid?.Reposition();
        itsRoutine = null;
    }
}
