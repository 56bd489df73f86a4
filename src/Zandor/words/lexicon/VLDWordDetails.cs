/*
 * Fills the detail view for the word picked in the lexicon, or shows the empty panel when there is
 * none. Init stores the word, switches the panels and hands itself to the header and the context
 * buttons; the header then calls back to choose the singular or plural pictures. ShowContext puts
 * a context picture in place of the word pictures, and SetSingularState or SetPluralState brings
 * those back. EnableAllButtons resets the header and the context buttons, which the header uses
 * before it marks itself.
 */
using Zandor.Engine.Logging;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Lexicon;

/// <summary>The selected word: its picture (several for the plural), the header with article and voice, and one button per context.</summary>
public class VLDWordDetails : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDWordDetails));

    public sealed class VLDInterfaceLexiconDetailsData
    {
        public GameObject? itsDetailsEmpty;
        public GameObject? itsDetailsFilled;
        public Sprite? itsImageSingular;
        public Sprite[] itsImagesPlural = Array.Empty<Sprite>();
        public TextureWidget? itsContextImage;
        public VLDWordDetailHeader? itsWordHeader;
        public VLDContextButton[] itsContextButtons = Array.Empty<VLDContextButton>();
    }

    public VLDInterfaceLexiconDetailsData itsDataDetails = new();
    public System.Numerics.Vector2 itsContextImageSize;

    /// <summary>
    /// Shared by the singular and the plural sprites, so a picture the atlas lacks is looked up
    /// once for the whole word.
    /// </summary>
    private string? itsMissingSprite;

    public VLDEntityWordItem? itsEntityWordItem { get; private set; }

    public void Init(VLDEntityWordItem? theWord)
    {
        // Stored before the header's Init runs, because the header reads the word from here.
        itsEntityWordItem = theWord;
        var aData = itsDataDetails;
        aData.itsDetailsEmpty?.SetActive(theWord is null);
        aData.itsDetailsFilled?.SetActive(theWord is not null);
        if (theWord is null)
            return;
        aData.itsWordHeader?.Init(this);
        for (var i = 0; i < aData.itsContextButtons.Length; i++)
            aData.itsContextButtons[i].Init(this, i);
        VLDLexiconWordItem.ShowPicture(aData.itsImageSingular, theWord, ref itsMissingSprite);
        foreach (var aPlural in aData.itsImagesPlural)
            VLDLexiconWordItem.ShowPicture(aPlural, theWord, ref itsMissingSprite);
    }

    /// <summary>
    /// Runs the whole Init again, so the header goes back to the word's starting number, a context
    /// picture gives way to the word pictures and the voice plays again.
    /// </summary>
    public void Refresh() => Init(itsEntityWordItem);

    public void Open() => TweenHelper.TweenPanelAlpha(ActivePanel, 0f, 1f, 0.2f, EaseType.EaseInOutSine);

    public void Close() => TweenHelper.TweenPanelAlpha(ActivePanel, 1f, 0f, 0.2f, EaseType.EaseInOutSine);

    /// <summary>
    /// The filled panel while it is switched on, otherwise the empty one. Init makes that switch,
    /// so it has to run before Open for the right panel to fade in.
    /// </summary>
    private Panel? ActivePanel =>
        (itsDataDetails.itsDetailsFilled is { ActiveSelf: true } aFilled ? aFilled : itsDataDetails.itsDetailsEmpty)?.GetComponent<Panel>();

    /// <summary>The context picture "Lexicon/" + id in place of the word pictures; a missing one is reported and stays empty.</summary>
    public void ShowContext(string theTextureID)
    {
        var aData = itsDataDetails;
        aData.itsImageSingular?.Owner.SetActive(false);
        foreach (var aPlural in aData.itsImagesPlural)
            aPlural.Owner.SetActive(false);
        aData.itsContextImage?.Owner.SetActive(true);
        var aPath = WordContentTables.itsContextPictureFolder + theTextureID;
        // An empty id skips the content lookup, since its path would be the folder alone. A failed
        // lookup gives null, which is still assigned below so that the picture of the previous
        // context doesn't remain.
        var aTexture = theTextureID.Length > 0 && Engine.Content.TextureExists(aPath) ? Engine.Content.LoadTexture(aPath) : null;
        if (aTexture is null)
            theLog.Warning("Fehler beim Laden der Kontext-Textur: " + aPath);
        if (aData.itsContextImage is { } anImage)
            anImage.Texture = aTexture;
    }

    public void SetSingularState()
    {
        var aData = itsDataDetails;
        aData.itsContextImage?.Owner.SetActive(false);
        aData.itsImageSingular?.Owner.SetActive(true);
        foreach (var aPlural in aData.itsImagesPlural)
            aPlural.Owner.SetActive(false);
    }

    public void SetPluralState()
    {
        var aData = itsDataDetails;
        aData.itsContextImage?.Owner.SetActive(false);
        // The singular picture stays on in the plural too, and the plural sprites join it.
        aData.itsImageSingular?.Owner.SetActive(true);
        foreach (var aPlural in aData.itsImagesPlural)
            aPlural.Owner.SetActive(true);
    }

    public void EnableAllButtons()
    {
        itsDataDetails.itsWordHeader?.Enable();
        foreach (var aButton in itsDataDetails.itsContextButtons)
            aButton.Enable();
    }
}
