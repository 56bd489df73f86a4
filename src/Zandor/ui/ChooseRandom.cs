/*
 * Leaves one object of a list active on each enable, or logs a warning and changes nothing when
 * the list is empty.
 */
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Shows one of its objects, picked at random each time it is enabled.</summary>
public class ChooseRandom : Component
{
    private static readonly LogSource theLog = new(nameof(ChooseRandom));

    public GameObject[] itsChoiceObjects = [];

    protected override void OnEnable()
    {
        if (itsChoiceObjects.Length == 0)
        {
            theLog.Warning($"{Owner.Name} has no objects to choose from.");
            return;
        }
        var aChoice = Engine.Random.Range(0, itsChoiceObjects.Length);
        // Sets the others too, so the choice of an earlier enable is switched off; null entries
        // are skipped.
        for (var i = 0; i < itsChoiceObjects.Length; i++)
            itsChoiceObjects[i]?.SetActive(i == aChoice);
    }
}
