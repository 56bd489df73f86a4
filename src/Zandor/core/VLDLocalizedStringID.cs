using Zandor.Engine.Components;

namespace Zandor.Core;

/// <summary>Holds one text id for another component, which looks the text up itself.</summary>
public class VLDLocalizedStringID : RegisteredComponent
{
    [AttributeLocalization]
    public string itsTextID = "";
}
