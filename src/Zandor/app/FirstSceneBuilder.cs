using Zandor.City.Levels;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;
using Zandor.Ui.Shell;
using Zandor.Words;

namespace Zandor.App;

/// <summary>
/// The first scene: the permanent modules (game-server module, serializer, profile,
/// localisation, sound, analytics, push registration, the word modules), the shell (camera controller,
/// tutorials, scene loader with its loading screen, HUD) and the starter, which brings the
/// Velderhaus hall and the meta menu. Its first frame shows only the loading screen's picture;
/// the rest is built at the start of the next frame, behind it.
/// </summary>
public sealed class FirstSceneBuilder(ServerConnection? theConnection, string theAppVersion) : ISceneBuilder
{
    public const string Name = "First";

    /// <summary>The object that shows the loading screen's picture on the first frame.</summary>
    public const string StartPictureName = "StartPicture";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        // Building the modules and the HUD takes far longer than a frame: the game shows a picture first.
        var aPicture = scene.CreateObject(StartPictureName);
        aPicture.AddComponent<WidgetRoot>();
        aPicture.AddComponent<TextureWidget>(t =>
        {
            t.Texture = scene.Engine.Content.LoadTexture(GameHost.SplashPicture);
            (t.Width, t.Height) = (1280, 720);
        });
        scene.Engine.Scenes.BuildLater(scene, s =>
        {
            // The loading screen takes over from here.
            aPicture.SetActive(false);
            GameObject.Destroy(aPicture);
            BuildModules(s);
        });
    }

    private void BuildModules(Scene scene)
    {
        var aWebServices = scene.CreateObject("VLDModuleWebServices");
        aWebServices.AddComponent<MyTimer>();
        var aModule = aWebServices.AddComponent<VLDModuleWebServices>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            var aData = m.itsVLDModuleWebServicesData;
            aData.itsAppVersion = theAppVersion;
            if (theConnection is not null)
            {
                aData.itsGateServerURL = theConnection.Host;
                aData.itsGateServerPort = theConnection.Port;
                aData.itsTrustedCertificateFile = theConnection.CertificateFile;
                aData.itsAppKey = theConnection.AppKey;
                aData.itsPictureDownloadURL = theConnection.PictureHost;
            }
        });
        Permanent<VLDModuleSerializer>(scene, "VLDModuleSerializer");
        scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(scene.Engine, ContentTables.itsCountriesTable);
        });
        // Localisation, sound and analytics, filled from content.
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("CoreServices"), aModule);
        Permanent<VLDModulePushNotification>(scene, "VLDModulePushNotification");
        AccountModulesBuilder.AddAccountModules(scene);
        WordModulesBuilder.AddWordModules(scene);
        ShellBuilder.Build(scene);
        scene.CreateObject("VLDStarter").AddComponent<VLDStarter>(s =>
        {
            s.itsAModuleData.itsIsPermanent = true;
            s.itsVLDStarterData.itsSceneDefaultToLoad = VLDLevelBuilder.Velderhaus;
            s.itsVLDStarterData.itsSceneMetaMenu = MetaMenuSceneBuilder.Name;
        });
    }

    private static void Permanent<T>(Scene theScene, string theName) where T : AModule, new() =>
        theScene.CreateObject(theName).AddComponent<T>(m => m.itsAModuleData.itsIsPermanent = true);
}
