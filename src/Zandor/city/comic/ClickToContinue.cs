using Zandor.Engine.Components;

namespace Zandor.City.Comic;

/// <summary>The comic's tappable background: a tap asks the comic to skip its step.</summary>
public class ClickToContinue : VLDAInteractive
{
    public VLDLevelZodudoduzComic? itsLevelComic;

    public override void OnClick() =>
        (itsLevelComic ??= ComponentRegistry.Find<VLDLevelZodudoduzComic>())?.OnMouseClick();
}
