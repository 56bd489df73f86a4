/*
 * Draws a round sprite as pie pieces that fly in or fall away. Connect and FallApart both call
 * Split, which builds a clipped panel with a copy of the sprite for each piece and hides the
 * sprite. A delayed call then runs ShowSprite, which brings the sprite back and destroys the
 * pieces, or ExplodeParts, which throws them. itsSplitParts holds the panels between these steps,
 * and itsSprite must be set first.
 */
using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// A round icon cut into N equal pie pieces of which n are present: the newest piece flies in
/// while the others stand, then the whole icon shows n/N of its circle; or the pieces fall
/// apart under gravity and fade out.
/// </summary>
public class TempCutInParts : Component
{
    private static readonly LogSource theLog = new(nameof(TempCutInParts));

    public int itsNumberOfPartsUsed;
    public int itsTotalParts;
    public Sprite? itsSprite;
    public float itsMovementTimePerPart = 1f;
    public float itsMovementDelay = 1f;
    public float itsOffset = 10f;
    public Panel[] itsSplitParts = [];
    public float itsFallApartDuration;

    public void Connect()
    {
        Split(itsNumberOfPartsUsed, itsTotalParts, itsMovementTimePerPart, itsMovementDelay);
        // Waits for delay and flight together, 1 + 1 = 2 seconds by default, so the newest piece
        // has landed.
        Invoke(nameof(InvokeShowSprite), itsMovementTimePerPart + itsMovementDelay);
    }

    public void FallApart(float theDuration)
    {
        itsFallApartDuration = theDuration;
        // Zero flight time makes the pieces stand at once; of 3 seconds they stand for 1 and fall
        // for 2.
        Split(itsNumberOfPartsUsed, itsTotalParts, 0f, 0f);
        Invoke(nameof(InvokeExplodeParts), theDuration / 3f);
    }

    protected void InvokeShowSprite() => ShowSprite();

    protected void InvokeExplodeParts() => ExplodeParts();

    public void ShowSprite()
    {
        if (itsSprite is not { IsDestroyed: false } aSprite)
            return;
        aSprite.Enabled = true;
        aSprite.Type = SpriteType.Filled;
        aSprite.Invert = true;
        // The cast avoids whole-number division: 3 of 8 gives 0.375, not 0.
        aSprite.FillAmount = itsTotalParts > 0 ? (float)itsNumberOfPartsUsed / itsTotalParts : 0f;
        aSprite.Transform.SetParent(Transform);
        aSprite.Transform.LocalScale = Vector3.One;
        foreach (var aPart in itsSplitParts)
        {
            if (aPart is { IsDestroyed: false })
                GameObject.Destroy(aPart.Owner);
        }
        itsSplitParts = [];
    }

    public void ExplodeParts()
    {
        var aRandom = Engine.Random;
        var aLife = itsFallApartDuration * 2f / 3f;
        foreach (var aPanel in itsSplitParts)
        {
            if (aPanel is not { IsDestroyed: false })
                continue;
            var aBody = aPanel.GetComponent<Rigidbody>() ?? aPanel.Owner.AddComponent<Rigidbody>();
            aBody.IsKinematic = false;
            aBody.UseGravity = true;
            aBody.AddForce(new Vector3(0f, 1f, 0f) * aRandom.Value * 200f + new Vector3(1f, 0f, 0f) * (aRandom.Value - 0.5f) * 200f);
            aBody.AddTorque(aRandom.InsideUnitSphere() * 100f);
            TweenHelper.TweenAlpha(aPanel, 1f, 0f, aLife, EaseType.EaseInOutSine);
            GameObject.Destroy(aPanel.Owner, aLife);
        }
        // The objects live on until their fade ends; letting go of them here keeps a later Split
        // from destroying them in mid-fall.
        itsSplitParts = [];
    }

