using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>The target of <see cref="TweenHelper"/>'s sprite-renderer tweens: the colour of the renderer on its object.</summary>
public class TweenHelper_SpriteRendererHelper : Component
{
    public SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    public void SetColor(Color theColor)
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite is not null)
            sprite.Color = theColor;
    }

    public void Destroy() => GameObject.DestroyImmediate(this);
}
