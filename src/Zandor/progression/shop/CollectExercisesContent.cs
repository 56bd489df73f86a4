/*
 * Shows the exercise groups of a bought package as one to four symbols. SetContent switches on the
 * layout whose number of places equals the count and fills each place through the template.
 * CollectionAnimation then shrinks the whole owner, with all symbols at once.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises;

namespace Zandor.Progression.Shop;

/// <summary>The exercise groups of a bought package as group symbols, up to four.</summary>
public class CollectExercisesContent : Component
{
    /// <summary>One layout: a place per group symbol.</summary>
    public sealed class StackPositions
    {
        public List<GameObject> itsPositions = new();

        public bool IsValidIndex(int theIndex) => theIndex >= 0 && theIndex < itsPositions.Count;
    }

    public int itsMinSortingLevel = 2;
    public ParticleEmitter? itsParticles;
    public List<StackPositions> itsStackPositions = new();
    public Func<GameObject, ExerciseVisualGroup>? itsExerciseGroupVisualTemplate;

    public void SetContent(int theGroupCount)
    {
        // Counts outside the range take the nearest layout: 0 shows one symbol, 7 shows four.
        var aCount = Math.Clamp(theGroupCount, 1, 4);
        foreach (var aLayout in itsStackPositions)
        {
            // Layouts of any other size are switched off place by place, so that only places of
            // the fitting size show.
            var aFits = aLayout.itsPositions.Count == aCount;
            for (var i = 0; i < aLayout.itsPositions.Count; i++)
            {
                var aPosition = aLayout.itsPositions[i];
                aPosition.SetActive(aFits);
                if (!aFits || itsExerciseGroupVisualTemplate is null)
                    continue;
                var aGroup = itsExerciseGroupVisualTemplate(aPosition);
                aGroup.Owner.Transform.LocalScale = Vector3.One;
                aGroup.Owner.Transform.LocalPosition = Vector3.Zero;
                // Each symbol starts four depths above the one before: with a level of 2 they
                // begin at 2, 6, 10 and 14. Up to four widgets of one symbol thus stay below the
                // next symbol.
                var aDepth = itsMinSortingLevel + 4 * i;
                aGroup.SetDepth(aDepth);
                // On a screen the symbol is drawn by widgets: they stack from the same depth.
                foreach (var aWidget in aGroup.Owner.GetComponentsInChildren<Widget>(includeInactive: true))
                    aWidget.Depth = aDepth++;
            }
        }
    }

    public Routine CollectionAnimation() => StartRoutine(CollectContentAnimation.Run(Owner, itsParticles));
}
