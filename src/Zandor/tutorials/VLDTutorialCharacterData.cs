using System.Numerics;
using System.Runtime.CompilerServices;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The guides' templates and placeholder pictures, read from the content asset "Characters/VLDTutorialCharacterData".</summary>
public sealed class VLDTutorialCharacterData
{
    private static readonly LogSource theLog = new(nameof(VLDTutorialCharacterData));

    public const string itsPath = "Characters/VLDTutorialCharacterData";

    public enum TutorialCharacter
    {
        Michael = 0,
        Julia = 1,
        Oskar = 2,
    }

    /// <summary>How one guide is drawn: its name under the figure, the kit's head and the shirt's colour.</summary>
    public sealed class Template
    {
        public string itsName = "";
        public string itsHead = "";
        public float[] itsShirt = [];
    }

    /// <summary>Oskar, Julia and Michael, in this order.</summary>
    public List<Template> itsCharacters = new();
    public string itsPlaceholderSpriteOskar = "";
    public string itsPlaceholderSpriteJulia = "";
    public string itsPlaceholderSpriteMichael = "";

    private static readonly ConditionalWeakTable<GameEngine, VLDTutorialCharacterData> theLoaded = new();

    /// <summary>The asset, loaded on first use; null with an error while it does not load, so the next use tries again.</summary>
    public static VLDTutorialCharacterData? Instance(GameEngine theEngine)
    {
        if (theLoaded.TryGetValue(theEngine, out var aData))
            return aData;
        aData = ContentTables.Load<VLDTutorialCharacterData>(theEngine, itsPath + ".json").FirstOrDefault();
        if (aData is null || aData.itsCharacters.Count < 3)
        {
            theLog.Error("No Object Found");
            return null;
        }
        theLoaded.AddOrUpdate(theEngine, aData);
        return aData;
    }

    /// <summary>The template of the guide; none for a value that names none.</summary>
    public Template? GetTemplate(TutorialCharacter theCharacter) => theCharacter switch
    {
        TutorialCharacter.Oskar => itsCharacters[0],
        TutorialCharacter.Julia => itsCharacters[1],
        TutorialCharacter.Michael => itsCharacters[2],
        _ => null,
    };

    /// <summary>The guide's placeholder picture; none for a value that names none.</summary>
    public string? GetSprite(TutorialCharacter theCharacter) => theCharacter switch
    {
        TutorialCharacter.Oskar => itsPlaceholderSpriteOskar,
        TutorialCharacter.Julia => itsPlaceholderSpriteJulia,
        TutorialCharacter.Michael => itsPlaceholderSpriteMichael,
        _ => null,
    };

    /// <summary>
    /// A copy of the guide's template under the parent at the position; none when the asset does
    /// not load or the value names no guide.
    /// </summary>
    internal static VLDTutorialCharacter? Create(GameObject theParent, ShellParts theParts, TutorialCharacter theCharacter, Vector3 thePosition, int theDepth)
    {
        if (Instance(theParent.Engine)?.GetTemplate(theCharacter) is not { } aTemplate)
            return null;
        var aShirt = aTemplate.itsShirt.Length >= 3 ? new Color(aTemplate.itsShirt[0], aTemplate.itsShirt[1], aTemplate.itsShirt[2]) : Color.White;
        return QuestHudBuilder.Guide(theParent, theParts, aTemplate.itsName, thePosition, aShirt, aTemplate.itsHead, theDepth);
    }
}
