namespace Zandor.Core;

/// <summary>A module that only exists to try the content import; nothing at run time uses it.</summary>
public class ModuleTest : AModuleGoogleSpreadSheetSync
{
    public sealed class ModuleTestData
    {
        public List<EntityTest> itsList = new();
    }

    public ModuleTestData itsModuleTestData;

    public ModuleTest()
    {
        itsModuleTestData = new ModuleTestData();
    }
}
