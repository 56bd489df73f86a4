/*
 * Start fetches the renderer, and Update multiplies the speed by the clock's time and hands the
 * wrapped result to it.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Scrolls the texture of its object's renderer at a constant speed, wrapping round.</summary>
public class ScrollUVs : Component
{
    public Vector2 scrollSpeed = Vector2.One;
    public SpriteRenderer? itsMaterial;
    public Vector2 itsCurrentOffset = Vector2.Zero;

    protected override void Start() => itsMaterial = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        // Worked out from the clock and not from the last offset, so a value written to
        // itsCurrentOffset is replaced at the next Update.
        var aOffset = scrollSpeed * Engine.Clock.Time;
        itsCurrentOffset = new Vector2(SpriteRenderer.Wrap(aOffset.X), SpriteRenderer.Wrap(aOffset.Y));
        if (itsMaterial is { IsDestroyed: false })
            itsMaterial.MainTextureOffset = itsCurrentOffset;
    }
}
