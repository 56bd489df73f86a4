using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Takes a sprite colour fade's values; at its end it puts the exact end colour and removes itself.</summary>
public class AE_SpriteColorHelper : Component
{
    public Sprite? sprite;
    public Color itsEndColor = Color.White;

    protected override void Start() => sprite ??= GetComponent<Sprite>();

    public void SetColor(Color theColor)
    {
        sprite ??= GetComponent<Sprite>();
        if (sprite is not null && !IsDestroyed)
            sprite.Color = theColor;
    }

    public void Destroy()
    {
        SetColor(itsEndColor);
        GameObject.DestroyImmediate(this);
    }
}
