namespace Zandor.City;

/// <summary>A stair object that changes the floor when tapped; the city issue gives it its tap.</summary>
public class VLDInteractiveMoveVertical : VLDAInteractive
{
    /// <summary>Whether the stair reacts to a tap; cleared while a floor change runs.</summary>
    public bool itsIsClickable = true;

    public override void OnClick()
    {
    }
}
