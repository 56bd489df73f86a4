/*
 * Sets up the serializer, the profile module and the web services module, each on a game object of
 * its own, and returns them as one record for savegame tests. Key asks the serializer for the ID
 * of one of its own members.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Tests.Core;

/// <summary>The serializer with the profile and game-server modules it backs up with, offline, on the current engine.</summary>
internal sealed record SavegameModules(VLDModuleSerializer Serializer, VLDModuleProfile Profile, VLDModuleWebServices WebServices)
{
    public static SavegameModules Add()
    {
        var aSerializer = new GameObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        var aProfile = new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        var anObject = new GameObject("VLDModuleWebServices");
        // The timer goes on the same object first, so it is already there when the web services
        // module is added.
        anObject.AddComponent<MyTimer>();
        var aWebServices = anObject.AddComponent<VLDModuleWebServices>(m => m.itsVLDModuleWebServicesData.itsAppVersion = "1.0.0");
        return new SavegameModules(aSerializer, aProfile, aWebServices);
    }

    public string Key(string theMember) => Serializer.GenerateID("{0}.{1}", Serializer, theMember);
}
