using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>The target of <see cref="TweenHelper.TweenSpriteFillAmount"/>: the fill amount of the sprite on its object.</summary>
public class TweenHelper_SpriteFillHelper : Component
{
    public Sprite? sprite;

    protected override void Awake() => sprite = GetComponent<Sprite>();

    public void SetFill(float theFill)
    {
        sprite ??= GetComponent<Sprite>();
        if (sprite is not null)
            sprite.FillAmount = theFill;
    }

    public void Destroy() => GameObject.DestroyImmediate(this);
}
