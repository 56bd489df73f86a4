using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Ui;

/// <summary>Fades every sprite renderer on its object and below it together.</summary>
public class SpriteRendererFadeGroup : Component
{
    private float itsAlpha = 1f;
    private List<SpriteRenderer>? itsChildSpriteRenderers;
    private Color itsTempColor;

    public float Alpha
    {
        get => itsAlpha;
        set
        {
            itsAlpha = Math.Clamp(value, 0f, 1f);
            // Collected once, on first use: renderers inactive then are left out for good.
            itsChildSpriteRenderers ??= Owner.GetComponentsInChildren<SpriteRenderer>();
            foreach (var aRenderer in itsChildSpriteRenderers)
            {
                if (aRenderer.IsDestroyed)
                    continue;
                itsTempColor = aRenderer.Color.WithAlpha(itsAlpha);
                aRenderer.Color = itsTempColor;
            }
        }
    }

    public void SetAlpha(float theAlpha) => Alpha = theAlpha;

    public void FadeIn(float theTime) => Tween.ValueTo(Owner, 0f, 1f, theTime, new TweenOptions { OnUpdate = nameof(SetAlpha) });

    public void FadeOut(float theTime) => Tween.ValueTo(Owner, 1f, 0f, theTime, new TweenOptions { OnUpdate = nameof(SetAlpha) });
}
