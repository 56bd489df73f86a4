using Zandor.Engine.Assets;
using Zandor.Engine.Components;

namespace Zandor.City.Quests;

/// <summary>A rank's story headline and picture, shown by the briefing.</summary>
public class VLDStoryScreen : RegisteredComponent
{
    public string itsStoryHeadline = "";
    public Texture? itsTexture;
}
