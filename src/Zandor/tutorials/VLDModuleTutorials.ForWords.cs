namespace Zandor.Tutorials;

public partial class VLDModuleTutorials
{
    /// <summary>Off from the start of the intro until it reaches its words part's end; first finds are then not saved.</summary>
    public bool itsAllowWordSave = true;
}
