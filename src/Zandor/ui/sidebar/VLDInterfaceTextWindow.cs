/*
 * Fills a headline and a text label from a list of pages, whose text ids are translated at the
 * moment a page is set. SetContents picks the page by index, while Open plays the window's
 * animation and later puts the scrolling back to its start. Open does not fill the labels, so the
 * page has to be chosen through SetContents.
 */
using System.Globalization;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Sidebar;

/// <summary>A scrolling window with a headline and a long text; the side menu shows its disclaimer, e-mail and tracking pages in it.</summary>
public class VLDInterfaceTextWindow : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceTextWindow));

    public sealed class VLDInterfaceTextWindow_Data
    {
        public List<VLDTextWindow_Contents> itsContents = new();
        public Label? itsHeadlineLabel;
        public Label? itsContentsLabel;
        public ScrollBar? itsScrollBar;
        public ScrollView? itsScrollView;
    }

    public VLDInterfaceTextWindow_Data itsTextWindowData = new();
    /// <summary>
    /// Index of the last page SetContents accepted, -1 before the first; a rejected index leaves it
    /// and the labels as they were.
    /// </summary>
    public int itsIDX = -1;
    public ModuleLocalization? itsModuleLocalization;

    public void SetContents(int theIndex)
    {
        var aData = itsTextWindowData;
        if (theIndex < 0 || theIndex >= aData.itsContents.Count)
        {
            theLog.Error("VLDInterfaceTextWindow: No contents for index " + theIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        itsIDX = theIndex;
        // Looked up on first use and then kept. While no module is found, the index is already
        // stored but the labels keep their text, and the next call looks again.
        itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();
        if (itsModuleLocalization is null)
            return;
        var aPage = aData.itsContents[theIndex];
        if (aData.itsHeadlineLabel is { } aHeadline)
            aHeadline.Text = itsModuleLocalization.GetLocalization(aPage.itsHeadline);
        if (aData.itsContentsLabel is { } aContents)
        {
            aContents.Text = itsModuleLocalization.GetLocalization(aPage.itsContents);
            itsModuleLocalization.SetTextAlignment(aContents);
        }
    }

    public override void Open()
    {
        VLDAnimator.Open(Root, true);
        Invoke(nameof(InvokeReposition), 0.1f);
    }

    public override void Close() => VLDAnimator.Close(Root, true);

    public void InvokeReposition()
    {
        if (itsTextWindowData.itsScrollBar is { } aBar)
            aBar.Value = 0f;
        itsTextWindowData.itsScrollView?.ResetPosition();
    }
}
