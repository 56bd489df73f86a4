/*
 * Checks that the draw list leaves out sprites that lie wholly outside the camera without
 * disturbing the order of those that stay. Nine sprites are laid out once, then drawn with a near
 * view, a view wide enough for all, and the near view again. The wide list supplies the expected
 * order for the near one.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Rendering;

public sealed class OffScreenCullingTests
{
    [Fact]
    public void Pictures_wholly_outside_the_camera_make_no_items_and_the_rest_keep_their_order()
    {
        using var aRig = new HeadlessRig();
        var aScene = aRig.Engine.Scenes.CreateScene("Street");
        var aCamera = aScene.CreateObject("Camera").AddComponent<Camera2D>();
        // A 100×100 picture reaches 71 units from its centre at any turn; the camera shows x ±640, y ±360.
        var aTexture = new Texture(100, 100);
        // Size, when given, replaces the texture's own 100×100, and the scale multiplies it.
        void Put(string theName, float theX, float theY, string theLayer, int theOrder, float theTurn = 0f, float theScale = 1f, Vector2? theSize = null)
        {
            var anObject = aScene.CreateObject(theName);
            anObject.Transform.LocalPosition = new Vector3(theX, theY, 0f);
            anObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, theTurn);
            anObject.Transform.LocalScale = new Vector3(theScale, theScale, 1f);
            anObject.AddComponent<SpriteRenderer>(r => (r.Texture, r.SortingLayerName, r.SortingOrder, r.Size) = (aTexture, theLayer, theOrder, theSize));
        }
        Put("Middle", 0f, 0f, "Default", 5);
        Put("RightEdge", 680f, 0f, "Background", 0);
        Put("RightOut", 800f, 0f, "Default", 1);
        Put("FarAway", 20_000f, 0f, "Characters", 0);
        Put("AboveOut", 0f, 450f, "Default", 2);
        Put("BelowEdge", 100f, -400f, "Characters", -3);
        Put("LeftCorner", -680f, 390f, "Default", 5);
        // Half of 1000 turned by 45° reaches about 354 sideways, so the pole ends near x = -546,
        // inside -640. Judged by its texture size it would stop near -829 and be lost.
        Put("TurnedPole", -900f, 0f, "Default", 0, theTurn: 45f, theSize: new Vector2(1000f, 10f));
        // Three times 100 gives a half width of 150, so the left edge is at 600; unscaled it would
        // be at 700, outside.
        Put("Enlarged", 750f, 0f, "Default", 0, theScale: 3f);
        string[] Drawn()
        {
            aRig.Tick();
            return aRig.Engine.DrawList.Sprites.Select(s => s.ObjectName).ToArray();
        }

        var aNear = Drawn();
        // Half the view's height, so even x = 20,000 is in view.
        aCamera.OrthographicSize = 30_000f;
        var anAll = Drawn();
        aCamera.OrthographicSize = 360f;
        var aNearAgain = Drawn();

        // Used only to test membership; the order here is that of creation, not of drawing.
        string[] aVisible = ["Middle", "RightEdge", "BelowEdge", "LeftCorner", "TurnedPole", "Enlarged"];
        Assert.Equal(9, anAll.Length);
        Assert.Equal(anAll.Where(aVisible.Contains), aNear);
        Assert.Equal(aNear, aNearAgain);
    }
}
