using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

/// <summary>A part that only runs the base's lines, and counts its starts.</summary>
public sealed class LinesPart : VLDATutorialPart
{
    public int Inits { get; private set; }

    public int Finishes { get; private set; }

    public Action? OnInit { get; set; }

    public override void Init()
    {
        Inits++;
        OnInit?.Invoke();
    }

    public override void Finish()
    {
        Finishes++;
        base.Finish();
    }
}
