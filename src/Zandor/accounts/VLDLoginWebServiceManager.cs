using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>A registered marker of the login screen's scene; it has no behaviour.</summary>
public class VLDLoginWebServiceManager : RegisteredComponent
{
}
