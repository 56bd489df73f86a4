using Zandor.Engine.Scenes;

namespace Zandor.Words;

public partial class VLDInterfaceKeyboard
{
    public string itsTutorialAnswer = "";

    /// <summary>Whether the last opening showed the article buttons, and their case.</summary>
    public bool itsShowsArticles;
    public bool itsArticlesUppercase;

    /// <summary>A none callback keeps the pending one; a new one replaces it without calling it.</summary>
    public void OpenKeyBoard(Action<string?>? theCallback, bool theIsFadeBackground, GameObject? theContent)
    {
        if (theCallback is not null)
            itsCallback = theCallback;
        itsShowsArticles = false;
        Enable(true);
    }

    public void OpenKeyBoardWithArticles(Action<string?>? theCallback, bool theUppercase)
    {
        OpenKeyBoard(theCallback, false, null);
        itsShowsArticles = true;
        itsArticlesUppercase = theUppercase;
    }

    /// <summary>Enter: the pending callback gets the typed text once.</summary>
    public void EnterKeyBoard()
    {
        var aCallback = itsCallback;
        itsCallback = null;
        Enable(false);
        aCallback?.Invoke(itsTypedText);
    }
}
