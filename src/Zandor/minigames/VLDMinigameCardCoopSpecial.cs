namespace Zandor.Minigames;

/// <summary>The question card of the picture-to-typed template, whose points drop at half time.</summary>
public class VLDMinigameCardCoopSpecial : MGCoopCard
{
    public void ReactOnHalftime(int thePoints) => SetPoints(thePoints);
}
