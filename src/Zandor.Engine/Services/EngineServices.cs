using Zandor.Engine.Device;

namespace Zandor.Engine.Services;

/// <summary>
/// The platform services of one engine and the per-engine state of code above it: links,
/// other apps, analytics, push registration and the social-network login. Tests replace the
/// pieces. Nothing here is shared with another engine.
/// </summary>
public sealed class EngineServices
{
    private readonly GameEngine itsEngine;
    private readonly Dictionary<Type, object> itsState = new();
    private AnalyticsClient? itsAnalytics;
    private IPushRegistration? itsPush;
    private ImagePickerService? itsImagePicker;

    internal EngineServices(GameEngine engine) => itsEngine = engine;

    public IUrlOpener UrlOpener { get; set; } = new DesktopUrlOpener();

    public IAppLauncher AppLauncher { get; set; } = new DesktopAppLauncher();

    /// <summary>The web analytics client; the desktop client of this engine unless replaced.</summary>
    public AnalyticsClient Analytics
    {
        get => itsAnalytics ??= AnalyticsDesktopClient.For(itsEngine);
        set => itsAnalytics = value;
    }

    /// <summary>Push registration; the local stand-in unless replaced.</summary>
    public IPushRegistration Push
    {
        get => itsPush ??= new LocalPushRegistration(itsEngine);
        set => itsPush = value;
    }

    /// <summary>The social-network login; none until the game configures one.</summary>
    public LocalSocialNetwork? SocialNetwork { get; set; }

    /// <summary>The social network's login and graph as the game uses them; none until the game configures one.</summary>
    public ISocialNetworkSdk? SocialSdk { get; set; }

    /// <summary>The picture choice; on first use it joins the frame loop, with the window's file drop when there is a window.</summary>
    public ImagePickerService ImagePicker
    {
        get
        {
            if (itsImagePicker is null)
            {
                itsImagePicker = new ImagePickerService { Drops = itsEngine.Backend.HasWindow ? new Rendering.RaylibFileDrop() : null };
                itsEngine.AddSystem(itsImagePicker);
            }
            return itsImagePicker;
        }
    }

    /// <summary>This engine's one instance of <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        lock (itsState)
        {
            if (!itsState.TryGetValue(typeof(T), out var state))
                itsState[typeof(T)] = state = new T();
            return (T)state;
        }
    }
}
