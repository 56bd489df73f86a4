/*
 * Draws the text field and its caret and reacts to selection and presses. Selecting, pressing and
 * changes to the value end in UpdateLabel, which picks the text to show, scrolls it if needed and
 * then places the caret. mDrawStart links the full value to the visible piece: a position in
 * mValue minus mDrawStart is a position in the label. The label's pivot switches sides while
 * scrolling, and mPivot keeps the one to return to.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

public partial class VLDUIInput
{
    public const string itsCaretName = "Input Caret";

    /// <summary>Toolkit message when the selected object changes.</summary>
    public virtual void OnSelect(bool theIsSelected)
    {
        if (theIsSelected)
            OnSelectEvent();
        else
            OnDeselectEvent();
    }

    protected void OnSelectEvent()
    {
        // Must be set before UpdateLabel, which reads isSelected to choose colour, text and
        // scrolling.
        theSelection = this;
        if (mDoInit)
            Init();
        if (label is null || !IsActiveAndEnabled)
            return;
        label.Color = activeTextColor;
        mDrawStart = 0;
        UpdateLabel();
    }

    protected void OnDeselectEvent()
    {
        if (mDoInit)
            Init();
        if (label is not null && IsActiveAndEnabled)
        {
            if (mValue.Length == 0)
            {
                label.Text = mDefaultText;
                label.Color = mDefaultColor;
            }
            RestoreLabelPivot();
        }
        // Another field may have taken the selection already, so it is cleared only if it is still
        // this one.
        if (theSelection == this)
            theSelection = null;
    }

    /// <summary>Toolkit message on press and release: the caret goes under the pointer.</summary>
    public virtual void OnPress(bool thePressed)
    {
        if (label is null)
            return;
        // The label knows just the visible piece, so its index is shifted by mDrawStart: index 3
        // in a text scrolled by 5 is position 8 in the value.
        var anIndex = mValue.Length == 0 ? 0 : Math.Clamp(mDrawStart + label.GetCharacterIndexAtScreenPosition(Engine.Input.PointerPosition), 0, mValue.Length);
        mSelectionStart = mSelectionEnd = anIndex;
        UpdateLabel();
    }

    /// <summary>
    /// Changes the column and keeps the row of mPivot; the division by 3 relies on Pivot numbering
    /// three values to a row.
    /// </summary>
    public void SetPivotToLeft() => SetPivotInPlace(Widget.PivotOf(0, (int)mPivot / 3));

    public void SetPivotToRight() => SetPivotInPlace(Widget.PivotOf(2, (int)mPivot / 3));

    public void RestoreLabelPivot() => SetPivotInPlace(mPivot);

    /// <summary>
    /// Changes the side the text keeps to while the label's box stays where it stands: a pivot
    /// changed alone would move the box, and a long text scrolled to its end would leave the field.
    /// </summary>
    private void SetPivotInPlace(Pivot thePivot)
    {
        if (label is not { } aLabel || aLabel.Pivot == thePivot)
            return;
        var aBefore = aLabel.LocalRect;
        aLabel.Pivot = thePivot;
        var anAfter = aLabel.LocalRect;
        var aScale = aLabel.Transform.LocalScale;
        // Moves the label by as much as its rectangle jumped, scaled to the parent's units. For a
        // 100-wide label at scale 1, going from left to right pivot shifts the position by +100.
        aLabel.Transform.LocalPosition += new Vector3((aBefore.Left - anAfter.Left) * aScale.X, (aBefore.Bottom - anAfter.Bottom) * aScale.Y, 0f);
    }

    /// <summary>Redraws the label and the caret; the caret stays in sight in a label shorter than the text.</summary>
    public void UpdateLabel()
    {
        if (label is null)
            return;
        // Init clears mDoInit before it calls back here, so the two do not loop.
        if (mDoInit)
            Init();
        var aSelected = isSelected;
        label.Color = mValue.Length == 0 && !aSelected ? mDefaultColor : activeTextColor;
        string aShown;
        if (mValue.Length == 0)
        {
            aShown = aSelected ? "" : mDefaultText;
            mDrawStart = 0;
            RestoreLabelPivot();
        }
        else
        {
            // One star per character keeps caret and selection positions valid for the hidden
            // text.
            aShown = inputType == InputType.Password ? new string('*', mValue.Length) : mValue;
            if (aSelected && label.Overflow == LabelOverflow.ClampContent)
                aShown = ScrollToCaret(aShown);
            else
            {
                mDrawStart = 0;
                RestoreLabelPivot();
            }
        }
        // The label needs its new text before PlaceCaret, which measures the caret position in it.
        label.Text = aShown;
        PlaceCaret();
        // Each redraw restarts the blink, so the caret stays lit for half a second after a
        // keystroke.
        mNextBlink = Engine.Clock.Time + 0.5f;
    }

    private string ScrollToCaret(string theShown)
    {
        var aLabel = label!;
        // The offset is the number of leading characters to skip so that the end of the text fits;
        // 0 means the whole text fits.
        var anOffset = aLabel.CalculateOffsetToFit(theShown);
        var aCaret = Math.Clamp(mSelectionEnd, 0, theShown.Length);
        if (anOffset == 0)
        {
            mDrawStart = 0;
            RestoreLabelPivot();
        }
        else if (aCaret < mDrawStart)
        {
            mDrawStart = aCaret;
            SetPivotToLeft();
        }
        else if (anOffset < mDrawStart)
        {
            mDrawStart = anOffset;
            SetPivotToLeft();
        }
        else
        {
            // Measures just the text up to the caret. In the same example a caret at 20 gives 10,
            // so a view starting at 0 moves to 10; a caret still in sight leaves the view alone.
            var aToCaret = aLabel.CalculateOffsetToFit(theShown[..aCaret]);
            if (mDrawStart < aToCaret)
            {
                mDrawStart = aToCaret;
                SetPivotToRight();
            }
        }
        return theShown[Math.Min(mDrawStart, theShown.Length)..];
    }

    private void PlaceCaret()
    {
        var aLabel = label!;
        mBlankTex ??= MakeBlankTexture();
        // The caret is a child of the label and is reused until destroyed; its depth puts it in
        // front of the text.
        if (mCaret is null || mCaret.IsDestroyed)
        {
            var anObject = new Engine.Scenes.GameObject(itsCaretName, aLabel.Owner);
            mCaret = anObject.AddComponent<TextureWidget>(t => t.Depth = aLabel.Depth + 1);
        }
        mCaret.Texture = mBlankTex;
        mCaret.Pivot = Pivot.Top;
        mCaret.Color = caretColor;
        mCaret.Enabled = true;
        var (aTop, aHeight) = aLabel.GetCaretPosition(Math.Clamp(mSelectionEnd - mDrawStart, 0, aLabel.Text.Length));
        mCaret.Transform.LocalPosition = new Vector3(aTop.X, aTop.Y, 0f);
        mCaret.SetDimensions(2, Math.Max(2, (int)aHeight));
    }

    /// <summary>
    /// Plain white, so the widget's colour alone decides how the caret looks.
    /// </summary>
    private static Texture MakeBlankTexture()
    {
        var aTexture = new Texture(2, 2, "blank");
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++)
                aTexture.SetPixel32(x, y, new Color32(255, 255, 255, 255));
        }
        return aTexture;
    }
}
