using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>One shareable picture of the quest briefing: the picture and the text ids of its line and the two bubbles.</summary>
public class VLDShareable : RegisteredComponent
{
    public string itsBubbleTextJayden = "ShareableScreen1Char1";
    public string itsBubbleTextVincent = "ShareableScreen1Char2";
    public string itsShareableText = "ShareableScreen1Player";

    /// <summary>The texture widget holding the picture; none until the scene sets it.</summary>
    public TextureWidget? itsTexture;

    public string Jayden => itsBubbleTextJayden;

    public string Vincent => itsBubbleTextVincent;

    public string ShareableText => itsShareableText;
}
