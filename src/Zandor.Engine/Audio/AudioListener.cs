using Zandor.Engine.Scenes;

namespace Zandor.Engine.Audio;

/// <summary>
/// Marks the object that hears the game's sounds; its <see cref="Component.Enabled"/> flag is
/// the switch. The desktop has one output, so the flag is what loaders and tests read.
/// </summary>
public sealed class AudioListener : Component
{
}
