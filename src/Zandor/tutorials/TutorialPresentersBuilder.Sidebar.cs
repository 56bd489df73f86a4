using System.Numerics;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Ui;

namespace Zandor.Tutorials;

internal static partial class TutorialPresentersBuilder
{
    /// <summary>Middle of the side panel: a sidebar line puts its controls below its bubbles, here.</summary>
    public static readonly Vector3 itsSidebarControls = new(450, -95, 0);

    private const float SidebarX = 450f;
    private const int SidebarWidth = 360;

    /// <summary>A panel on the right that slides in with both guides and the two bubbles; the city stays in view beside it.</summary>
    public static VLDTutorialSidebarSystem BuildSidebarSystem(GameObject theParent, ShellParts theParts)
    {
        var aHolder = ShellParts.Child(theParent, "VLDTutorialSidebarSystem", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "Root", Vector3.Zero);
        var aSlide = new Vector3(SidebarWidth + 100, 0, 0);
        aRoot.AddComponent<InterfaceAnimation_Move>(a =>
        {
            (a.itsDuration, a.itsMovePos, a.itsEaseType) = (0.4f, aSlide, EaseType.EaseOutCubic);
            a.advanced.itsUseLocalPosition = true;
        });
        var aBackground = theParts.Sprite(aRoot, "Background", "white", new Vector3(SidebarX, 0, 0), SidebarWidth, 720, Depth, new Color(0.2f, 0.3f, 0.45f, 0.9f)).Owner;
        var aJulia = VLDTutorialCharacterData.Create(aRoot, theParts, VLDTutorialCharacterData.TutorialCharacter.Julia, new Vector3(SidebarX - 85, -215, 0), Depth + 10);
        var aMichael = VLDTutorialCharacterData.Create(aRoot, theParts, VLDTutorialCharacterData.TutorialCharacter.Michael, new Vector3(SidebarX + 85, -215, 0), Depth + 10);
        foreach (var aGuide in new[] { aJulia, aMichael })
            aGuide?.Owner.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var (aBubble1, aGerman, aGermanText) = Bubble(aRoot, theParts, "Bubble1", new Vector3(SidebarX, 225, 0), GermanInk, SidebarWidth - 20, 150);
        var (aBubble2, aSupport, aSupportText) = Bubble(aRoot, theParts, "Bubble2", new Vector3(SidebarX, 60, 0), Ink, SidebarWidth - 20, 150);
        aRoot.SetActive(false);
        return aHolder.AddComponent<VLDTutorialSidebarSystem>(s =>
        {
            var d = s.itsData;
            (d.itsInterface, d.itsBackground, d.itsVLDTutorialCharacter1, d.itsVLDTutorialCharacter2) = (aRoot, aBackground, aJulia, aMichael);
            (d.itsInPos, d.itsOutPos) = (Vector3.Zero, aSlide);
            (d.itsBubble1, d.itsBubble2) = (aBubble1, aBubble2);
            (d.itsLableDefaultText, d.itsLocalizedLableDefaultText, d.itsLableText, d.itsLocalizedLableText) = (aGerman, aGermanText, aSupport, aSupportText);
        });
    }

    /// <summary>No panel of its own: its lines are pointers and highlights over the city.</summary>
    public static VLDTutorialNoDialogueSystem BuildNoDialogueSystem(GameObject theParent)
    {
        var aHolder = ShellParts.Child(theParent, "VLDTutorialNoDialogueSystem", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "Root", Vector3.Zero, theActive: false);
        return aHolder.AddComponent<VLDTutorialNoDialogueSystem>(s => s.itsData.itsInterface = aRoot);
    }

    /// <summary>
    /// The camera that trails the level camera while the intro runs; it copies the level camera's view when it attaches.
    /// It stands beside the controller, not under its interface root, which moves to where its camera looks.
    /// </summary>
    public static LevelCameraFollow BuildFollowCamera(Scene theScene)
    {
        var aFollow = theScene.CreateObject("LevelCameraFollow");
        var aLens = ShellParts.Child(aFollow, "Lens", Vector3.Zero).AddComponent<Camera2D>(c => c.Enabled = false);
        // A quick follow: the lag shows as a tilt, and the city stands where a tap expects it soon after a move.
        return aFollow.AddComponent<LevelCameraFollow>(f => (f.itsCamera, f.itsFollowSpeed) = (aLens, 10f));
    }
}