    private void Split(int n, int N, float T, float D)
    {
        if (itsSprite is not { IsDestroyed: false } aSprite)
        {
            theLog.Warning($"{Owner.Name} has no icon to cut.");
            return;
        }
        if (n <= 0 || (n == 1 && N == 1))
        {
            ShowSprite();
            return;
        }
        if (N <= 0 || n > N)
        {
            theLog.Warning($"{Owner.Name}: {n} pieces of {N} cannot be cut; the icon shows whole.");
            ShowSprite();
            return;
        }
        foreach (var aOld in itsSplitParts)
        {
            if (aOld is { IsDestroyed: false })
                GameObject.DestroyImmediate(aOld.Owner);
        }
        aSprite.Enabled = true;
        itsSplitParts = new Panel[n];
        var w = aSprite.Width;
        var h = aSprite.Height;
        aSprite.Type = SpriteType.Filled;
        aSprite.FillDirection = FillDirection.Radial360;
        var aWedge = 360f / N;
        for (var i = 0; i < n; i++)
        {
            var aPiece = new GameObject("Part " + i, Owner) { Layer = Owner.Layer };
            aPiece.Transform.LocalScale = Vector3.One;
            aPiece.Transform.LocalPosition = aSprite.Transform.LocalPosition;
            itsSplitParts[i] = ClipPanel(aPiece, w, h);
            var aCopy = CopyOf(aSprite, aPiece);
            // Late pieces of a large set are filled from half a turn on: flip and negative scale
            // cancel in the picture, and 0.5 comes off the amount. With n = N = 12 only i = 11
            // exceeds 9 + 1, giving 12/12 - 0.5 = 0.5.
            if (n > 8 && i > (int)MathF.Floor(0.75f * n) + 1)
            {
                aCopy.Invert = true;
                aCopy.Flip = SpriteFlip.Both;
                aCopy.Transform.LocalScale = new Vector3(-1f, -1f, 1f);
                aCopy.FillAmount = (i + 1f) / N - 0.5f;
            }
            else
            {
                // The fill runs to the end of this wedge and the clip hides what lies before it,
                // so i = 1 of 4 fills 0.5. The last wedge of the circle is filled from the other
                // side by its own share.
                aCopy.Invert = i + 1 != N;
                aCopy.FillAmount = i + 1 == N ? 1f / N : (i + 1f) / N;
            }
            Sprite? aSecond = null;
            // One clip shows a quarter circle at most. With N = 3 the wedge is 120 degrees: the
            // first panel covers 0 to 90, and the second, turned by 90 - 120 = -30, covers 30 to
            // 120.
            if (aWedge > 90f)
            {
                var aSub = new GameObject("SubPart " + i, aPiece) { Layer = Owner.Layer };
                ClipPanel(aSub, w, h);
                aSub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f - aWedge);
                aSecond = CopyOf(aSprite, aSub);
                aSecond.Invert = i + 1 != N;
                aSecond.FillAmount = (i + 1 == N ? 1f / N : (i + 1f) / N) + 0.05f;
            }
            // The piece turns its clip to the wedge and the copy turns back, keeping the picture
            // upright. The second copy undoes its parent's world rotation, so the piece must be
            // turned first.
            aPiece.Transform.LocalEulerAngles = new Vector3(0f, 0f, -360f * i / N);
            aCopy.Transform.LocalEulerAngles = new Vector3(0f, 0f, 360f * i / N);
            if (aSecond is not null)
                aSecond.Transform.LocalEulerAngles = new Vector3(0f, 0f, -aSecond.Owner.Parent!.Transform.WorldRotation);
            if (i == n - 1 && T != 0f)
            {
                // Direction of the wedge's middle, clockwise from the top: i = 0 of 4 gives 45
                // degrees, up and right.
                var aTheta = -2f * MathF.PI * (i + 0.5f) / N + MathF.PI / 2f;
                var aFrom = aSprite.Transform.LocalPosition + new Vector3(MathF.Cos(aTheta) * itsOffset, MathF.Sin(aTheta) * itsOffset, 0f);
                Tween.MoveFrom(aPiece, aFrom, T, new TweenOptions { Delay = D, IsLocal = true });
                foreach (var aPanel in aPiece.GetComponentsInChildren<Panel>(includeInactive: true))
                    TweenHelper.TweenAlpha(aPanel, 0f, 1f, T + D, EaseType.EaseInOutSine);
            }
        }
        aSprite.Enabled = false;
    }

    private static Panel ClipPanel(GameObject theObject, int theWidth, int theHeight) => theObject.AddComponent<Panel>(p =>
    {
        // The region starts at the panel's origin and reaches up and right, so turning the panel
        // chooses the quarter that shows.
        p.SetClipRegion(new Vector2(theWidth / 2f, theHeight / 2f), new Vector2(theWidth, theHeight));
        p.Clipping = PanelClipping.AlphaClip;
        p.Depth = 11;
        p.RenderQueue = RenderQueueMode.Explicit;
        p.StartingRenderQueue = 3200;
        p.SortingOrder = 101;
    });

    private static Sprite CopyOf(Sprite theSprite, GameObject theParent)
    {
        var aObject = new GameObject(theSprite.Owner.Name, theParent) { Layer = theParent.Layer };
        return aObject.AddComponent<Sprite>(s =>
        {
            s.Atlas = theSprite.Atlas;
            s.SpriteName = theSprite.SpriteName;
            s.Texture = theSprite.Texture;
            s.Source = theSprite.Source;
            s.Border = theSprite.Border;
            s.Type = SpriteType.Filled;
            s.FillDirection = FillDirection.Radial360;
            s.Flip = theSprite.Flip;
            s.Pivot = theSprite.Pivot;
            s.Width = theSprite.Width;
            s.Height = theSprite.Height;
            s.Depth = theSprite.Depth;
            s.Color = theSprite.Color;
        });
    }
}
