using Zandor.Core;

namespace Zandor.Accounts;

/// <summary>The login's module slot; it has no members of its own.</summary>
public class VLDModuleLogin : AModule
{
}
