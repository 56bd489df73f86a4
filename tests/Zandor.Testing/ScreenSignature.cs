using Zandor.Engine;
using Zandor.Engine.Input.Scripts;
using Zandor.Engine.Rendering;

namespace Zandor.Testing;

/// <summary>
/// What a player would call the same screen: the open screen's name and the names and texts
/// of what shows in the window, without positions, so animations alone do not change it.
/// </summary>
public static class ScreenSignature
{
    public static string Of(GameEngine engine, string openScreen)
    {
        var shown = PlayFinder.OnScreen(engine)
            .Select(i => i.Kind == DrawItemKind.Text ? i.ObjectName + "=" + i.Text : i.ObjectName)
            .Distinct()
            .Order(StringComparer.Ordinal);
        return openScreen + "|" + string.Join(",", shown);
    }
}
