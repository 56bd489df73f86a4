using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>A marker without behaviour.</summary>
public class VLDWordStreakReloaded : Component
{
}
