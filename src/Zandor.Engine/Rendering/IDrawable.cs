namespace Zandor.Engine.Rendering;

/// <summary>A component that adds items to the frame's draw list.</summary>
public interface IDrawable
{
    /// <summary>Adds this frame's items; called for active, enabled components only.</summary>
    void Draw(RenderContext context);
}
