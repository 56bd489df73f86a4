using Zandor.Engine.Components;
using Zandor.Engine.Rendering;

namespace Zandor.Progression;

public partial class VLDAvatarElement : RegisteredComponent
{
    /// <summary>Colours the element's skin sprites, keeping each sprite's alpha.</summary>
    public void SetColor(Color theColor)
    {
        foreach (var aSkin in Owner.GetComponentsInChildren<SpriteRenderer>(true))
            aSkin.Color = theColor.WithAlpha(aSkin.Color.A);
    }
}
