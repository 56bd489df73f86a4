using Zandor.Engine.Scenes;

namespace Zandor.Progression.Shop;

/// <summary>Kept for the scenes that carry it; the board itself is <see cref="InterfacePurchasedExercises"/>.</summary>
public class VLDInterfacePurchasedExercises : Component
{
    public void RefreshExerciseData()
    {
    }
}
