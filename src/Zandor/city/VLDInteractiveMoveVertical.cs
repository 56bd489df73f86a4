namespace Zandor.City;

/// <summary>A stair object that changes the floor when tapped; so far with the flag the floor change clears and sets.</summary>
public class VLDInteractiveMoveVertical : VLDAInteractive
{
    /// <summary>Whether the stair reacts to a tap; cleared while a floor change runs.</summary>
    public bool itsIsClickable = true;

    public override void OnClick()
    {
    }
}
