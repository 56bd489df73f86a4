using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;

namespace Zandor.Accounts;

/// <summary>
/// The in-game chooser of a pick without a file dialog: the pictures of the pictures folder as
/// buttons, and Cancel. A file dropped on the window answers too; the chooser goes with the pick.
/// </summary>
public sealed class VLDPictureChooser : Component
{
    public const string itsRootName = "VLDPictureChooser";
    public const int itsMaxShown = 8;

    private ImagePickerService? itsService;

    public static void Show(GameEngine theEngine)
    {
        var aService = theEngine.Services.ImagePicker;
        var anOverlay = AccountsOverlay.Open(theEngine, itsRootName, (560, 640));
        anOverlay.Root.AddComponent<VLDPictureChooser>(c => c.itsService = aService);
        var aFiles = aService.ChooserFiles().Take(itsMaxShown).ToList();
        anOverlay.Title(aFiles.Count > 0 ? "Choose a picture or drop one here" : "Drop a picture here", 280);
        for (var i = 0; i < aFiles.Count; i++)
        {
            var aFile = aFiles[i];
            anOverlay.Button("File" + i, Path.GetFileName(aFile), new Vector2(0, 220 - i * 58), 480, () => aService.Choose(aFile));
        }
        anOverlay.Button("Cancel", "Cancel", new Vector2(0, -280), 480, aService.Cancel);
    }

    protected override void Update()
    {
        if (itsService is { IsPicking: false })
            GameObject.Destroy(Owner);
    }
}
