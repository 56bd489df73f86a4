/*
 * Turns one draw list item into Raylib calls. Present opens the off-screen target, sets the item's
 * clip and then calls Draw, which picks a path by the item's kind. Pictures end in DrawPiece,
 * whole, partly filled or in nine slices, except the radial fill, which writes its own triangles.
 * Texts end in DrawLine, which runs again for the shadow, the outline and each gradient band.
 * Rectangles and pictures turn about their centre, texts about their top left corner. Scissor and
 * culling are shared state: a method that changes them must put them back, since Present sets the
 * clip only when it differs from the last item's.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Widgets;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zandor.Engine.Rendering;

public sealed partial class RaylibBackend
{
    /// <summary>
    /// More bands make a smoother gradient, but each one draws the whole line again.
    /// </summary>
    private const int GradientBands = 8;

    private void Draw(DrawItem item)
    {
        // The guards drop a picture without a texture and a text that is null or empty, so the
        // methods below need not check for either.
        switch (item.Kind)
        {
            case DrawItemKind.Rectangle:
                DrawRectangle(item);
                break;
            case DrawItemKind.Sprite or DrawItemKind.Texture when item.Texture is { } texture:
                DrawPicture(item, texture);
                break;
            case DrawItemKind.Text when !string.IsNullOrEmpty(item.Text):
                DrawText(item);
                break;
        }
    }

    private static void DrawRectangle(DrawItem item)
    {
        var rect = item.Rect;
        var centre = new Vector2(rect.Width / 2f, rect.Height / 2f);
        // Raylib puts the origin point at the destination's X and Y and turns about it, so the
        // position is moved by half the size to keep the unturned rectangle in place.
        var dest = new Raylib_cs.Rectangle(rect.X + centre.X, rect.Y + centre.Y, rect.Width, rect.Height);
        RL.DrawRectanglePro(dest, centre, item.Rotation, ToRaylib(item.Color));
    }

    private void DrawPicture(DrawItem item, Texture texture)
    {
        var gpu = itsTextures.Get(texture, item.Repeat);
        // Without a source section the whole picture is used, in texture pixels.
        var source = item.Source ?? new ScreenRect(0, 0, texture.Width, texture.Height);
        var tint = ToRaylib(item.Color);
        // A filled picture returns from this switch, so its slice border has no effect.
        switch (item.Fill)
        {
            case FillDirection.Horizontal:
                var f = Math.Clamp(item.FillAmount, 0f, 1f);
                // An amount of 0.25 shows u from 0 to 0.25, the left quarter, or from 0.75 to 1
                // when inverted.
                DrawPart(gpu, source, item, item.FillInvert ? 1f - f : 0f, item.FillInvert ? 1f : f, 0f, 1f, tint);
                return;
            case FillDirection.Vertical:
                var g = Math.Clamp(item.FillAmount, 0f, 1f);
                // As v runs down, the fill grows from the bottom: 0.25 shows v from 0.75 to 1, or
                // from 0 to 0.25 when inverted.
                DrawPart(gpu, source, item, 0f, 1f, item.FillInvert ? 0f : 1f - g, item.FillInvert ? g : 1f, tint);
                return;
            case FillDirection.Radial360:
                DrawRadial(gpu, texture, source, item, tint);
                return;
        }
        if (item.SliceBorder != Vector4.Zero)
            DrawSliced(gpu, source, item, tint);
        else
            DrawPart(gpu, source, item, 0f, 1f, 0f, 1f, tint);
    }

    /// <summary>Draws the part [u0, u1] × [v0, v1] (fractions of the item's rectangle, v down), turned about the whole rectangle's centre.</summary>
    private static void DrawPart(Raylib_cs.Texture2D gpu, ScreenRect source, DrawItem item, float u0, float u1, float v0, float v1, Raylib_cs.Color tint)
    {
        // A fill of zero ends here.
        if (u1 <= u0 || v1 <= v0)
            return;
        var rect = item.Rect;
        // A flipped picture takes its section from the opposite side: u from 0 to 0.25 reads the
        // source from 0.75 to 1. The negative size below makes Raylib mirror that section, while X
        // and Y stay its top left corner.
        var su0 = item.FlipX ? 1f - u1 : u0;
        var sv0 = item.FlipY ? 1f - v1 : v0;
        var src = new Raylib_cs.Rectangle(
            source.X + su0 * source.Width,
            source.Y + sv0 * source.Height,
            (u1 - u0) * source.Width * (item.FlipX ? -1f : 1f),
            (v1 - v0) * source.Height * (item.FlipY ? -1f : 1f));
        DrawPiece(gpu, src, rect, new ScreenRect(rect.X + u0 * rect.Width, rect.Y + v0 * rect.Height, (u1 - u0) * rect.Width, (v1 - v0) * rect.Height), item.Rotation, tint);
    }

    /// <summary>
    /// Draws one piece of a larger rectangle, turned about the centre of the whole so that
    /// neighbouring pieces stay joined.
    /// </summary>
    private static void DrawPiece(Raylib_cs.Texture2D gpu, Raylib_cs.Rectangle src, ScreenRect whole, ScreenRect piece, float rotation, Raylib_cs.Color tint)
    {
        var centre = whole.Center;
        var dest = new Raylib_cs.Rectangle(centre.X, centre.Y, piece.Width, piece.Height);
        // The origin is the whole's centre seen from the piece's corner, and may be negative or
        // lie outside the piece. With the centre at 120 and the piece at 130 it is -10, which puts
        // the unturned piece back at 130.
        var origin = new Vector2(centre.X - piece.X, centre.Y - piece.Y);
        RL.DrawTexturePro(gpu, src, dest, origin, rotation, tint);
    }

    /// <summary>Nine slices: the borders keep their size (scaled to the screen), the middle stretches.</summary>
    private static void DrawSliced(Raylib_cs.Texture2D gpu, ScreenRect source, DrawItem item, Raylib_cs.Color tint)
    {
        var rect = item.Rect;
        var b = item.SliceBorder;
        // The border's order is left, bottom, right, top, in source pixels.
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        var scale = item.SliceScale;
        var dl = left * scale;
        var dr = right * scale;
        var dt = top * scale;
        var db = bottom * scale;
        // Borders too wide for the rectangle shrink together and keep their ratio: 30 and 10 in a
        // width of 20 become 15 and 5. The source cuts stay as they are, so the corners are
        // squeezed, not cropped.
        if (dl + dr > rect.Width && dl + dr > 0f)
        {
            var k = rect.Width / (dl + dr);
            dl *= k;
            dr *= k;
        }
        if (dt + db > rect.Height && dt + db > 0f)
        {
            var k = rect.Height / (dt + db);
            dt *= k;
            db *= k;
        }
        // Four cuts on each axis bound three columns and three rows; source and destination cuts
        // pair up by index.
        float[] sx = { source.X, source.X + left, source.Right - right, source.Right };
        float[] sy = { source.Y, source.Y + top, source.Bottom - bottom, source.Bottom };
        float[] dx = { rect.X, rect.X + dl, rect.Right - dr, rect.Right };
        float[] dy = { rect.Y, rect.Y + dt, rect.Bottom - db, rect.Bottom };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var pw = dx[column + 1] - dx[column];
                var ph = dy[row + 1] - dy[row];
                var sw = sx[column + 1] - sx[column];
                var sh = sy[row + 1] - sy[row];
                // Skips slices with no area, such as those of a zero border or a middle that the
                // borders have used up.
                if (pw <= 0f || ph <= 0f || sw <= 0f || sh <= 0f)
                    continue;
                DrawPiece(gpu, new Raylib_cs.Rectangle(sx[column], sy[row], sw, sh), rect, new ScreenRect(dx[column], dy[row], pw, ph), item.Rotation, tint);
            }
        }
    }

    /// <summary>A wedge from the top: counter-clockwise, or clockwise when inverted, as a fan of triangles.</summary>
    private static void DrawRadial(Raylib_cs.Texture2D gpu, Texture texture, ScreenRect source, DrawItem item, Raylib_cs.Color tint)
    {
        var amount = Math.Clamp(item.FillAmount, 0f, 1f);
        if (amount <= 0f)
            return;
        var rect = item.Rect;
        var centre = rect.Center;
        var hw = rect.Width / 2f;
        var hh = rect.Height / 2f;
        var sweep = 360f * amount;
        // Degrees along the sweep from its start at the top, whichever way it runs.
        var angles = new List<float>();
        for (var i = 0; i <= 64; i++)
            angles.Add(sweep * i / 64f);
        // The rectangle's corners, clockwise from the top, as angles measured clockwise from the top.
        var corner = MathF.Atan2(hw, hh) * 180f / MathF.PI;
        // Corners inside the sweep become fan points, as a triangle spanning one would cut it off.
        // In a square, a counter-clockwise quarter has its corner at 315 clockwise, so 45 along. A
        // corner that equals a step only adds an empty triangle.
        foreach (var c in new[] { corner, 180f - corner, 180f + corner, 360f - corner })
        {
            var along = item.FillInvert ? c : 360f - c;
            if (along > 0f && along < sweep)
                angles.Add(along);
        }
        angles.Sort();
        var rotation = item.Rotation * MathF.PI / 180f;
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        Vector2 Turn(Vector2 p)
        {
            var d = p - centre;
            return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        // Maps an unturned point to texture coordinates, which Rlgl takes as fractions of the
        // whole texture, not of the source section. It must get the point before Turn, or the
        // picture would not turn with its shape.
        Vector2 Uv(Vector2 p)
        {
            var u = rect.Width <= 0f ? 0f : (p.X - rect.X) / rect.Width;
            var v = rect.Height <= 0f ? 0f : (p.Y - rect.Y) / rect.Height;
            if (item.FlipX)
                u = 1f - u;
            if (item.FlipY)
                v = 1f - v;
            return new Vector2((source.X + u * source.Width) / texture.Width, (source.Y + v * source.Height) / texture.Height);
        }
        Vector2 Edge(float along)
        {
            var phi = (item.FillInvert ? along : -along) * MathF.PI / 180f;
            var d = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            // The distance to whichever side the ray meets first. A ray almost parallel to a side
            // never reaches it, hence the huge value in place of a division by nearly zero.
            var t = MathF.Min(Math.Abs(d.X) < 1e-6f ? float.MaxValue : hw / Math.Abs(d.X), Math.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / Math.Abs(d.Y));
            return centre + d * t;
        }
        // Culling takes effect at once but Raylib batches its drawing, so what is pending is drawn
        // first. Culling is off because the triangles' winding depends on the fill's direction.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin resets the texture when the draw mode changes, so the texture comes after it.
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var centreUv = Uv(centre);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var a = Edge(angles[i]);
            var b = Edge(angles[i + 1]);
            foreach (var p in new[] { centre, a, b })
            {
                var uv = p == centre ? centreUv : Uv(p);
                // The texture coordinate is stored with the next vertex, so it has to come first.
                Rlgl.TexCoord2f(uv.X, uv.Y);
                var turned = Turn(p);
                Rlgl.Vertex2f(turned.X, turned.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Draws the fan before culling is switched on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(DrawItem item)
    {
        var rect = item.Rect;
        var size = Math.Max(1, item.FontSize);
        var position = new Vector2(rect.X, rect.Y);
        // The shadow and then the outline come first, so the text itself lies on top.
        if (item.Shadow is { } shadow)
            DrawLine(item, position + item.ShadowOffset, item.Rotation, ToRaylib(shadow));
        if (item.Outline is { } outline)
        {
            var w = Math.Max(1f, item.OutlineWidth);
            var colour = ToRaylib(outline);
            for (var i = 0; i < 8; i++)
            {
                // Eight copies, 45 degrees apart, at the outline's width from the text.
                var angle = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w;
                DrawLine(item, position + offset, item.Rotation, colour);
            }
        }
        // Scissor rectangles can't turn, so turned text falls back to its plain colour.
        if (item.GradientTop is { } top && item.GradientBottom is { } bottom && item.Rotation == 0f)
            DrawGradientText(item, size, top, bottom);
        else
            DrawLine(item, position, item.Rotation, ToRaylib(item.Color));
        // One pixel up to size 14, two at size 28.
        var thickness = Math.Max(1f, size / 14f);
        if (item.Underline)
            RL.DrawRectangleRec(new Raylib_cs.Rectangle(rect.X, rect.Y + size * 0.9f, rect.Width, thickness), ToRaylib(item.Color));
        if (item.Strikethrough)
            RL.DrawRectangleRec(new Raylib_cs.Rectangle(rect.X, rect.Y + size * 0.55f, rect.Width, thickness), ToRaylib(item.Color));
    }

    /// <summary>The item's text once, from the glyph atlas (Raylib's own font when no font is known).</summary>
    private void DrawLine(DrawItem item, Vector2 position, float rotation, Raylib_cs.Color colour)
    {
        var size = Math.Max(1, item.FontSize);
        if ((item.Font ?? DefaultFont) is { } font)
            itsGlyphs.Draw(font, size, item.Text!, position, rotation, item.LetterSpacing, colour);
        else
            RL.DrawTextPro(RL.GetFontDefault(), item.Text!, position, Vector2.Zero, rotation, size, item.LetterSpacing, colour);
    }

    /// <summary>A vertical gradient as bands of the text, each clipped to its slice of the line.</summary>
    private void DrawGradientText(DrawItem item, int size, Color top, Color bottom)
    {
        var rect = item.Rect;
        var band = rect.Height / GradientBands;
        for (var k = 0; k < GradientBands; k++)
        {
            // Rounding outwards makes bands overlap rather than leave gaps: with a height of 20
            // from 0, the first covers 0 to 3 and the second 2 to 5.
            var y0 = MathF.Floor(rect.Y + k * band);
            var slice = new ScreenRect(rect.X - size, y0, rect.Width + 2 * size, MathF.Ceiling(rect.Y + (k + 1) * band) - y0);
            // The outer bands reach past the line for glyphs that stick out.
            if (k == 0)
                slice = slice with { Y = slice.Y - size, Height = slice.Height + size };
            if (k == GradientBands - 1)
                slice = slice with { Height = slice.Height + size };
            // A new scissor replaces the current one, so the item's own clip must be worked in
            // here.
            var clip = item.Clip is { } c ? slice.Intersect(c) : slice;
            if (clip.Width <= 0 || clip.Height <= 0)
                continue;
            RL.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            // The colour at the band's middle: 0.0625 of the way for the first, 0.9375 for the
            // last.
            var colour = Color.Lerp(top, bottom, (k + 0.5f) / GradientBands);
            DrawLine(item, new Vector2(rect.X, rect.Y), 0f, ToRaylib(colour));
        }
        // Present still counts the item's clip as set and won't set it again for a next item with
        // the same clip.
        if (item.Clip is { } restore)
            RL.BeginScissorMode((int)restore.X, (int)restore.Y, (int)Math.Ceiling(restore.Width), (int)Math.Ceiling(restore.Height));
        else
            RL.EndScissorMode();
    }
}
