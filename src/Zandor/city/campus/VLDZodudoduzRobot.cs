using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.City.Campus;

/// <summary>A campus robot whose state (0 default, 1 low battery, 2 error) picks the sprite it shows.</summary>
public class VLDZodudoduzRobot : Component
{
    /// <summary>The robot's picture; its sprite is the state's entry of <see cref="itsStateSprites"/>.</summary>
    public SpriteRenderer? itsAnimator;

    public List<string> itsStateSprites = new();

    public int itsState;

    public void SetDefault() => SetState(0);

    public void SetLowBattery() => SetState(1);

    public void SetError() => SetState(2);

    private void SetState(int theState)
    {
        if (!Owner.ActiveInHierarchy)
            return;
        itsState = theState;
        if (itsAnimator is not null && theState < itsStateSprites.Count)
            itsAnimator.SpriteName = itsStateSprites[theState];
    }
}
