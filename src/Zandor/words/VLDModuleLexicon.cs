using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Words;

/// <summary>The lexicon module: every word and context state.</summary>
public class VLDModuleLexicon : AModule
{
    /// <summary>Raised without sender after every reload.</summary>
    public MulticastEvent itsOnReloaded = new();

    /// <summary>Reloads the word and context states from the savegame store.</summary>
    public override void Reload()
    {
        base.Reload();
        itsOnReloaded.Trigger(null);
    }
}
