using Zandor.Core;

namespace Zandor.Words;

/// <summary>The key-input module: hardware keys for the on-screen keyboard and the scroll buttons.</summary>
public class VLDModuleKeyBoardInput : AModule
{
    public bool itsEnabled = true;
    public bool itsScrollButtonsEnabled = true;

    public void EnableScrollButtons() => itsScrollButtonsEnabled = true;
}
