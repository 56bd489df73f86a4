/*
 * Drives one star through two calls: SetEmptyState hides the filled sprite and tints the empty
 * one, and ShowStar later lays the filled sprite over it with animation and sound.
 */
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>One star of an exercise set's start and end page: empty in one of two colours, or filled.</summary>
public class VLDExerciseStar : Component
{
    public sealed class VLDExerciseStarData
    {
        public Sprite itsStarEmpty = null!;
        public Sprite itsStarFilled = null!;
        public Color itsStarEmpty0Color = Color.White;
        public Color itsStarEmpty1Color = Color.White;
    }

    public string itsOpeningSound = "";
    public VLDExerciseStarData itsStarData = new();

    public void SetEmptyState(bool theAchievedLastTime)
    {
        // The filled star is hidden first, so a star that was already shown can be reset.
        itsStarData.itsStarFilled.Owner.SetActive(false);
        itsStarData.itsStarEmpty.Color = theAchievedLastTime ? itsStarData.itsStarEmpty1Color : itsStarData.itsStarEmpty0Color;
    }

    public void ShowStar()
    {
        itsStarData.itsStarFilled.Owner.SetActive(true);
        GetComponent<ClipAnimation>()?.Play();
        // The animation and the sound are optional: without a clip component, a sound name or a
        // registered ModuleSound the star still appears.
        if (itsOpeningSound.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayOneShotSFX(itsOpeningSound);
    }
}
