namespace Zandor.Engine.Services;

/// <summary>Asks the user once for the name and e-mail address the local social network keeps; none when the user cancels.</summary>
public interface ISocialLoginPrompt
{
    void Ask(Action<(string Name, string Email)?> answer);
}
