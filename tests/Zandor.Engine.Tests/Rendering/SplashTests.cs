using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Rendering;

public sealed class SplashTests
{
    /// <summary>Stands for a window: keeps what it was given to present.</summary>
    private sealed class WindowStandIn : IRenderBackend
    {
        public List<DrawList> Frames { get; } = new();

        public Vector2 VirtualSize { get; } = new(1280, 720);

        public bool HasWindow => true;

        public bool CloseRequested => false;

        public IInputSource? Input => null;

        public FontAsset? DefaultFont { get; set; }

        public bool IsFullScreen => false;

        public bool VSync { get; set; }

        /// <summary>
        /// A fixed step of a thirtieth of a second whatever rate is asked for, so no real time is
        /// waited.
        /// </summary>
        public float NextFrame(int targetFrameRate) => 1f / 30;

        public void Present(DrawList frame) => Frames.Add(frame);

        public bool SaveScreenshot(string path) => false;

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_splash_fills_the_window_with_its_picture_in_one_frame()
    {
        var window = new WindowStandIn();
        using var rig = new HeadlessRig(configure: o => (o.Backend, o.Audio) = (window, new SilentAudioBackend()));

        Assert.True(rig.Engine.ShowSplash(new Texture(4, 4, "splash picture")));

        // The outer Single demands exactly one frame, the inner one exactly one item in it.
        var item = Assert.Single(Assert.Single(window.Frames).Items);
        // The 4×4 picture is stretched to the whole virtual size, not drawn at its own.
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), item.Rect);
        Assert.Equal("splash picture", item.Texture?.Name);
    }

    [Fact]
    public void Without_a_window_or_a_picture_no_splash_is_shown()
    {
        // Each half spoils one condition only: here there is a picture but no window, below a
        // window but no picture.
        var headless = new HeadlessBackend(new Vector2(1280, 720));
        using (var rig = new HeadlessRig(configure: o => o.Backend = headless))
            Assert.False(rig.Engine.ShowSplash(new Texture(4, 4)));
        var window = new WindowStandIn();
        using (var rig = new HeadlessRig(configure: o => (o.Backend, o.Audio) = (window, new SilentAudioBackend())))
            Assert.False(rig.Engine.ShowSplash(null));
        Assert.Equal(0, headless.FramesPresented);
        Assert.Empty(window.Frames);
    }
}
