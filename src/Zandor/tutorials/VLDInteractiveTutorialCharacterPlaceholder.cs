using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Tutorials;

/// <summary>Stands in the scene where a guide figure appears; hands the figure it holds to whoever waits for it.</summary>
public class VLDInteractiveTutorialCharacterPlaceholder : RegisteredComponent
{
    /// <summary>The figure the placeholder shows.</summary>
    public GameObject? itsCharacterObject;

    public VLDTutorialCharacter? itsLoadedCharacter;

    public Action<VLDTutorialCharacter>? itsOnCharacterLoaded;

    protected override void Start()
    {
        itsLoadedCharacter = itsCharacterObject?.GetComponent<VLDTutorialCharacter>() ?? GetComponentInChildren<VLDTutorialCharacter>(includeInactive: true);
        if (itsLoadedCharacter is { } aCharacter)
            itsOnCharacterLoaded?.Invoke(aCharacter);
    }
}
