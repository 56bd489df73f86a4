/*
 * Passes its address and button name to VLDApplication.OpenURL when OpenSite is called.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Opens its web address.</summary>
public class OpenWebsite : Component
{
    public string itsURL = "";
    public string itsWebGLButtonName = "";

    public void OpenSite() => VLDApplication.OpenURL(itsURL, itsWebGLButtonName);
}
