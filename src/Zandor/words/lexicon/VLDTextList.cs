/*
 * Fills one label with the ids of the words in the configured categories, one per line. Init
 * collects them from the lexicon module and leaves the list hidden; after that OpenList and
 * CloseList merely switch the object, so a change in the words shows only after another Init.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>The plain list of the words of the categories that have no word list, built once.</summary>
public class VLDTextList : RegisteredComponent
{
    public sealed class VLDTextListData
    {
        public ScrollView? itsScrollView;
        public Label? itsList;
        public VLDEnumLexiconCategories[] itsCategories = Array.Empty<VLDEnumLexiconCategories>();
    }

    public VLDTextListData itsTextListData = new();
    public VLDModuleLexicon? itsModuleLexicon;
    public List<string> itsStringList = new();

    public void Init(VLDModuleLexicon theLexicon)
    {
        // A fresh list lets Init run again without doubling the words.
        itsStringList = new List<string>();
        itsModuleLexicon = theLexicon;
        Owner.SetActive(true);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        foreach (var aCategory in itsTextListData.itsCategories)
        {
            foreach (var aWord in theLexicon.GetWordItemsFromCategory(aCategory))
            {
                if (aWord.itsID.Length > 0)
                    itsStringList.Add(aWord.itsID);
            }
        }
        // Each id brings its own line break, the last one included, and without words the text is
        // empty.
        if (itsTextListData.itsList is { } aLabel)
            aLabel.Text = string.Concat(itsStringList.Select(s => s + "\n"));
        itsTextListData.itsScrollView?.ResetPosition();
        Owner.SetActive(false);
    }

    public void OpenList() => Owner.SetActive(true);

    public void CloseList() => Owner.SetActive(false);
}
