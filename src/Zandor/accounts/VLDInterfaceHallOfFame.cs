using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>The hall-of-fame level's marker; the statues do the work.</summary>
public class VLDInterfaceHallOfFame : Component
{
}
