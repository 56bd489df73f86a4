/*
 * Holds the widget references and two colours of one cooperative word card and has no behaviour of
 * its own; the references are nullable, so code that reads them has to allow for a part that was
 * not set.
 */
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Minigames;

/// <summary>The scene parts of a cooperative word card.</summary>
public sealed class MGCoop_Card_Data
{
    public Sprite? itsCompleteImage;
    public Sprite? itsCompleteImage2;
    public Sprite? itsCompleteImage3;
    public Label? itsCompleteText;
    public GameObject? itsContentsComplete;
    public Sprite? itsQuestionImage;
    public Sprite? itsQuestionImage2;
    public Sprite? itsQuestionImage3;
    public GameObject? itsContentsImage;
    public Label? itsQuestionTextName;
    public GameObject? itsContentsText;
    public GameObject? itsContentsAudio;
    public Button? itsButton;
    public Sprite? itsBackground;

    /// <summary>The marks for 1, 2 and 3 points, in the other player's colour, the viewer's and white.</summary>
    public GameObject?[] itsPointsTheirs = new GameObject?[3];
    /// <summary>
    /// The three mark arrays are indexed by points minus one, so the mark for 2 points is at index
    /// 1, and a slot is null until it is filled.
    /// </summary>
    public GameObject?[] itsPointsMine = new GameObject?[3];
    public GameObject?[] itsPointsWhite = new GameObject?[3];

    public Color itsColorText = new(0.5f, 0.5f, 0.5f);
    public Color itsColorWrong = VLDColors.VLDBrightRed;
    public ImageBounds? itsBoundsComplete;
    public ImageBounds? itsBoundsQuestion;
}
