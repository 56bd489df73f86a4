/*
 * Asks for a name and an e-mail address in an overlay and reports the result through a callback.
 * Ask builds the title, fields and buttons and returns at once; the callback runs later, from
 * whichever button is clicked. Both buttons take the overlay down through Close before they
 * answer.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The small dialog in which the desktop's social network asks once for the user's name and
/// e-mail address: two fields, OK and Cancel, over everything else.
/// </summary>
public sealed class VLDSocialLoginDialog(GameEngine theEngine) : ISocialLoginPrompt
{
    public const string itsRootName = "VLDSocialLoginDialog";

    private GameObject? itsRoot;

    /// <summary>
    /// A null answer means Cancel; OK gives a pair even when a field was left blank.
    /// </summary>
    public void Ask(Action<(string Name, string Email)?> answer)
    {
        var anOverlay = AccountsOverlay.Open(theEngine, itsRootName, (520, 330));
        itsRoot = anOverlay.Root;
        anOverlay.Title("Social network", 120);
        var aName = Field(anOverlay, "Name", "Name", 50);
        var anEmail = Field(anOverlay, "Email", "E-mail", -20);
        anOverlay.Button("Ok", "OK", new Vector2(-110, -110), 180, () =>
        {
            // Closing comes first because the answer may call Ask again: a later Close would
            // destroy the new overlay, whose root itsRoot would then hold.
            Close();
            answer((aName.Value, anEmail.Value));
        });
        anOverlay.Button("Cancel", "Cancel", new Vector2(110, -110), 180, () =>
        {
            Close();
            answer(null);
        });
    }

    private void Close()
    {
        if (itsRoot is not null)
            GameObject.Destroy(itsRoot);
        itsRoot = null;
    }

    private static InputField Field(AccountsOverlay theOverlay, string theName, string thePlaceholder, float theY)
    {
        var aBox = WidgetParts.Sprite(theOverlay.Root, theName + "Field", theOverlay.Atlas, "panel_dark", new Vector3(0, theY, 0), (420, 48, 902),
            s => s.Type = SpriteType.Sliced);
        // Starting at -195 and 390 wide, the text ends at 195, which leaves 15 units on either
        // side within the 420-wide box.
        var aLabel = WidgetParts.Label(aBox.Owner, theName + "Label", thePlaceholder, new Vector3(-195, 0, 0), theOverlay.Font, 22, Color.White, (390, 28, 904), l =>
        {
            l.Pivot = Pivot.Left;
            l.Overflow = LabelOverflow.ClampContent;
        });
        return aBox.Owner.AddComponent<InputField>(f =>
        {
            f.Label = aLabel;
            f.CharacterLimit = 80;
        });
    }
}
